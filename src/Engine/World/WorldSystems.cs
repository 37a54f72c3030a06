using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.Tweening;

namespace Drovanik.Engine.World;

/// <summary>
/// The world facilities of one engine run. Each frame, at the physics step: the sprites switched off in view
/// since the frame's end tell their listeners, tweens advance, then the crowd moves its agents, then
/// the physics world finds contacts and sends their callbacks.
/// </summary>
internal sealed class WorldSystems
{
    static WorldSystems? cached;
    static EngineRuntime? cachedFor;

    readonly EngineRuntime runtime;

    WorldSystems(EngineRuntime rt)
    {
        runtime = rt;
        rt.PhysicsStep += Step;
        rt.PreRender += JudgeView;
        rt.Scenes.SceneActivating += _ => Atlas.GiveBackRoom();
    }

    public PhysicsWorld Physics { get; } = new();
    public Crowd Crowd { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public WorldRenderList Renderables { get; } = new();
    public SpriteAtlas Atlas { get; } = new();

    public static WorldSystems Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (ReferenceEquals(cachedFor, rt)) return cached!;
            var w = rt.GetSingleton(typeof(WorldSystems)) as WorldSystems;
            if (w == null)
            {
                w = new WorldSystems(rt);
                rt.SetSingleton(typeof(WorldSystems), w);
            }
            cached = w;
            cachedFor = rt;
            return w;
        }
    }

    // at the end of every frame, after the late updates: what the camera sees then is told at once, outside
    // any drawing, so a listener's switch is part of the frame whether a window draws it or not
    void JudgeView()
    {
        if (CameraRig.Main is { } camera) camera.JudgeView(runtime.Graphics.Width, runtime.Graphics.Height);
        Renderables.DeliverVisibility();
    }

    void Step()
    {
        var clock = runtime.Clock;
        Renderables.DeliverVisibility();
        Tweens.Step(clock.DeltaTime, clock.UnscaledDeltaTime);
        Crowd.Step(clock.DeltaTime);
        Physics.Step();
    }
}
