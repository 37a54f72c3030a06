using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Drovanik.CommandLine;

namespace Drovanik;

/// <summary>
/// The game's options: each with the one description the help, the README and the completion scripts show,
/// its value's range, and the rules for what goes together.
/// </summary>
public sealed class GameCommandLine
{
    /// <summary>
    /// A plain command, not the library's root command: that one builds its own help, version and directives
    /// first, which took a tenth of the game's start-up to the first frame.
    /// </summary>
    public readonly Command Root = new("Drovanik", "A single-player survive-the-horde action game.");

    public readonly Option<bool> Headless = Flag("--headless", "run without a window (no display needed)");
    public readonly Option<long?> Frames = Number("--frames", "N", "quit after N simulation frames (60 per second)", PositiveLong);
    public readonly Option<string?> Screenshot = Path("--screenshot", "FILE", "window mode, with --frames: write a PNG of the last frame");
    public readonly Option<string?> DataDir = Path("--data-dir", "DIR",
        "keep saves, preferences and the log in DIR (default: $XDG_DATA_HOME/drovanik or ~/.local/share/drovanik)");
    public readonly Option<int?> Seed = Number("--seed", "N", "seed the one random source, so a run repeats exactly", (name, text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : Refuse<int>($"{name} needs a whole number, not '{text}'"));

    /// <summary>A scene takes up to two words after its name (--scene skills Dart 6), passed on as one.</summary>
    public readonly Option<string[]> Scene = new("--scene")
    {
        HelpName = "NAME [ARG]",
        Description = "open a developer scene instead of the game, with the scene's own ARG (an unknown NAME lists the scenes)",
        Arity = new ArgumentArity(1, 3),
        AllowMultipleArgumentsPerToken = true,
        CustomParser = SceneWords,
    };

    public readonly Option<int?> Chapter = Number("--chapter", "N",
        "start chapter N (1 to 90) at once, as the play button would, instead of the home screen (the run's first chapter; the next ones come from the home screen)", (name, text) =>
        PositiveLong(name, text) is var ch && ch <= 90 ? (int)ch : Refuse<int>($"{name} needs a chapter from 1 to 90, not {ch}"));
    public readonly Option<int?> Minute = Number("--minute", "M",
        "with --chapter: the chapter clock starts at minute M (0 to 10), in that minute's wave with its events", (name, text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m is >= 0 and <= 10
            ? m : Refuse<int>($"{name} needs a chapter minute from 0 to 10, not '{text}'"));
    public readonly Option<bool> Bot = Flag("--bot",
        "a bot plays from the home screen like a careful player: presses play, plays the chapter, takes the end screen, and plays the next one");
    public readonly Option<int?> Chapters = Number("--chapters", "K", "with --bot: stop after K chapters (exit status 0)",
        (name, text) => (int)Math.Min(PositiveLong(name, text), 100000));
    public readonly Option<string?> Aim = Text("--aim", "facing|nearest|mouse",
        "where the skills that fire straight ahead are aimed in this run, whatever the settings say: where the hero faces, at the nearest enemy, or at the mouse pointer (the bot: facing unless given)", (name, text) =>
        Drovanik.Game.Gameplay.Player.AimSetting.TryParse(text, out _) ? text : Refuse<string>($"{name} needs 'facing', 'nearest' or 'mouse', not '{text}'"));
    public readonly Option<string?> Report = Path("--report", "FILE", "with --bot: write a JSON summary of every chapter played and of the economy to FILE");
    public readonly Option<string?> RemoteConfig = Path("--remote-config", "DIR",
        "read remote configuration from DIR/remote-config/KEY.json (default DIR: the data folder; or set DROVANIK_REMOTE_CONFIG)");
    public readonly Option<string?> CheckConfig = Path("--check-config", "DIR",
        "check the configuration files KEY.json in DIR (absent ones as built in), print every problem, exit 1 if there is one");
    public readonly Option<string?> Backend = Text("--backend", "URL",
        "talk to the game's backend (user events, gift codes) at URL instead of http://127.0.0.1:5080 (or set DROVANIK_BACKEND_URL)", (name, url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme is "http" or "https" ? url : Refuse<string>($"{name} needs an http:// or https:// address, not '{url}'"));
    public readonly Option<string?> Ads = Choice("--ads",
        "local: advertisements from the local test network (rewarded videos, interstitials, app-open, banner) and the offers that pay after them; default none, the desktop edition");
    public readonly Option<string?> Store = Choice("--store",
        "local: purchases for money through the local test store (starter pack, diamond packs, sale-off, restore); default none, the desktop edition");
    public readonly Option<bool> LogInput = Flag("--log-input",
        "write every key, mouse button and gamepad button the game reads, who took it and the control it pressed, to the log file (nothing on the terminal)");
    public readonly Option<string?> Record = Path("--record", "FILE",
        "write the run to FILE when it ends (the seed, the version, the options, the saved data it began with and every input), to play it again with --replay");
    public readonly Option<string?> Replay = Path("--replay", "FILE",
        "play a recorded run again, in the window or --headless, in a data folder of its own, and print its digest at the end " +
        "(the game keeps the run up to the last chapter's end as last-chapter.replay in the data folder)");
    public readonly Option<bool> Verbose = Flag("--verbose",
        "print every log line to the terminal, not only warnings and errors (the log file keeps them all either way)");
    public readonly Option<bool> Version = Flag("--version", "print the version and exit");
    public readonly Option<string?> ExportIcon = Path("--export-icon", "DIR", "write the game's icon as drovanik-N.png for N = 16, 24, 32, 48, 64, 128 and 256 into DIR and exit (no display needed)");
    public readonly Option<string?> Completions = Text("--completions", "bash|zsh|fish", "print the shell's completion script for these options and exit",
        (name, text) => CompletionScript.Shells.Contains(text) ? text : Refuse<string>($"{name} needs one of {string.Join(", ", CompletionScript.Shells)}, not '{text}'"));
    public readonly Option<bool> Help = Flag("--help", "show the options and exit", "-h");

    /// <summary>The crash test's child process: saves in a loop until killed. Not for players.</summary>
    public readonly Option<string?> SaveLoop = Path("--save-loop", "DIR", "save the saved data in a loop until killed");

    public GameCommandLine()
    {
        SaveLoop.Hidden = true;
        Aim.CompletionSources.Add("facing", "nearest", "mouse");
        Completions.CompletionSources.Add(CompletionScript.Shells);
        Scene.CompletionSources.Add(_ => Drovanik.Game.Scenes.Developer.DeveloperScenes.Names.Select(n => new System.CommandLine.Completions.CompletionItem(n)));
        foreach (var option in new Option[] { Headless, Frames, Screenshot, DataDir, Seed, Scene, Chapter, Minute, Bot, Chapters, Aim, Report, RemoteConfig, CheckConfig, Backend, Ads, Store, LogInput, Record, Replay, Verbose, Version, ExportIcon, Completions, Help, SaveLoop })
            Root.Add(option);
        Root.Validators.Add(CheckCombinations);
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

    /// <summary>What a replay takes from its recording, or decides itself (its own data folder, no backend).</summary>
    static readonly string[] ReplayOwns = ["--record", "--seed", "--data-dir", "--scene", "--chapter", "--minute", "--bot", "--chapters", "--aim", "--remote-config", "--backend", "--ads", "--store"];

    void CheckCombinations(CommandResult command)
    {
        // in the order given, so the message names the option the user added beside the other
        var given = command.Children.OfType<OptionResult>().Where(o => !o.Implicit).Select(o => o.Option.Name).ToList();
        // these answer and exit before anything else is read
        if (given.Contains(Help.Name) || given.Contains(Version.Name) || given.Contains(Completions.Name)) return;
        string? Problem()
        {
            // a check of files and the crash test's save loop do one thing and exit: anything beside them is ignored
            foreach (var (alone, what) in new[] { (CheckConfig, "checks the configuration files and exits"), (SaveLoop, "only saves in a loop"), (ExportIcon, "writes the icon and exits") })
                if (given.Contains(alone.Name) && given.FirstOrDefault(g => g != alone.Name && g != Verbose.Name) is { } other)
                    return $"{alone.Name} {what}; {other} cannot be used with it";
            // an unknown scene is named as such later, with the list of scenes
            var scene = command.GetResult(Scene)?.Tokens.FirstOrDefault()?.Value;
            if (scene != null && Drovanik.Game.Scenes.Developer.DeveloperScenes.Exists(scene)
                && given.FirstOrDefault(g => FlowOptions.Contains(g) && !FlowOptionsOf(scene).Contains(g)) is { } unused)
                return $"{unused} cannot be used with --scene {scene}: that scene does not read it";
            bool Has(Option o) => given.Contains(o.Name);
            // a replay brings its own run: what would start another one cannot go with it
            if (Has(Replay) && given.FirstOrDefault(g => ReplayOwns.Contains(g)) is { } owned)
                return $"{owned} cannot be used with --replay: the replay plays the run as it was recorded";
            if (Has(Screenshot) && Has(Headless)) return "--screenshot needs the window; it cannot be used with --headless";
            // the picture is taken when the frames run out; a run ended by Esc or the window takes none
            if (Has(Screenshot) && !Has(Frames)) return "--screenshot needs --frames N: it is the last of those frames";
            // a replay has the bot when its recording had it; its own command line is checked with the recorded one
            if (Has(Report) && !Has(Bot) && !Has(Replay)) return "--report needs --bot";
            if (Has(Chapters) && !Has(Bot)) return "--chapters needs --bot";
            if (Has(Minute) && !Has(Chapter)) return "--minute needs --chapter";
            return null;
        }
        if (Problem() is { } problem) command.AddError(problem);
    }

    static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    static Option<string?> Path(string name, string helpName, string description) =>
        Text(name, helpName, description, (_, text) => text);

    static Option<string?> Text(string name, string helpName, string description, Func<string, string, string> read) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r => ParseProblem.Value(r, name) is { } text ? Read(r, () => read(name, text)) : null,
    };

    static Option<T?> Number<T>(string name, string helpName, string description, Func<string, string, T> read) where T : struct => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r => ParseProblem.Value(r, name) is { } text ? Read<T?>(r, () => read(name, text)) : null,
    };

    /// <summary>local or none: one of the two sources the mobile behaviour keeps for development.</summary>
    static Option<string?> Choice(string name, string description)
    {
        var option = Text(name, "local|none", description, (n, text) =>
            text is "local" or "none" ? text : Refuse<string>($"{n} needs 'local' or 'none', not '{text}'"));
        option.CompletionSources.Add("local", "none");
        return option;
    }

    static string[]? SceneWords(ArgumentResult r)
    {
        if (r.Tokens.Count == 0 || r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
        {
            r.AddError("--scene needs a value");
            return null;
        }
        // a known option ends the scene's words; any other word that looks like one is no argument of a scene
        if (r.Tokens.FirstOrDefault(t => t.Value.StartsWith("--", StringComparison.Ordinal)) is { } unknown)
        {
            ParseProblem.Unknown(r, unknown.Value);
            return null;
        }
        return r.Tokens.Select(t => t.Value).ToArray();
    }

    static T? Read<T>(ArgumentResult r, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (RefusedValue refused)
        {
            r.AddError(refused.Message);
            return default;
        }
    }

    static long PositiveLong(string name, string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v : Refuse<long>($"{name} needs a positive whole number, not '{text}'");

    static T Refuse<T>(string message) => throw new RefusedValue(message);

    sealed class RefusedValue(string message) : Exception(message);
}
