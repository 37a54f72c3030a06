using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>
/// Raylib keeps no queue of mouse button presses, only a state it reads once a frame, so a click whose
/// press and release fall between two frames vanishes. The window library linked inside raylib calls back
/// on every press and release; this puts a callback of ours in front of raylib's own (which it still calls,
/// so raylib's state stays right) and keeps the events in order in a small ring until the next poll.
/// The window library's functions are not exported from raylib: the one we need is found by name in the
/// library file's symbol table. When anything does not fit (another platform, a stripped or different
/// library), one line says so and the mouse is read from its state as before.
/// </summary>
static unsafe class MouseButtonHook
{
    const int Capacity = 64;
    const int ButtonCount = 3;

    // (button, action) packed as button | action << 8; written only by the callback, on the main thread
    static readonly int[] Ring = new int[Capacity];
    static int head, count;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    public static bool Installed { get; private set; }

    /// <summary>Moves the recorded presses and releases out, oldest first. False when the ring is empty.</summary>
    public static bool TryTake(out int button, out bool down)
    {
        if (count == 0)
        {
            button = 0;
            down = false;
            return false;
        }
        var e = Ring[head];
        head = (head + 1) % Capacity;
        count--;
        button = e & 0xff;
        down = (e >> 8) == 1;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // 0 release, 1 press; the ring drops the newest when a frame stalls long enough to fill it
        if ((uint)button < ButtonCount && (action == 0 || action == 1) && count < Capacity)
        {
            Ring[(head + count) % Capacity] = button | action << 8;
            count++;
        }
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>Puts the callback in place once the window is open. Returns why not, or null when it is in.</summary>
    public static string? TryInstall()
    {
        if (Installed) return null;
        try
        {
            if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
                return "not a 64-bit Linux build";
            if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var lib)) return "raylib's library was not found";
            if (!NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow)) return "raylib exports no InitWindow";
            if (Dl.AddressInfo(initWindow) is not var (file, fileBase)) return "the library's file is unknown";
            var symbols = ElfSymbols.Read(file, "glfwSetMouseButtonCallback", "InitWindow");
            if (symbols == null) return "the library's symbol table could not be read";
            if (!symbols.TryGetValue("glfwSetMouseButtonCallback", out var setAt)) return "the library has no mouse button callback symbol (stripped?)";
            // the table must place an exported function where the loader put it, or it is not this library
            if (!symbols.TryGetValue("InitWindow", out var initAt) || fileBase + (nint)initAt != initWindow)
                return "the symbol table does not match the loaded library";
            var window = (nint)RL.GetWindowHandle();
            if (window == 0) return "the window is not open";
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(fileBase + (nint)setAt);
            previous = set(window, &OnMouseButton);
            if (previous == null) return "raylib had set no mouse button callback";
            Installed = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException or DllNotFoundException or EntryPointNotFoundException)
        {
            return ex.GetType().Name;
        }
    }

    /// <summary>The file and load address of the shared object holding an address (glibc's dladdr).</summary>
    static class Dl
    {
        [StructLayout(LayoutKind.Sequential)]
        struct Info
        {
            public nint FileName, FileBase, SymbolName, SymbolAddress;
        }

        [DllImport("libc.so.6", EntryPoint = "dladdr")]
        static extern int DlAddr(nint address, out Info info);

        public static (string File, nint Base)? AddressInfo(nint address)
        {
            if (DlAddr(address, out var info) == 0 || info.FileName == 0) return null;
            var file = Marshal.PtrToStringUTF8(info.FileName);
            return string.IsNullOrEmpty(file) ? null : (file, info.FileBase);
        }
    }
}
