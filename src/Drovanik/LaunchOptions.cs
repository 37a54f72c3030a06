using System.Globalization;

namespace Drovanik;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }
    public long? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; private set; }

    /// <summary>The terminal shows every log line, not only warnings and errors.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Write the game's icon as PNGs of every desktop size into this folder and exit.</summary>
    public string? ExportIconDir { get; private set; }

    /// <summary>A developer scene to open instead of the game (gallery, crowd, ads...).</summary>
    public string? Scene { get; private set; }

    /// <summary>The developer scene's optional argument, e.g. the number of agents of "crowd".</summary>
    public string? SceneArgument { get; private set; }

    /// <summary>Start this chapter (1 to 90) at once, as the play button would, instead of the home screen.</summary>
    public int? Chapter { get; private set; }

    /// <summary>With --chapter: the chapter clock starts at this minute, with that minute's wave and events.</summary>
    public int? Minute { get; private set; }

    /// <summary>An input source plays the game from the home screen like a careful player.</summary>
    public bool Bot { get; private set; }

    /// <summary>With the bot: the run ends after this many chapters.</summary>
    public int? Chapters { get; private set; }

    /// <summary>With the bot: write a JSON summary of the run here when it ends.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>Check a folder of remote-configuration files and exit.</summary>
    public string? CheckConfigDir { get; private set; }

    /// <summary>The remote configuration is read from DIR/remote-config (default: the data folder).</summary>
    public string? RemoteConfigDir { get; private set; }

    /// <summary>The game's backend at this address instead of the built-in one.</summary>
    public string? BackendUrl { get; private set; }

    /// <summary>--ads local: advertisements from the local advertisement network (default: none).</summary>
    public bool LocalAds { get; private set; }

    /// <summary>--store local: purchases for money through the local store (default: none).</summary>
    public bool LocalStore { get; private set; }

    /// <summary>--aim facing|nearest|mouse: where the straight-ahead skills fire for this run, whatever the settings say.</summary>
    public Drovanik.Game.Gameplay.Player.AimMode? Aim { get; private set; }

    /// <summary>Write every press the game reads, and each control it presses, to the log.</summary>
    public bool LogInput { get; private set; }

    /// <summary>Hidden: save the saved data in a loop until killed (the crash test's child process).</summary>
    public string? SaveLoopDir { get; private set; }

    public const string Usage = """
        Usage: Drovanik [options]

          --headless          run without a window (no display needed)
          --frames N          quit after N simulation frames (60 per second)
          --screenshot FILE   window mode, with --frames: write a PNG of the last frame
          --data-dir DIR      keep saves, preferences and the log in DIR
                              (default: $XDG_DATA_HOME/drovanik or ~/.local/share/drovanik)
          --seed N            seed the random source, so a run repeats exactly
          --scene NAME [ARG]  open a developer scene instead of the game
          --chapter N         start chapter N (1 to 90) at once instead of the home screen
          --minute M          with --chapter: the chapter clock starts at minute M (0 to 10)
          --bot               a bot plays from the home screen: presses play, plays the
                              chapter, takes the end screen, and plays the next one
          --chapters K        with --bot: stop after K chapters
          --aim MODE          facing, nearest or mouse: where the skills that fire
                              straight ahead are aimed in this run (the bot: facing)
          --report FILE       with --bot: write a JSON summary of every chapter to FILE
          --remote-config DIR read remote configuration from DIR/remote-config/KEY.json
                              (default: the data folder)
          --check-config DIR  check the configuration files KEY.json in DIR (absent ones
                              as built in), print every problem, exit 1 if there is one
          --backend URL       talk to the game's backend at URL (gift codes, events)
          --ads local|none    advertisements from the local test network (default: none,
                              the desktop edition)
          --store local|none  purchases for money through the local test store (default:
                              none, the desktop edition)
          --log-input         write every key, button and click the game reads, and
                              the control each one pressed, to the log file
          --verbose           print every log line to the terminal, not only warnings
                              and errors (the log file keeps them all either way)
          --version           print the version and exit
          --export-icon DIR   write the game's icon as PNGs (16 to 256 pixels) into DIR
                              and exit
          --help              show this text

        Keys: WASD or arrows move, Esc goes back, F11 or Alt+Enter toggles fullscreen.
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var given = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                // the last of two values would win without a word; which one was meant is the player's to say
                if (given.Contains(a)) throw new OptionConflictException($"{a} is given twice; give each option once");
                given.Add(a);
            }
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveLong(a, Value()); break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--seed":
                    var s = Value();
                    o.Seed = int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
                        ? seed : throw new ArgumentException($"--seed needs a whole number, not '{s}'");
                    break;
                case "--scene":
                    o.Scene = Value();
                    // a scene takes up to two words (--scene skills Dart 6), passed on as one
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.SceneArgument = args[++i];
                    if (o.SceneArgument != null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        o.SceneArgument += " " + args[++i];
                    break;
                case "--bot": o.Bot = true; break;
                case "--log-input": o.LogInput = true; break;
                case "--report": o.ReportPath = Value(); break;
                case "--chapters": o.Chapters = (int)Math.Min(PositiveLong(a, Value()), 100000); break;
                case "--minute":
                    var mi = Value();
                    o.Minute = int.TryParse(mi, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m is >= 0 and <= 10
                        ? m : throw new ArgumentException($"--minute needs a chapter minute from 0 to 10, not '{mi}'");
                    break;
                case "--chapter":
                    var ch = PositiveLong(a, Value());
                    o.Chapter = ch <= 90 ? (int)ch : throw new ArgumentException($"--chapter needs a chapter from 1 to 90, not {ch}");
                    break;
                case "--check-config": o.CheckConfigDir = Value(); break;
                case "--remote-config": o.RemoteConfigDir = Value(); break;
                case "--save-loop": o.SaveLoopDir = Value(); break;
                case "--backend":
                    var url = Value();
                    o.BackendUrl = Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme is "http" or "https"
                        ? url : throw new ArgumentException($"--backend needs an http:// or https:// address, not '{url}'");
                    break;
                case "--aim":
                    var aim = Value();
                    o.Aim = Drovanik.Game.Gameplay.Player.AimSetting.TryParse(aim, out var mode)
                        ? mode : throw new ArgumentException($"--aim needs 'facing', 'nearest' or 'mouse', not '{aim}'");
                    break;
                case "--ads": o.LocalAds = Source(a, Value()); break;
                case "--store": o.LocalStore = Source(a, Value()); break;
                case "--verbose": o.Verbose = true; break;
                case "--version": o.Version = true; break;
                case "--export-icon": o.ExportIconDir = Value(); break;
                case "--help": case "-h": o.Help = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'");
            }
        }
        if (!o.Help && !o.Version) CheckCombinations(o, given);
        return o;
    }

    /// <summary>Options that only the game's own flow reads: the chapter loop, the bot, the remote configuration.</summary>
    static readonly string[] FlowOptions = ["--chapter", "--minute", "--bot", "--chapters", "--report", "--remote-config", "--backend", "--aim"];

    /// <summary>
    /// The flow options a developer scene does read. The play scene plays a chapter (the one asked for, at its
    /// minute); every scene with the game's shared services talks to the backend; the crowd reads none. None
    /// of them reads the remote configuration or can be played by the bot.
    /// </summary>
    static string[] FlowOptionsOf(string scene) => scene switch
    {
        Drovanik.Game.Scenes.Developer.Play.PlaySceneBuilder.SceneName => ["--chapter", "--minute", "--backend", "--aim"],
        "crowd" => [],
        _ => ["--backend"],
    };

    static void CheckCombinations(LaunchOptions o, List<string> given)
    {
        // a check of files and the crash test's save loop do one thing and exit: anything beside them is ignored
        foreach (var (alone, what) in new[] { ("--check-config", "checks the configuration files and exits"), ("--save-loop", "only saves in a loop"), ("--export-icon", "writes the icon and exits") })
            if (given.Contains(alone) && given.FirstOrDefault(g => g != alone && g != "--verbose") is { } other)
                throw new OptionConflictException($"{alone} {what}; {other} cannot be used with it");
        // an unknown scene is named as such later, with the list of scenes
        if (o.Scene != null && Drovanik.Game.Scenes.Developer.DeveloperScenes.Exists(o.Scene) && given.FirstOrDefault(g => FlowOptions.Contains(g) && !FlowOptionsOf(o.Scene).Contains(g)) is { } unused)
            throw new OptionConflictException($"{unused} cannot be used with --scene {o.Scene}: that scene does not read it");
        if (o.ScreenshotPath != null && o.Headless)
            throw new OptionConflictException("--screenshot needs the window; it cannot be used with --headless");
        // the picture is taken when the frames run out; a run ended by Esc or the window takes none
        if (o.ScreenshotPath != null && o.Frames == null) throw new OptionConflictException("--screenshot needs --frames N: it is the last of those frames");
        if (o.ReportPath != null && !o.Bot) throw new OptionConflictException("--report needs --bot");
        if (o.Chapters != null && !o.Bot) throw new OptionConflictException("--chapters needs --bot");
        if (o.Minute != null && o.Chapter == null) throw new OptionConflictException("--minute needs --chapter");
    }

    /// <summary>What of the command line the game itself reads.</summary>
    public Drovanik.Game.Flow.GameOptions ToGameOptions() => new()
    {
        Chapter = Chapter,
        Minute = Minute,
        RemoteConfigDirectory = RemoteConfigDir,
        BackendUrl = BackendUrl,
        Edition = Edition,
        // the bot plays as the figures were measured, aiming where it faces, unless told otherwise
        Aim = Aim ?? (Bot ? Drovanik.Game.Gameplay.Player.AimMode.Facing : null),
    };

    /// <summary>The edition the command line chose: the desktop one unless --ads or --store say local.</summary>
    public Drovanik.Game.Platform.Edition Edition => new() { LocalAds = LocalAds, LocalStore = LocalStore };

    static bool Source(string name, string text) => text switch
    {
        "local" => true,
        "none" => false,
        _ => throw new ArgumentException($"{name} needs 'local' or 'none', not '{text}'"),
    };

    static long PositiveLong(string name, string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v : throw new ArgumentException($"{name} needs a positive whole number, not '{text}'");
}
