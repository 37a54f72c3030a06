/*
 * Checks that behaviours marked with a batch are stepped together, while the order of plain
 * updates around them is kept. The nested behaviours and the batch write to one shared journal.
 * Each ordering test runs a frame to get its objects started, clears the journal, runs another
 * frame and compares what was written. A second test class covers a batch put on a class it was
 * not made for.
 */
namespace Drovanik.Engine.Tests;

/// <summary>A batch steps its members in one call, in the order and at the point their own updates would have run.</summary>
public sealed class UpdateBatchTests : IDisposable
{
    readonly EngineFixture fx = new();
    /// <summary>
    /// Static because AddComponent builds the behaviours and the batch, which leaves no place to
    /// hand them a list. The constructor clears it, since entries of an earlier test would
    /// otherwise remain.
    /// </summary>
    static readonly List<string> Journal = new();

    sealed class Plain : Behaviour
    {
        public bool SpawnsOnce;

        protected override void Update()
        {
            Journal.Add($"{Name}.update");
            if (!SpawnsOnce) return;
            // Cleared before the spawn, so later frames add no further member.
            SpawnsOnce = false;
            new GameObject("spawned").AddComponent<Member>();
        }
    }

    [BatchedUpdate(typeof(JournalBatch))]
    class Member : Behaviour
    {
        public bool Fails;
        public Member? SwitchesOff;

        /// <summary>
        /// An ".own" entry from a plain Member would mean the batch was bypassed.
        /// </summary>
        protected override void Update() => Journal.Add($"{Name}.own");

        public void Step()
        {
            Journal.Add($"{Name}.update");
            // Comes before the throw, so one member can switch another off and fail in the same
            // step.
            if (SwitchesOff != null) SwitchesOff.Enabled = false;
            if (Fails) throw new InvalidOperationException("broken member");
        }
    }

    /// <summary>Inherits the batch, since it keeps the batched class's Update.</summary>
    sealed class QuietMember : Member { }

    /// <summary>Writes its own Update, so it is stepped by it like any behaviour.</summary>
    sealed class OwnStep : Member
    {
        protected override void Update() => Journal.Add($"{Name}.own");
    }

    sealed class JournalBatch : UpdateBatch<Member>
    {
        protected override void Begin() => Journal.Add("batch");

        protected override void Step(Member m) => m.Step();
    }

    public UpdateBatchTests() => Journal.Clear();

    public void Dispose() => fx.Dispose();

    static T Make<T>(string name) where T : Behaviour, new() => new GameObject(name).AddComponent<T>();

    [Fact]
    public void Members_next_to_each_other_take_one_call_between_the_plain_updates_around_them()
    {
        Make<Plain>("a");
        Make<Member>("b");
        Make<QuietMember>("c");
        Make<Plain>("d");
        Make<OwnStep>("e");
        Make<Member>("f");
        fx.Step();
        Journal.Clear();
        fx.Step();
        // b and c are neighbours and share a batch call. d and e, which step themselves, stand
        // between them and f, so f needs a second call.
        Assert.Equal(["a.update", "batch", "b.update", "c.update", "d.update", "e.own", "batch", "f.update"], Journal);
    }

    [Fact]
    public void Only_started_enabled_members_are_stepped_and_a_failing_one_stops_only_itself()
    {
        var p = Make<Plain>("p");
        var b = Make<Member>("b");
        var c = Make<Member>("c");
        var d = Make<Member>("d");
        Make<Member>("e");
        fx.Step();
        // d is switched off before the frame, c by b during it; p makes a member that starts next frame
        d.Enabled = false;
        b.SwitchesOff = c;
        b.Fails = true;
        p.SpawnsOnce = true;
        Journal.Clear();
        fx.Step();
        // c drops out although it was enabled when the frame began, and e still runs after b has
        // thrown.
        Assert.Equal(["p.update", "batch", "b.update", "e.update"], Journal);
        Assert.Equal(1, fx.Runtime.FaultCount);
        b.Fails = false;
        Journal.Clear();
        fx.Step();
        Assert.Equal(["p.update", "batch", "b.update", "e.update", "spawned.update"], Journal);
    }
}

public sealed class MisplacedBatchTests : IDisposable
{
    readonly EngineFixture fx = new();

    sealed class Walker : Behaviour { }

    sealed class WalkerBatch : UpdateBatch<Walker>
    {
        protected override void Step(Walker member) { }
    }

    /// <summary>Names a batch made for another class.</summary>
    [BatchedUpdate(typeof(WalkerBatch))]
    sealed class Stranger : Behaviour
    {
        protected override void Update() { }
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_batch_named_on_a_class_it_cannot_step_fails_loudly_when_the_first_one_is_enabled()
    {
        // No frame is stepped here: adding the component to an active object is enough to raise
        // the error.
        var ex = Assert.Throws<InvalidOperationException>(() => new GameObject("s").AddComponent<Stranger>());
        Assert.Contains("WalkerBatch steps Walker, not Stranger", ex.Message);
    }
}
