/*
 * Runs the shipped install and uninstall scripts against a temporary home folder and compares the
 * folder before and after. Run starts the programs with HOME pointing there, Build picks which
 * game to install, and Tree lists what the home holds. The long test goes through a player's whole
 * path in order: existing saves, install, start, install again, uninstall. The menu entry is also
 * checked by itself, as it lies in the packaging folder.
 */
using System.Diagnostics;

namespace Drovanik.Tests;

/// <summary>The menu entry and the per-user install, run as a player would, into a home of their own.</summary>
public sealed class PackagingTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("drovanik-home-").FullName;
    static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    public void Dispose()
    {
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }

    static string Packaging(string name) => Path.Combine(Tools.RepoRoot(), "packaging", name);

    /// <summary>
    /// The build to install: the self-contained one the test script publishes, else the game as built beside the
    /// tests (its launcher needs the .NET runtime, which a machine running these tests has).
    /// </summary>
    static string Build()
    {
        // The published build counts only if the variable is set and the folder really holds the
        // Drovanik launcher; otherwise the folder of the game's own DLL is used.
        var published = Environment.GetEnvironmentVariable("DROVANIK_TEST_PUBLISH");
        if (!string.IsNullOrEmpty(published) && File.Exists(Path.Combine(published, "Drovanik"))) return published;
        return Path.GetDirectoryName(GameProcess.GameDll)!;
    }

    (int Code, string Output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The scripts find their target through HOME. XDG_DATA_HOME has to go as well, since by
        // the XDG convention it takes the place of ~/.local/share and could lead a program back to
        // the real user's folders.
        psi.Environment["HOME"] = home;
        psi.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could hang: a child that fills the unread pipe stops and
        // waits.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2))) { p.Kill(entireProcessTree: true); throw new TimeoutException(program); }
        return (p.ExitCode, output + err.Result);
    }

    /// <summary>
    /// Folders get a trailing slash so that a file and a folder of the same name differ. The list
    /// is sorted because the file system promises no order, and two listings are compared item by
    /// item. It holds names, not contents.
    /// </summary>
    string[] Tree() => Directory.GetFileSystemEntries(home, "*", SearchOption.AllDirectories)
        .Select(p => Path.GetRelativePath(home, p) + (Directory.Exists(p) ? "/" : "")).Order().ToArray();

    [ToolFact(false, "desktop-file-validate")]
    public void The_menu_entry_is_valid_as_shipped()
    {
        var (code, output) = Run("desktop-file-validate", Packaging("drovanik.desktop"));
        // Silence is required besides status 0, so a mere warning from the validator fails the
        // test too.
        Assert.True(code == 0 && output.Trim() == "", output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Install_then_uninstall_leaves_the_home_as_it_was_and_the_saves_only_go_when_asked(bool purgeSaves)
    {
        // a player with a saved game from an earlier copy
        var saves = Path.Combine(home, ".local", "share", "drovanik");
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, "data.dat"), "chapter 12");
        // Taken after the save is written, so the listing has four entries: .local/,
        // .local/share/, .local/share/drovanik/ and the data.dat in it.
        var before = Tree();

        var install = Run("bash", Packaging("install.sh"), "--from", Build());
        Assert.True(install.Code == 0, install.Output);
        var launcher = Path.Combine(home, ".local", "bin", "drovanik");
        var entry = Path.Combine(home, ".local", "share", "applications", "drovanik.desktop");
        Assert.True(File.Exists(Path.Combine(home, ".local", "opt", "drovanik", "Drovanik")));
        Assert.True(File.Exists(launcher));
        Assert.Contains($"Exec=\"{launcher}\"", File.ReadAllLines(entry));
        Assert.Contains("Icon=drovanik", File.ReadAllLines(entry));
        foreach (var size in IconSizes)
        {
            var png = PngImage.Load(Path.Combine(home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", "drovanik.png"));
            Assert.Equal((size, size), (png.Width, png.Height));
        }
        if (Tools.Has("desktop-file-validate"))
        {
            var valid = Run("desktop-file-validate", entry);
            Assert.True(valid.Code == 0 && valid.Output.Trim() == "", valid.Output);
        }
        // the installed game starts from its launcher
        var version = Run(launcher, "--version");
        Assert.True(version.Code == 0, version.Output);
        Assert.StartsWith("Drovanik ", version.Output);

        // a second install over the first (an update) is taken away just as well
        var again = Run("bash", Packaging("install.sh"), "--from", Build());
        Assert.True(again.Code == 0, again.Output);

        var uninstall = purgeSaves ? Run("bash", Packaging("uninstall.sh"), "--purge-saves") : Run("bash", Packaging("uninstall.sh"));
        Assert.True(uninstall.Code == 0, uninstall.Output);
        if (purgeSaves)
        {
            Assert.False(Directory.Exists(saves));
            // Purging takes the save and its folder out of the four entries, which leaves the two
            // parents that were there before the install.
            Assert.Equal([".local/", ".local/share/"], Tree());
        }
        else
        {
            Assert.Equal(before, Tree());
            // Tree compares names alone, so the save's text is read back to show it was not
            // rewritten.
            Assert.Equal("chapter 12", File.ReadAllText(Path.Combine(saves, "data.dat")));
            Assert.Contains("Kept the saved games", uninstall.Output);
        }
    }
}
