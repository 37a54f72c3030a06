/*
 * Exercises the engine's objects, components, scenes and coroutines without a window, moving time
 * on only through fx.Step. Probe components write each life step to Journal, and the tests compare
 * that list with the exact order expected. Faulty and Counter stand for a component that throws
 * and one that goes on working.
 */
using System.Collections;
using System.Numerics;

namespace Drovanik.Engine.Tests.Core;

public sealed class SceneModelTests : IDisposable
{
    readonly EngineFixture fx = new();
    /// <summary>
    /// Static so that probes created inside templates and scene builders can reach it. The
    /// constructor clears it for each test, which is enough because xUnit runs the tests of one
    /// class one after another.
    /// </summary>
    static readonly List<string> Journal = new();

    sealed class Probe : Behaviour
    {
        protected override void Awake() => Journal.Add(Name + ".awake");
        protected override void OnEnable() => Journal.Add(Name + ".enable");
        protected override void Start() => Journal.Add(Name + ".start");
        protected override void OnDisable() => Journal.Add(Name + ".disable");
        protected override void OnDestroy() => Journal.Add(Name + ".destroy");
    }

    sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    public SceneModelTests() => Journal.Clear();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_and_wakes_with_it()
    {
        var parent = new GameObject("p");
        // The parent has to be inactive before the child gets its Probe; otherwise the probe would
        // wake at once and the journal would not be empty.
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(Journal);

        parent.SetActive(true);
        // No start entry, because no frame has been stepped.
        Assert.Equal(["c.awake", "c.enable"], Journal);
        parent.SetActive(false);
        Assert.Equal("c.disable", Journal[^1]);
    }

    [Fact]
    public void Templates_build_the_whole_tree_before_any_life_step_and_destruction_waits_for_the_frame_end()
    {
        var template = new Template("t", root =>
        {
            root.AddComponent<Probe>();
            var child = new GameObject("t-child");
            // Without worldPositionStays the child keeps its local values, so it follows wherever
            // the root is placed.
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
            child.AddComponent<Probe>();
        });
        var made = template.Instantiate(new Vector3(10, 0, 0), Drovanik.Engine.Mathf.Yaw(90), null);
        // All awakes come before the first enable, parent before child, so an OnEnable can rely on
        // the whole tree being awake.
        Assert.Equal(["t.awake", "t-child.awake", "t.enable", "t-child.enable"], Journal);
        // A yaw of 90 degrees turns the local offset (1, 0, 0) into (0, 0, -1); added to the
        // root's (10, 0, 0) that gives (10, 0, -1). The tolerance absorbs rounding.
        var childPos = made.Transform.Find("t-child")!.Position;
        Assert.True(Vector3.Distance(new Vector3(10, 0, -1), childPos) < 1e-4f, childPos.ToString());

        fx.Step();
        // Destroy only marks the object; the disable and destroy steps come with the next Step.
        GameObject.Destroy(made);
        Assert.False(made.IsDestroyed);
        fx.Step();
        Assert.True(made.IsDestroyed);
        // Skips the four entries checked above. Disabling goes from parent to child, destruction
        // from child to parent.
        Assert.Equal(["t.start", "t-child.start", "t.disable", "t-child.disable", "t-child.destroy", "t.destroy"], Journal.Skip(4));
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on()
    {
        // Created before the counter, so that an exception escaping the update would be likely to
        // cost the counter its turn.
        new GameObject("bad").AddComponent<Faulty>();
        var ok = new GameObject("ok").AddComponent<Counter>();
        fx.Step(3);
        Assert.Equal(3, ok.updates);
        // One fault for each of the three frames: a component that throws is not switched off and
        // is called again.
        Assert.Equal(3, fx.Runtime.FaultCount);
        Assert.True(fx.Logs.Contains("boom"));
    }

    [Fact]
    public void Async_loads_report_ready_at_0_9_and_can_be_held_there()
    {
        fx.Runtime.Scenes.Register("Next", _ => new GameObject("n").AddComponent<Probe>());
        var op = fx.Runtime.Scenes.LoadSceneAsync("Next");
        // Has to be set before the first step, or the load could finish and activate the scene.
        op.AllowSceneActivation = false;
        fx.Step(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        // While the load is held the scene's builder has not run, so no probe exists yet.
        Assert.Empty(Journal);
        op.AllowSceneActivation = true;
        fx.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Next", fx.Runtime.Scenes.Active.Name);
        // The step that activates the scene wakes its objects but does not start them.
        Assert.Equal(["n.awake", "n.enable"], Journal);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_is_destroyed()
    {
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        dropped.AddComponent<Probe>();
        fx.Runtime.Scenes.Register("Other", _ => { });
        fx.Runtime.Scenes.LoadScene("Other");
        // The outcome is read after a full step, as the old scene's objects are destroyed with the
        // frame and not by the call itself.
        fx.Step();
        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.Contains("dropped.destroy", Journal);
        // Find must also reach objects that no longer belong to the active scene.
        Assert.Same(kept, GameObject.Find("kept"));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frame_was_drawn()
    {
        var order = new List<string>();
        var host = new GameObject("h").AddComponent<Counter>();
        IEnumerator R()
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add("end of frame " + fx.Runtime.Clock.FrameCount);
            yield return null;
            order.Add("next " + fx.Runtime.Clock.FrameCount);
        }
        // Started before any frame. Step 1 draws frame 1 and then resumes the first wait, giving
        // "end of frame 1"; the null wait runs on into step 2, giving "next 2".
        host.StartCoroutine(R());
        fx.Step();
        fx.Step();
        Assert.Equal(["end of frame 1", "next 2"], order);
    }

    [Fact]
    public void An_object_kept_across_loads_while_its_scene_is_built_comes_alive_with_the_scene()
    {
        GameObject? kept = null;
        fx.Runtime.Scenes.Register("Built", _ =>
        {
            kept = new GameObject("kept-early");
            kept.AddComponent<Probe>();
            // Moves the object to the persistent scene while its own is still being built, so
            // waking only the objects left in the new scene would miss it.
            GameObject.DontDestroyOnLoad(kept);
        });
        fx.Runtime.Scenes.LoadSceneImmediate("Built");
        // Exactly one awake and one enable: the move must neither lose the life steps nor repeat
        // them.
        Assert.Equal(["kept-early.awake", "kept-early.enable"], Journal);
        Assert.Same(fx.Runtime.Scenes.Persistent, kept!.Scene);
    }
}
