using Drovanik;
using Drovanik.Engine;
using Drovanik.Engine.Hosting;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Raylib;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Developer;

// Until the run has its data folder (and so its log file) a problem is said on the terminal alone; from
// there on everything goes through the log, whose terminal part shows warnings and errors.
LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (UnknownOptionException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
catch (ArgumentException ex)
{
    // a conflict or a bad value: the user knows the option, one line says what to change
    Console.Error.WriteLine($"Drovanik: {ex.Message} (see --help)");
    return 1;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.CompletionShell != null)
{
    // the installed launcher is drovanik; an unpacked release folder starts ./Drovanik
    Console.Write(Drovanik.CommandLine.CompletionScript.Write(new GameCommandLine().Root, options.CompletionShell, "drovanik", "Drovanik"));
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"Drovanik {Application.Version}");
    return 0;
}
Log.Verbose = options.Verbose;
// A replay runs the recorded command line in a data folder of its own, made from the recorded files.
var replay = ReplaySession.Open(options, args, ReplaySession.BuildId());
if (replay.Problem != null)
{
    Console.Error.WriteLine($"Drovanik: {replay.Problem}");
    return 1;
}
using var replayFolder = replay;
options = replay.Options ?? options;
if (options.ExportIconDir != null)
{
    try
    {
        foreach (var file in Drovanik.Game.Scenes.Art.GameIcon.Export(options.ExportIconDir)) Console.WriteLine(file);
        return 0;
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The icon cannot be written to {options.ExportIconDir}: {ex.Message}");
        return 1;
    }
}
if (options.CheckConfigDir != null)
{
    var shipped = new Drovanik.Engine.Storage.TextResources();
    shipped.AddAssembly(typeof(GameScenes).Assembly);
    return Drovanik.Game.Config.ConfigCheck.Run(options.CheckConfigDir, shipped, Console.Out);
}
if (options.SaveLoopDir != null) return SaveLoop.Run(options.SaveLoopDir);
// a scene that cannot be opened is said before anything is read or written
if (options.Scene != null && !DeveloperScenes.Exists(options.Scene))
{
    Console.Error.WriteLine($"Unknown scene '{options.Scene}'. Scenes: {string.Join(", ", DeveloperScenes.Names)}");
    return 2;
}
if (options.Scene != null && DeveloperScenes.ArgumentProblem(options.Scene, options.SceneArgument) is { } problem)
{
    Console.Error.WriteLine(problem);
    return 2;
}
if (!options.Headless && !WindowHost.DisplayAvailable())
{
    Console.Error.WriteLine("No display found. Run under a desktop session, or use --headless.");
    return 1;
}

foreach (var (what, path) in new[] { ("report", options.ReportPath), ("screenshot", options.ScreenshotPath), ("recording", options.RecordPath) })
    if (path != null && Drovanik.Engine.Storage.AtomicFile.WriteProblem(path) is { } cannot)
    {
        Console.Error.WriteLine($"The {what} cannot be written to {path}: {cannot}");
        return 1;
    }

IInputDevice? device = options.Headless ? null : new RaylibInput();
// the player's own device is what a recording keeps (the bot above it plays again from the recorded command line)
var seed = options.Seed ?? Environment.TickCount;
ReplayInput? playback = replay.File != null ? new ReplayInput(replay.File) : null;
RecordingInput? recording = null;
Drovanik.Game.Bot.BotInput? bot = null;
EngineRuntime started;
FileStream folderLock;
try
{
    var dataPath = Drovanik.Engine.Storage.DataFolder.Prepare(options.DataDir ?? Application.DefaultDataPath());
    folderLock = Drovanik.Engine.Storage.DataFolder.Lock(dataPath, out var lockLink);
    if (playback == null)
        recording = new RecordingInput(device ?? new VirtualInput(), new ReplayFile
        {
            Version = Application.Version,
            Build = ReplaySession.BuildId(),
            Seed = seed,
            StartUtcTicks = DateTime.UtcNow.Ticks,
            OffsetMinutes = WallClock.MachineOffsetMinutes(),
            Arguments = LaunchOptions.RecordedArguments(args),
            Files = ReplayFile.SnapshotFolder(dataPath, options.RemoteConfigDir),
        });
    IInputDevice player = (IInputDevice?)playback ?? recording!;
    bot = options.Bot ? new Drovanik.Game.Bot.BotInput(player, options.Chapters) : null;
    started = new EngineRuntime(new RuntimeOptions
    {
        DataPath = dataPath,
        Seed = seed,
        Headless = options.Headless,
        Input = (IInputDevice?)bot ?? player,
    });
    recording?.Attach(started);
    playback?.Attach(started);
    started.Input.LogPresses = options.LogInput;
    if (lockLink != null) started.Notices.Add(new(Drovanik.Engine.Storage.PlayerNoticeKind.LinkSetAside, Drovanik.Engine.Storage.DataFolder.LockFileName, lockLink));
}
catch (Drovanik.Engine.Storage.DataFolderInUseException ex)
{
    Console.Error.WriteLine($"Drovanik cannot start: {ex.Message}");
    // a copy started from a launcher has no terminal: the player is told on the desktop
    if (!options.Headless) TellSecondCopy(options);
    return 1;
}
catch (Drovanik.Engine.Storage.DataFolderException ex)
{
    Console.Error.WriteLine($"Drovanik cannot start: {ex.Message}");
    return 1;
}
using var runtime = started;
using var heldLock = folderLock;
// A signal ends the run the way Esc-quit does (quit-time save, last log line, report); a second one while
// that is under way ends the process at once.
void QuitOnSignal(System.Runtime.InteropServices.PosixSignalContext context)
{
    if (runtime.QuitRequested) return;
    context.Cancel = true;
    Log.Info($"{context.Signal} received; quitting");
    runtime.RequestQuit();
}
using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, QuitOnSignal);
using var onInt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, QuitOnSignal);
using var onHup = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGHUP, QuitOnSignal);
Log.Info($"Drovanik {Application.Version} starting; data folder {runtime.DataPath}; seed {runtime.Random.Seed}");
// A scene change is the game's one pause (behind the loading screen): what the last scene left behind is
// collected there and the room it took is given back, so a long run keeps the memory of its largest chapter
// instead of adding to it.
runtime.Scenes.SceneLoaded += _ =>
{
    System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
    GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
};
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception ex) Log.Exception(ex, "Unhandled error");
    runtime.Prefs.Save();
};

var status = 0;
var recordFailed = false;
try
{
    var game = options.ToGameOptions();
    void Boot()
    {
        if (options.Scene == null) GameScenes.Boot(runtime, game);
        else DeveloperScenes.Open(runtime, options.Scene, options.SceneArgument, game);
    }
    if (options.Headless)
    {
        Boot();
        if (playback != null) status = replay.Finish(runtime, ReplayHost.RunHeadless(runtime, playback));
        // a bot plays as fast as the machine goes; a person's headless run keeps real time
        else status = HeadlessHost.Run(runtime, options.Frames, realTime: !options.Bot, beforeShutdown: KeepRecording);
    }
    else
    {
        var runStarted = DateTime.UtcNow.AddSeconds(-2);
        var icons = Drovanik.Game.Scenes.Art.GameIcon.Sizes.Select(Drovanik.Game.Scenes.Art.GameIcon.Paint).ToArray();
        string? digest = null;
        var window = new WindowOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath, Icons = icons, BeforeShutdown = KeepRecording };
        if (playback != null)
        {
            window.Frames = Math.Min(options.Frames ?? playback.Frames, playback.Frames);
            window.FollowWindowState = false;
            window.BeforeStep = playback.BeforeFrame;
            window.SizeControl = lay =>
            {
                lay(playback.StartScreen);
                playback.ScreenChanged = (w, h) => lay((w, h));
            };
            window.BeforeShutdown = () => digest = StateDigest.Of(runtime);
        }
        status = WindowHost.Run(runtime, window, Boot);
        if (playback != null && status == 0) status = replay.Finish(runtime, digest ?? StateDigest.Of(runtime));
        // the place was tried before the run; a picture that still did not reach it is an error, not a success
        if (options.ScreenshotPath != null && !(File.Exists(options.ScreenshotPath) && File.GetLastWriteTimeUtc(options.ScreenshotPath) >= runStarted))
        {
            Log.Error($"The screenshot could not be written to {options.ScreenshotPath}");
            status = 1;
        }
    }
}
finally
{
    if (recordFailed) status = 1;
    if (bot != null && options.ReportPath != null)
    {
        try { bot.Pilot.Report().Write(options.ReportPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The report could not be written to {options.ReportPath}: {ex.Message}");
            status = 1;
        }
    }
    Log.Info("Drovanik stopped");
}
return status;

// the run's recording, to the file --record names, once its last frame has ended
void KeepRecording()
{
    if (recording == null || options.RecordPath == null) return;
    try
    {
        var file = recording.Snapshot();
        file.Write(options.RecordPath);
        Log.Info($"Run recorded to {options.RecordPath}: {file.Frames} frames, digest {file.Digest}");
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Log.Error($"The recording could not be written to {options.RecordPath}: {ex.Message}");
        recordFailed = true;
    }
}

static void TellSecondCopy(LaunchOptions options)
{
    using var desktop = Drovanik.Game.Platform.Notifications.DBusNotificationSink.ForSession();
    bool shown;
    try { shown = Drovanik.Game.Platform.Notifications.SecondCopyNotice.TellAsync(desktop, TimeSpan.FromSeconds(3)).GetAwaiter().GetResult(); }
    catch (Exception ex) when (ex is IOException or InvalidOperationException or TimeoutException) { shown = false; }
    if (shown)
    {
        Console.Error.WriteLine("Drovanik: told the desktop that the game is already running");
        return;
    }
    Console.Error.WriteLine("Drovanik: no desktop notification service; saying it in a small window");
    NoticeWindow.Show("Drovanik", Drovanik.Game.Platform.Notifications.SecondCopyNotice.Title,
        Drovanik.Game.Platform.Notifications.SecondCopyNotice.Text, options.Frames, options.ScreenshotPath);
}
