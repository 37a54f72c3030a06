using Drovanik.Engine.Audio;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.Storage;

namespace Drovanik.Engine;

/// <summary>What a run of the engine starts with.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Saves, preferences and the log file go here. Default: the XDG data folder.</summary>
    public string? DataPath { get; set; }

    public int? Seed { get; set; }
    public IInputDevice? Input { get; set; }
    public IAudioDevice? Audio { get; set; }
    public bool Headless { get; set; } = true;

    /// <summary>Also write the log to a file in the data folder.</summary>
    public bool LogToFile { get; set; } = true;
}

/// <summary>
/// One running engine: clock, scenes, routines, input, preferences, data folder and random source. The game
/// reaches it through <see cref="Current"/> and the shorthand classes (Time, Input, Random, ...).
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    static EngineRuntime? current;
    int nextInstanceId = 1;
    readonly FileLogSink? fileLog;
    readonly Dictionary<Type, object> singletons = new();
    bool focused = true;
    bool disposed;
    bool paused;

    public static EngineRuntime Current => current ?? throw new InvalidOperationException("The engine is not running");
    public static bool IsRunning => current != null;

    /// <summary>
    /// Raised when a run ends, after its scenes are torn down and while it is still current: whatever a
    /// game keeps in static fields goes back to its start here, so the next run (or test) starts clean.
    /// </summary>
    public static event Action? RunEnded;

    public EngineRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        current?.Dispose();
        current = this;
        Headless = options.Headless;
        DataPath = DataFolder.Prepare(options.DataPath ?? Application.DefaultDataPath());
        if (options.LogToFile)
        {
            var logPath = Path.Combine(DataPath, "drovanik.log");
            try
            {
                fileLog = new FileLogSink(logPath);
                Log.AddSink(fileLog);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The game plays on without its log file; the console still gets every line.
                LogFileProblem = $"The log file {logPath} cannot be written ({ex.Message}); this run logs to the console only";
                Log.Warning(LogFileProblem);
                Notices.Add(new PlayerNotice(PlayerNoticeKind.CannotWrite, Path.GetFileName(logPath)));
            }
        }
        AtomicFile.RemoveStaleTemporaries(DataPath, TimeSpan.FromMinutes(1));
        var seed = options.Seed ?? Environment.TickCount;
        Random = new GameRandom(seed);
        Clock = new Clock();
        WallClock = new WallClock(Clock);
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        InputDevice = options.Input ?? new VirtualInput();
        Input = new InputState(InputDevice);
        Lifecycle.Input = Input;
        Audio = options.Audio ?? new NullAudio();
        Prefs = new PreferenceStore(Path.Combine(DataPath, PreferenceStore.FileName));
        Resources = new TextResources();
    }

    public bool Headless { get; }
    public string DataPath { get; }

    /// <summary>What was wrong with the player's files, for the first screen to tell them.</summary>
    public PlayerNotices Notices { get; } = new();

    /// <summary>Why this run has no log file, or null when it has one.</summary>
    public string? LogFileProblem { get; }
    public GameRandom Random { get; }
    public Clock Clock { get; }

    /// <summary>The date and time the game reads.</summary>
    public WallClock WallClock { get; }

    /// <summary>The recording of this run, when it is recorded.</summary>
    public RecordingInput? Recording { get; internal set; }

    /// <summary>The recording this run plays back, when it is a replay: what came from outside comes from there.</summary>
    public ReplayInput? Playback { get; internal set; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public IInputDevice InputDevice { get; }
    public InputState Input { get; }
    public IAudioDevice Audio { get; set; }
    public IHaptics Haptics { get; set; } = new NullHaptics();
    public IWindow Window { get; set; } = new NullWindow();
    public PreferenceStore Prefs { get; }
    public TextResources Resources { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The drawing surface while a frame is drawn; a null surface when headless.</summary>
    public IGraphics Graphics { get; set; } = NullGraphics.Instance;

    /// <summary>
    /// Runs once per frame right after the input is read, before any component's update: an overlay that
    /// owns the keys while it is up (an advertisement) takes them here, whatever order the updates run in.
    /// </summary>
    public event Action? InputPolled;

    /// <summary>Runs once per frame after the fixed updates: the physics world steps here.</summary>
    public event Action? PhysicsStep;

    /// <summary>Runs once per frame after the late updates and before drawing (cameras, UI layout).</summary>
    public event Action? PreRender;

    public bool QuitRequested { get; private set; }
    public bool IsFocused => focused;

    /// <summary>The window is minimised.</summary>
    public bool IsPaused => paused;
    public int FaultCount { get; private set; }
    public Exception? LastFault { get; private set; }

    /// <summary>Tests set this to have a component's exception fail the test instead of only being logged.</summary>
    public bool RethrowFaults { get; set; }

    internal int NextInstanceId() => nextInstanceId++;

    internal void ReportFault(Exception ex)
    {
        FaultCount++;
        LastFault = ex;
        if (RethrowFaults) throw new AggregateException("A component failed", ex);
    }

    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Application quit requested");
    }

    /// <summary>Single-instance components, by class. The game's static Instance accessors read this.</summary>
    public object? GetSingleton(Type type) => singletons.GetValueOrDefault(type);

    public void SetSingleton(Type type, object? instance)
    {
        if (instance == null) singletons.Remove(type);
        else singletons[type] = instance;
    }

    // ---- the frame ----------------------------------------------------------------------------------

    /// <summary>The simulation part of a frame: clock, input, starts, physics, updates, routines.</summary>
    public void Tick()
    {
        Clock.Advance();
        Input.Poll();
        InputPolled?.Invoke();
        Lifecycle.RunStarts();
        Lifecycle.RunFixedUpdates();
        PhysicsStep?.Invoke();
        Lifecycle.RunUpdates();
        Routines.Resume();
        Lifecycle.RunLateUpdates();
        PreRender?.Invoke();
    }

    /// <summary>Draws the live scenes' renderers on a surface.</summary>
    public void Render(IGraphics g)
    {
        Graphics = g;
        RenderList.Draw(g);
    }

    internal RenderList RenderList { get; } = new();

    readonly List<(double Due, TaskCompletionSource Done)> realtimeDelays = new();

    /// <summary>
    /// A task that completes on the main thread once this many seconds of real (unscaled) time have passed
    /// on the engine's clock; it ignores the time scale.
    /// </summary>
    public Task DelayRealtime(double seconds)
    {
        var tcs = new TaskCompletionSource();
        realtimeDelays.Add((Clock.UnscaledTime + seconds, tcs));
        return tcs.Task;
    }

    void CompleteRealtimeDelays()
    {
        for (var i = 0; i < realtimeDelays.Count; i++)
        {
            var (due, done) = realtimeDelays[i];
            if (Clock.UnscaledTime + 1e-6 < due) continue;
            realtimeDelays.RemoveAt(i--);
            done.TrySetResult();
        }
    }

    /// <summary>The end of a frame: end-of-frame routines, destruction, scene loads, saving preferences.</summary>
    public void EndFrame()
    {
        if (realtimeDelays.Count > 0) CompleteRealtimeDelays();
        Routines.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.Process();
        Lifecycle.Compact();
        Prefs.FlushIfDirty();
        Recording?.FrameEnded();
    }

    /// <summary>One whole frame; headless runs and tests call this.</summary>
    public void Step(IGraphics? g = null)
    {
        Tick();
        if (g != null) Render(g);
        EndFrame();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until this many seconds of real (unscaled) time passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Clock.FixedStep - 1e-4f);
        Step(frames);
    }

    // The window host asks these every frame: the broadcasts' closures are made only on a change, in
    // methods of their own, or each call would allocate one before its early return.
    public void SetFocus(bool hasFocus)
    {
        if (focused == hasFocus) return;
        focused = hasFocus;
        Log.Info(hasFocus ? "Window gained focus" : "Window lost focus");
        BroadcastFocus(hasFocus);
    }

    void BroadcastFocus(bool hasFocus) => Lifecycle.Broadcast(b => b.OnApplicationFocus(hasFocus));

    public void SetPaused(bool isPaused)
    {
        if (paused == isPaused) return;
        paused = isPaused;
        BroadcastPause(isPaused);
    }

    void BroadcastPause(bool isPaused) => Lifecycle.Broadcast(b => b.OnApplicationPause(isPaused));

    public void Shutdown()
    {
        Lifecycle.Broadcast(b => b.OnApplicationQuit());
        Prefs.Save();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Tear the scenes down so every component runs its destroy step: listeners on static events
        // (push messages, item callbacks) must not outlive the run that made them.
        if (current == this)
        {
            foreach (var scene in new[] { Scenes.Active, Scenes.Persistent })
                foreach (var root in scene.RootList.ToArray())
                {
                    try { Lifecycle.DestroyNow(root); }
                    catch (Exception ex) { Log.Exception(ex, $"Tearing down '{root.Name}'"); }
                }
        }
        if (current == this)
        {
            try { RunEnded?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "Ending the run"); }
        }
        if (fileLog != null)
        {
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
        if (current == this) current = null;
    }
}
