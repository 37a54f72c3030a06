/*
 * Checks the order in which behaviours receive their lifecycle calls, who still updates after
 * repeated switching, and that toggling an object tree does not allocate. Each probe appends its
 * tag and the step's name to one static journal, and a test steps the engine through the fixture
 * and compares the entries. The journal outlives a test instance, so the constructor empties it,
 * and tests empty it again just before the step they measure.
 */
namespace Drovanik.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    readonly EngineFixture fx = new();
    static readonly List<string> Journal = new();

    sealed class Probe : Behaviour
    {
        public string Tag2 = "";
        protected override void Awake() => Journal.Add($"{Tag2}.awake");
        protected override void OnEnable() => Journal.Add($"{Tag2}.enable");
        protected override void Start() => Journal.Add($"{Tag2}.start");
        protected override void Update() => Journal.Add($"{Tag2}.update");
        protected override void LateUpdate() => Journal.Add($"{Tag2}.late");
        protected override void OnDisable() => Journal.Add($"{Tag2}.disable");
        protected override void OnDestroy() => Journal.Add($"{Tag2}.destroy");
    }

    public LifecycleTests() => Journal.Clear();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_scene_runs_every_creation_step_before_any_enable_step_then_starts_next_frame()
    {
        fx.Runtime.Scenes.Register("S", _ =>
        {
            // The tag is set only after AddComponent returns, so the expected "a.awake" also
            // demands that Awake waits until this callback has run.
            new GameObject("a").AddComponent<Probe>().Tag2 = "a";
            var b = new GameObject("b");
            b.AddComponent<Probe>().Tag2 = "b";
            var c = new GameObject("c");
            c.Transform.SetParent(b.Transform);
            c.AddComponent<Probe>().Tag2 = "c";
        });
        fx.Runtime.Scenes.LoadSceneImmediate("S");
        Assert.Equal(["a.awake", "b.awake", "c.awake", "a.enable", "b.enable", "c.enable"], Journal);
        Journal.Clear();
        fx.Step();
        // Phases run across all objects, not object by object: the last start precedes the first
        // update, and the last update the first late update.
        Assert.Equal(["a.start", "b.start", "c.start", "a.update", "b.update", "c.update", "a.late", "b.late", "c.late"], Journal);
    }

    [Fact]
    public void Behaviours_switched_off_and_on_every_frame_update_once_each_in_enable_order()
    {
        var probes = new Probe[40];
        for (var i = 0; i < probes.Length; i++)
        {
            probes[i] = new GameObject("p" + i).AddComponent<Probe>();
            probes[i].Tag2 = "p" + i;
        }
        fx.Step();
        // Many frames of switching the same few off and on, so freed slots pile up between compactions.
        for (var frame = 0; frame < 30; frame++)
        {
            for (var k = 0; k < 3; k++)
            {
                // The offsets 0, 13 and 26 pick three different probes per frame, and the 7 moves
                // the trio along: frame 1 takes 7, 20 and 33.
                var p = probes[(frame * 7 + k * 13) % probes.Length];
                p.Enabled = false;
                p.Enabled = true;
            }
            fx.Step();
        }
        probes[5].Enabled = false;
        probes[0].Enabled = false;
        probes[0].Enabled = true;
        Journal.Clear();
        fx.Step();
        var updates = Journal.Where(e => e.EndsWith(".update")).ToList();
        // Of 40 probes only p5 stays off. A stale slot from the switching would show up as a
        // repeated name, and p0, enabled last, must come last.
        Assert.Equal(39, updates.Count);
        Assert.Equal(updates.Count, updates.Distinct().Count());
        Assert.DoesNotContain("p5.update", updates);
        Assert.Equal("p0.update", updates[^1]);
    }

    [Fact]
    public void Switching_an_object_with_children_off_and_on_allocates_nothing()
    {
        fx.Runtime.Scenes.Register("S", _ =>
        {
            var parent = new GameObject("parent");
            for (var i = 0; i < 3; i++) new GameObject("child" + i).Transform.SetParent(parent.Transform);
        });
        fx.Runtime.Scenes.LoadSceneImmediate("S");
        var go = GameObject.Find("parent")!;
        go.SetActive(false);
        go.SetActive(true);
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                go.SetActive(false);
                go.SetActive(true);
            }
        });
    }
}
