/*
 * Checks which trigger and collision callbacks a physics step delivers, to whom and in what order.
 * Tests place overlapping spheres whose recorders write into one shared list, run steps through
 * the fixture and compare the lines, which read receiver:event:other. Draining the list after a
 * step keeps its events apart from the next step's. Creation order matters as well: where both
 * sides of a pair listen, the object made first is told first. Other tests count callbacks or
 * allocated bytes instead.
 */
using System.Numerics;
using Drovanik.Engine.Physics;
using Phys = Drovanik.Engine.Physics.Physics;

namespace Drovanik.Engine.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the fixture and the log
    /// start fresh every time.
    /// </summary>
    readonly EngineFixture fx = new();
    readonly List<string> log = new();

    public TriggerEventTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Call order is part of a test's setup, since it settles who is told first. Two spheres touch
    /// when their centres are no further apart than the sum of their radii.
    /// </summary>
    GameObject Sphere(string name, Vector3 at, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        go.AddComponent<ContactRecorder>().Log = log;
        return go;
    }

    /// <summary>
    /// Returns a copy because the shared list is emptied straight after; handing out the list
    /// itself would give the caller nothing.
    /// </summary>
    List<string> StepAndTake()
    {
        fx.Step();
        var copy = log.ToList();
        log.Clear();
        return copy;
    }

    [Fact]
    public void CrossingATriggerGivesEnterThenStaysThenOneExit_OnBothObjects()
    {
        Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var mover = Sphere("Mover", new Vector3(-3, 0, 0));
        var seen = new List<string>();
        // Halves are exact in binary, so x lands exactly on -1.5 and 1.5, where the radii 1 and
        // 0.5 just touch. One enter, six stays and the exit at x = 2 make the eight events.
        for (var x = -3f; x <= 3f; x += 0.5f)
        {
            mover.Transform.Position = new Vector3(x, 0, 0);
            seen.AddRange(StepAndTake());
        }
        // Keeps the lines the mover received and cuts each down to its event name, so both sides'
        // sequences can be compared.
        var mine = seen.Where(s => s.StartsWith("Mover:")).Select(s => s.Split(':')[1]).ToList();
        Assert.Equal("TriggerEnter", mine.First());
        Assert.Equal("TriggerExit", mine.Last());
        Assert.All(mine.Skip(1).SkipLast(1), e => Assert.Equal("TriggerStay", e));
        // within reach for x in -1.5 .. 1.5 (touching counts): 7 steps, then the exit
        Assert.Equal(8, mine.Count);
        var theirs = seen.Where(s => s.StartsWith("Zone:")).Select(s => s.Split(':')[1]).ToList();
        Assert.Equal(mine, theirs);
        // the lower slot (made first) is told first
        Assert.StartsWith("Zone:TriggerEnter", seen[0]);
    }

    // Enough pairs for the step's fast sort to take over from the general one; past 2048 slots its keys
    // are too wide for two passes and it takes three.
    [Theory]
    [InlineData(200, 20f)]
    [InlineData(3000, 77f)]
    public void ACrowdedStepReportsEveryPairOnceInSlotOrder(int count, float side)
    {
        // The fixed seed gives the same crowd on each run. Both cases hold about half a sphere per
        // square unit: 200 / 400 and 3000 / 5929.
        var rng = new System.Random(5);
        var at = new List<Vector3>();
        for (var i = 0; i < count; i++)
        {
            at.Add(new Vector3((float)rng.NextDouble() * side, 0f, (float)rng.NextDouble() * side));
            Sphere("S" + i, at[i], 0.8f);
        }
        // Brute force over i < j yields pairs by lower slot, then higher, with the lower one told
        // first. The reach of 1.6 is twice the radius given above and must change with it.
        var expected = new List<string>();
        for (var i = 0; i < at.Count; i++)
            for (var j = i + 1; j < at.Count; j++)
                if (Vector3.DistanceSquared(at[j], at[i]) <= 1.6f * 1.6f)
                    expected.AddRange([$"S{i}:CollisionEnter:S{j}", $"S{j}:CollisionEnter:S{i}"]);
        Assert.True(expected.Count > 200);
        Assert.Equal(expected, StepAndTake());
    }

    [Fact]
    public void AListenerAddedOrRemovedLaterIsHeardOrNot()
    {
        var quiet = new GameObject("Q");
        quiet.AddComponent<SphereCollider>().IsTrigger = true;
        Sphere("A", Vector3.Zero);
        Assert.Equal(["A:TriggerEnter:Q"], StepAndTake());
        var recorder = quiet.AddComponent<ContactRecorder>();
        recorder.Log = log;
        Assert.Equal(["Q:TriggerStay:A", "A:TriggerStay:Q"], StepAndTake());
        GameObject.Destroy(recorder);
        // The recorder is destroyed only at the end of this frame and may still hear this step, so
        // its events are thrown away unchecked.
        StepAndTake();
        Assert.Equal(["A:TriggerStay:Q"], StepAndTake());
    }

    [Fact]
    public void AStepReportsExitsBeforeEntersBeforeStays()
    {
        Sphere("A", Vector3.Zero, 1f, trigger: true);
        Sphere("B", new Vector3(10, 0, 0), 1f, trigger: true);
        Sphere("C", new Vector3(20, 0, 0), 1f, trigger: true);
        var m = Sphere("M", Vector3.Zero);
        var n = Sphere("N", new Vector3(20, 0, 0));
        StepAndTake();
        // One jump from A to B makes an exit and an enter fall in the same step, while N, left in
        // C, supplies the stay.
        m.Transform.Position = new Vector3(10, 0, 0);
        var events = StepAndTake().Where(s => s.StartsWith("M:") || s.StartsWith("N:")).ToList();
        Assert.Equal(["M:TriggerExit:A", "M:TriggerEnter:B", "N:TriggerStay:C"], events);
    }

    [Fact]
    public void DeactivatingInsideGivesAnExitAndReactivatingGivesANewEnter()
    {
        Sphere("Zone", Vector3.Zero, 2f, trigger: true);
        var m = Sphere("M", Vector3.Zero);
        Assert.Contains("Zone:TriggerEnter:M", StepAndTake());
        m.SetActive(false);
        var afterOff = StepAndTake();
        Assert.Equal(["Zone:TriggerExit:M"], afterOff); // the inactive object's own behaviours hear nothing
        Assert.Empty(StepAndTake());
        m.SetActive(true);
        Assert.Equal(["Zone:TriggerEnter:M", "M:TriggerEnter:Zone"], StepAndTake());
    }

    [Fact]
    public void OffAndOnAgainWithinOneFrameStillCountsAsLeavingAndComingBack()
    {
        Sphere("Zone", Vector3.Zero, 2f, trigger: true);
        var m = Sphere("M", Vector3.Zero);
        StepAndTake();
        // The overlap is the same before and after, so comparing positions between steps would
        // show only a stay.
        m.SetActive(false);
        m.SetActive(true);
        var events = StepAndTake();
        Assert.Equal(["Zone:TriggerExit:M", "M:TriggerExit:Zone", "Zone:TriggerEnter:M", "M:TriggerEnter:Zone"], events);
    }

    [Fact]
    public void DisablingTheColliderOrDestroyingTheObjectGivesTheOtherSideAnExit()
    {
        Sphere("Zone", Vector3.Zero, 2f, trigger: true);
        var a = Sphere("A", Vector3.Zero);
        var b = Sphere("B", new Vector3(0.5f, 0, 0));
        StepAndTake();
        a.GetComponent<SphereCollider>()!.Enabled = false;
        GameObject.Destroy(b);
        var first = StepAndTake();
        // A and B also overlap each other (0.5 apart, reach 1), so this step holds their events
        // too; hence Contains rather than an exact list.
        Assert.Contains("A:TriggerExit:Zone", first); // A's behaviours are still enabled
        Assert.Contains("Zone:TriggerExit:A", first);
        Assert.Contains("Zone:TriggerStay:B", first);
        // B is destroyed at the end of the frame it was asked in; its exit comes the step after
        Assert.Equal(["Zone:TriggerExit:B"], StepAndTake());
    }

    [Fact]
    public void SolidPairsReportCollisionsAndIgnoredLayersReportNothing()
    {
        Phys.IgnoreLayerCollision(3, 4);
        Sphere("A", Vector3.Zero, 1f, layer: 1);
        Sphere("B", new Vector3(1.5f, 0, 0), 1f, layer: 1);
        Sphere("C", new Vector3(20, 0, 0), 1f, layer: 3);
        Sphere("D", new Vector3(20.5f, 0, 0), 1f, trigger: true, layer: 4);
        var events = StepAndTake();
        Assert.Equal(["A:CollisionEnter:B", "B:CollisionEnter:A"], events);
        // Asked with the layers swapped: the ignore rule holds for the pair in either order.
        Assert.True(Phys.GetIgnoreLayerCollision(4, 3));
        // C and D have overlapped all along, so lifting the rule makes their next step an enter.
        Phys.IgnoreLayerCollision(3, 4, false);
        Assert.Contains("C:TriggerEnter:D", StepAndTake());
    }

    [Fact]
    public void ACallbackThatDeactivatesItsObjectStopsFurtherEventsForItThisStep()
    {
        Sphere("Z1", Vector3.Zero, 1f, trigger: true);
        Sphere("Z2", new Vector3(0.2f, 0, 0), 1f, trigger: true);
        var dart = new GameObject("Dart");
        dart.AddComponent<SphereCollider>().Radius = 0.2f;
        var hits = 0;
        // Dart meets both zones in the same step; a second enter delivered after the deactivation
        // would make the count 2.
        dart.AddComponent<OneHit>().Hit = () => { hits++; dart.SetActive(false); };
        fx.Step();
        Assert.Equal(1, hits);
    }

    /// <summary>
    /// Runs its action on every enter it is sent and does nothing while Hit is null. It sets no
    /// limit of its own, so a count of one comes from the engine.
    /// </summary>
    sealed class OneHit : Behaviour
    {
        public Action? Hit;
        protected override void OnTriggerEnter(Collider other) => Hit?.Invoke();
    }

    [Fact]
    public void StepsAllocateNothingOnceWarm()
    {
        // A grid of 20 columns, 0.8 apart: i = 47 sits in column 7, row 2, at (5.6, 0, 1.6). With
        // a reach of 1, side neighbours touch and diagonal ones, about 1.13 apart, do not.
        for (var i = 0; i < 200; i++) Sphere("S" + i, new Vector3(i % 20 * 0.8f, 0, i / 20 * 0.8f), 0.5f, trigger: i % 3 == 0);
        // Room made beforehand keeps the list's own growth out of the measured bytes.
        log.Capacity = 100_000;
        fx.Step(30);
        log.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Step(20);
        log.Clear();
        var strings = GC.GetAllocatedBytesForCurrentThread() - before;
        // The recorder builds strings; measure the same frames without it.
        foreach (var r in GameObject.FindObjectsOfType<ContactRecorder>()) r.Enabled = false;
        fx.Step(5);
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() => fx.Step(20));
        // Shows that the counter does register the recorders' strings, so the zero measured
        // without them means something.
        Assert.True(strings > 0);
    }

    [Fact]
    public void ListenerAddedByAnEnterHearsTheStaysOfTheSameStep()
    {
        static GameObject Bare(string name, Vector3 at, bool trigger)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.AddComponent<SphereCollider>().IsTrigger = trigger;
            return go;
        }
        var zone = Bare("Zone", Vector3.Zero, trigger: true);
        var resident = Bare("Resident", Vector3.Zero, trigger: false);
        var visitor = Bare("Visitor", new Vector3(5, 0, 0), trigger: false);
        // Settles the zone and resident pair into stays before the zone gets its listener, so the
        // visitor's arrival is the enter that fires it.
        fx.Step(2);
        // Nobody listens to the zone and the resident yet; the visitor's arrival adds a listener in the
        // enters, and the stays of that very step must reach it.
        zone.AddComponent<OneHit>().Hit = () => resident.AddComponent<ContactRecorder>().Log = log;
        visitor.Transform.Position = Vector3.Zero;
        fx.Step();
        Assert.Contains("Resident:TriggerStay:Zone", log);
    }
}
