using System.Reflection;

namespace Drovanik.Engine;

/// <summary>What the game knows about the process it runs in.</summary>
public static class Application
{
    /// <summary>The product version, "x.y.z".</summary>
    public static string Version { get; set; } = ReadVersion();

    public static string PersistentDataPath => EngineRuntime.Current.DataPath;

    public static bool IsHeadless => EngineRuntime.Current.Headless;

    public static bool IsFocused => EngineRuntime.Current.IsFocused;

    public static bool IsQuitting => EngineRuntime.Current.QuitRequested;

    public static void Quit() => EngineRuntime.Current.RequestQuit();

    static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var v = asm.GetName().Version ?? new Version(0, 1, 0);
        return $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }

    /// <summary>
    /// The default data folder: $XDG_DATA_HOME/drovanik, else ~/.local/share/drovanik.
    /// </summary>
    public static string DefaultDataPath() => DefaultDataPath(Environment.GetEnvironmentVariable);

    /// <summary>The default data folder as the given environment names it.</summary>
    public static string DefaultDataPath(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "drovanik");
        // With no home there is no private place of the user's own; a shared temporary folder is not one.
        var home = OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : environment("HOME");
        if (string.IsNullOrEmpty(home) || !Directory.Exists(home))
            throw new Storage.DataFolderException(
                $"No home folder ({(string.IsNullOrEmpty(home) ? "HOME is not set" : home + " does not exist")}) and no XDG_DATA_HOME: give the data folder with --data-dir");
        return Path.Combine(home, ".local", "share", "drovanik");
    }
}
