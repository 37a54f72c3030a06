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
    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "drovanik");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "drovanik");
    }
}
