using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Drovanik.Game.Platform;

/// <summary>
/// Hands a link (a web page, a mail link) to the desktop's opener. The link is passed as one argument to the
/// opener, never through a shell, so nothing in it is run as a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>What opens links; tests put a recorder here.</summary>
    public static Action<string> Open { get; set; } = OpenWithDesktop;

    public static void OpenWithDesktop(string url)
    {
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
            }
            using var _ = Process.Start(psi);
            Log.Info($"Opened {Describe(url)}");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The link {Describe(url)} could not be opened: {ex.Message}");
        }
    }

    /// <summary>The kind and place of a link, without its query (a mail link's text).</summary>
    static string Describe(string url)
    {
        var q = url.IndexOf('?');
        return q < 0 ? url : url[..q];
    }
}
