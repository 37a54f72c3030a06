using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Drovanik.Engine.Raylib;

/// <summary>
/// Keeps the sound library's own messages off the player's terminal. On a machine without a sound card ALSA
/// prints some thirty lines while it looks for one; the game already says once, in its log, that it runs
/// silent. The audio back end loads the same libasound, so the handler set here is the one it uses.
/// </summary>
static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetErrorHandler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // ALSA calls it with a format and its arguments after these; the arguments are left unread
    [UnmanagedCallersOnly]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64 && RuntimeInformation.ProcessArchitecture != Architecture.Arm64) return;
        done = true;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // no ALSA at all: nothing will print either
        }
    }
}
