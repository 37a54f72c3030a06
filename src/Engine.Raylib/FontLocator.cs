/*
 * Looks for one font file to draw text with and gives its path, or null when nothing turns up.
 * Find takes the first answer from the environment variable, the fc-match program and a scan of
 * the font folders, in that order. A missing program or an unreadable folder counts as nothing
 * found.
 */
using System.Diagnostics;

namespace Drovanik.Engine.Raylib;

/// <summary>Finds a TTF font on this system: fontconfig first, then the usual font folders.</summary>
public static class FontLocator
{
    static readonly string[] Preferred =
    [
        "DejaVuSans-Bold.ttf", "DejaVuSans.ttf", "LiberationSans-Bold.ttf", "LiberationSans-Regular.ttf",
        "NotoSans-Bold.ttf", "NotoSans-Regular.ttf", "FreeSansBold.ttf", "Ubuntu-B.ttf", "Arial.ttf",
    ];

    /// <summary>
    /// Folders that do not exist are skipped. One entry lies inside another, so a file can be
    /// listed twice, which does not matter because only the first match is used.
    /// </summary>
    static readonly string[] Folders =
    [
        "/usr/share/fonts", "/usr/local/share/fonts", "/usr/share/fonts/truetype",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts",
    ];

    public static string? Find()
    {
        var fromEnv = Environment.GetEnvironmentVariable("DROVANIK_FONT");
        // A variable that names a missing file is ignored and the search goes on.
        if (!string.IsNullOrEmpty(fromEnv) && File.Exists(fromEnv)) return fromEnv;
        return FromFontconfig() ?? FromFolders();
    }

    static string? FromFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans-serif:bold");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            var ext = Path.GetExtension(path).ToLowerInvariant();
            // fc-match answers with its closest match in whatever format, so a .ttc file, for
            // example, is turned down here and the folders are searched instead.
            return p.ExitCode == 0 && File.Exists(path) && (ext == ".ttf" || ext == ".otf") ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed.
            return null;
        }
    }

    static string? FromFolders()
    {
        var found = new List<string>();
        foreach (var folder in Folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                found.AddRange(Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        // The names form the outer loop so that their rank beats folder order: DejaVuSans.ttf in
        // the last folder wins over Arial.ttf in the first.
        foreach (var name in Preferred)
        {
            var hit = found.FirstOrDefault(f => string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase));
            if (hit != null) return hit;
        }
        return found.FirstOrDefault();
    }
}
