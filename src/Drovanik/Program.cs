using Drovanik;
using Drovanik.Engine;
using Drovanik.Engine.Hosting;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Raylib;
using Drovanik.Game.Scenes;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.CheckConfigDir != null)
{
    var shipped = new Drovanik.Engine.Storage.TextResources();
    shipped.AddAssembly(typeof(GameScenes).Assembly);
    return Drovanik.Game.Config.ConfigCheck.Run(options.CheckConfigDir, shipped, Console.Out);
}
if (options.SaveLoopDir != null) return SaveLoop.Run(options.SaveLoopDir);
if (!options.Headless && !WindowHost.DisplayAvailable())
{
    Console.Error.WriteLine("No display found. Run under a desktop session, or use --headless.");
    return 1;
}

IInputDevice? device = options.Headless ? null : new RaylibInput();
var bot = options.Bot ? new Drovanik.Game.Platform.Bot.BotInput(device, options.Chapters) : null;
using var runtime = new EngineRuntime(new RuntimeOptions
{
    DataPath = options.DataDir,
    Seed = options.Seed,
    Headless = options.Headless,
    Input = bot ?? device,
});
Log.Info($"Drovanik {Application.Version} starting; data folder {runtime.DataPath}; seed {runtime.Random.Seed}");
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception ex) Log.Exception(ex, "Unhandled error");
    runtime.Prefs.Save();
};

try
{
    var game = options.ToGameOptions();
    void Boot()
    {
        if (options.Scene == null) GameScenes.Boot(runtime, game);
        else DeveloperScenes.Open(runtime, options.Scene, options.SceneArgument, game);
    }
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
    if (options.Headless)
    {
        Boot();
        // a bot plays as fast as the machine goes; a person's headless run keeps real time
        return HeadlessHost.Run(runtime, options.Frames, realTime: !options.Bot);
    }
    return WindowHost.Run(runtime, new WindowOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath }, Boot);
}
finally
{
    if (bot != null && options.ReportPath != null) bot.Pilot.Report().Write(options.ReportPath);
    Log.Info("Drovanik stopped");
}
