/*
 * Steps real agents through the engine and checks the crowd by where they end up: packing, speed,
 * stopping, disabling, broken positions and the vectorised heading. The second class checks that
 * an agent moved from outside between two steps walks on from its new place. Both build agents
 * through a small factory, advance time with the fixture, and compare positions with speed times
 * elapsed time plus some tolerance. Changing a factory's speed or radius therefore shifts the
 * numbers the assertions rely on.
 */
using System.Numerics;
using Drovanik.Engine.Navigation;
using Drovanik.Engine.Tweening;

namespace Drovanik.Engine.Tests.Navigation;

public sealed class CrowdTests : IDisposable
{
    readonly EngineFixture fx = new();

    public CrowdTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A radius of 0.5 means two agents touch when their centres are 1.0 apart; the spacing limits
    /// in the tests are fractions of that.
    /// </summary>
    static NavMeshAgent Agent(Vector3 at, float speed = 3f)
    {
        var go = new GameObject("Agent");
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.Speed = speed;
        a.Radius = 0.5f;
        return a;
    }

    [Fact]
    public void AHordeChasingOnePointPacksAroundItInsteadOfStacking()
    {
        // The fixed seed repeats the same starting places, spread over a square from -20 to 20 on
        // both axes.
        var rng = new System.Random(2);
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 300; i++)
        {
            var a = Agent(new Vector3((float)rng.NextDouble() * 40 - 20, 0, (float)rng.NextDouble() * 40 - 20));
            a.SetDestination(Vector3.Zero);
            agents.Add(a);
        }
        fx.StepSeconds(12f);
        var pos = agents.Select(a => a.Transform.Position).ToList();
        var closest = float.MaxValue;
        for (var i = 0; i < pos.Count; i++)
            for (var j = i + 1; j < pos.Count; j++) closest = MathF.Min(closest, Mathf.FlatDistance(pos[i], pos[j]));
        // One distance per agent, to its nearest neighbour, sorted: entry 150 of 300 is the
        // median. The overall minimum catches a single stacked pair, while the median catches a
        // crowd squeezed as a whole.
        var nearest = pos.Select((p, i) => pos.Where((_, j) => j != i).Min(q => Mathf.FlatDistance(p, q))).OrderBy(d => d).ToList();
        Assert.True(closest > 0.6f, $"two agents are {closest} apart (bodies 1.0 wide)");
        Assert.True(nearest[150] > 0.85f, $"the median neighbour is {nearest[150]} away: the crowd is squeezed");
        // 300 bodies of radius 0.5 need a disc of radius about 9; they gathered into about that
        var radius = pos.Max(p => p.Length());
        // This is the farthest agent, so one straggler beyond 14 fails the test.
        Assert.InRange(radius, 8f, 14f);
        // Rules out a ring around an empty centre. By area a disc of radius 3 has room for about 9
        // / 0.25 = 36 bodies.
        Assert.True(pos.Count(p => p.Length() < 3f) >= 20, "the middle is filled");
    }

    [Fact]
    public void AnAgentWalksAtItsSpeedAndStopsAtTheStoppingDistance()
    {
        var a = Agent(Vector3.Zero, speed: 2f);
        a.StoppingDistance = 1f;
        a.SetDestination(new Vector3(10, 0, 0));
        fx.StepSeconds(1f);
        // One second at speed 2 gives 2 units; the lower bound leaves room for getting up to
        // speed.
        Assert.InRange(a.Transform.Position.X, 1.7f, 2.05f);
        Assert.InRange(a.Transform.Yaw, 89f, 91f); // faces along +x
        fx.StepSeconds(6f);
        // The destination at 10 less the stopping distance of 1. The remaining 7 units take about
        // 3.5 of the 6 seconds, so the agent has time to come to rest.
        Assert.Equal(9f, a.Transform.Position.X, 1);
        Assert.True(a.Velocity.Length() < 0.05f);
        a.Speed = 4f;
        a.SetDestination(new Vector3(-10, 0, 0));
        fx.StepSeconds(1f);
        // Walking back from 9 at the new speed of 4 for one second ends near 5.
        Assert.InRange(a.Transform.Position.X, 4.8f, 5.3f);
    }

    [Fact]
    public void SettingsChangedInTheCrowdHoldWhenAnotherAgentLeavesAndAfterReenabling()
    {
        // Created first, so that the agent under test is the last one in the crowd when this one
        // leaves.
        var leaving = Agent(new Vector3(0, 0, 20));
        var a = Agent(Vector3.Zero, speed: 1f);
        a.SetDestination(new Vector3(100, 0, 0));
        fx.Step();
        var yaw = a.Transform.Yaw;
        a.Speed = 2f;
        a.UpdateRotation = false;
        // The last agent takes the leaving one's place in the crowd: its settings and walk go with it.
        leaving.Enabled = false;
        fx.StepSeconds(2f);
        // Two seconds at speed 2 give about 4 units; had the speed of 1 come back, the agent would
        // be near 2.
        Assert.InRange(a.Transform.Position.X, 3.8f, 4.1f);
        Assert.Equal(yaw, a.Transform.Yaw);
        Assert.Equal(2f, a.Velocity.X, 2);
        a.Enabled = false;
        // Disabling clears the velocity at once, with no step in between.
        Assert.Equal(Vector3.Zero, a.Velocity);
        // Set while the agent is out of the crowd, so it must be carried in when the agent is
        // enabled again.
        a.IsStopped = true;
        a.Enabled = true;
        var at = a.Transform.Position;
        fx.StepSeconds(1f);
        Assert.Equal(at, a.Transform.Position);
        a.IsStopped = false;
        // Without this the agent would resume its walk to x = 100 once it is no longer stopped.
        a.ResetPath();
        fx.StepSeconds(1f);
        Assert.Equal(at, a.Transform.Position);
        Assert.False(a.HasPath);
    }

    [Fact]
    public void StoppedOrDisabledAgentsStayAndOthersMovingThemIsKept()
    {
        var a = Agent(Vector3.Zero);
        a.SetDestination(new Vector3(10, 0, 0));
        a.IsStopped = true;
        fx.StepSeconds(0.5f);
        Assert.Equal(0f, a.Transform.Position.X, 3);
        a.IsStopped = false;
        a.Enabled = false;
        fx.StepSeconds(0.5f);
        Assert.Equal(0f, a.Transform.Position.X, 3);
        // a push-back while the agent rests, then it walks on from where it was pushed
        Tweens.Move(a.Transform, new Vector3(0, 0, 2), 0.2f, Ease.OutQuint).OnComplete(() => a.Enabled = true);
        // The tween ends after 0.2 of these 0.3 seconds, and its callback enables the agent, which
        // leaves about 0.1 second of walking. No new destination is given: the one set at the
        // start must survive the pause.
        fx.StepSeconds(0.3f);
        Assert.True(a.Enabled);
        Assert.InRange(a.Transform.Position.Z, 1.8f, 2.01f);
        fx.StepSeconds(0.5f);
        Assert.True(a.Transform.Position.X > 1f, $"at {a.Transform.Position} v {a.Velocity} path {a.HasPath} crowd {Drovanik.Engine.World.WorldAccess.Crowd.Count}");
        Assert.True(a.Transform.Position.Z > 1.5f);
        Assert.True(a.Warp(new Vector3(50, 0, 50)));
        Assert.Equal(new Vector3(50, 0, 50), a.Transform.Position);
        Assert.False(a.Warp(new Vector3(float.NaN, 0, 0)));
    }

    [Fact]
    public void ADisabledAgentIsNoObstacleAndTwoOnOnePointSplit()
    {
        // Two centres on the same point give no direction to separate along, so the crowd has to
        // choose one itself.
        var a = Agent(Vector3.Zero);
        var b = Agent(Vector3.Zero);
        fx.Step(30);
        Assert.True(Mathf.FlatDistance(a.Transform.Position, b.Transform.Position) > 0.9f);
        var c = Agent(a.Transform.Position);
        // Switched off before any step, so the crowd never steps with it active; the exact
        // comparison below would show even a slight push.
        c.Enabled = false;
        var before = a.Transform.Position;
        fx.Step(10);
        Assert.Equal(before, a.Transform.Position);
    }

    [Fact]
    public void AnAgentWithALostPositionDoesNotPoisonItsNeighbours()
    {
        var a = Agent(Vector3.Zero);
        var b = Agent(new Vector3(0.3f, 0, 0));
        // At 0.3 apart the two bodies overlap, so the broken position belongs to a neighbour that
        // could affect the other agent's own movement.
        b.Transform.Position = new Vector3(float.NaN, 0, 0);
        fx.Step(5);
        Assert.True(float.IsFinite(a.Transform.Position.X));
        Assert.True(float.IsFinite(b.Transform.Position.X));
        Assert.True(fx.Logs.Contains("had no valid position"));
    }

    [Fact]
    public void Heading_matches_the_library_angle_all_round()
    {
        // Every direction around the circle, the axes and the octant edges included, a vector at a time.
        var w = System.Numerics.Vector<float>.Count;
        float[] xs = new float[w], zs = new float[w];
        // Steps of 0.05 degrees from -180 to 180, both ends included. The last batch may run past
        // 7200, and the Math.Min below repeats the final direction in the spare lanes.
        for (var k = 0; k <= 7200; k += w)
        {
            for (var l = 0; l < w; l++)
            {
                var angle = Math.Min(k + l, 7200) * MathF.PI / 3600f - MathF.PI;
                (xs[l], zs[l]) = (MathF.Sin(angle), MathF.Cos(angle));
            }
            var got = Crowd.HeadingDegrees(new System.Numerics.Vector<float>(xs), new System.Numerics.Vector<float>(zs));
            for (var l = 0; l < w; l++)
            {
                var want = MathF.Atan2(xs[l], zs[l]) * Mathf.Rad2Deg;
                // Folds the difference into 0 to 180, because 180 and -180 are the same heading:
                // 360 % 360 + 540 = 540, then 540 % 360 - 180 = 0.
                var diff = MathF.Abs(((got[l] - want) % 360f + 540f) % 360f - 180f);
                Assert.True(diff < 2e-3f, $"direction ({xs[l]}, {zs[l]}): {got[l]} instead of {want}");
            }
        }
    }
}

/// <summary>
/// Each agent is moved by one road between steps, then given a single step, so a position the crowd
/// kept from before the move shows up as a wrong distance or direction.
/// </summary>
public sealed class CrowdKeptPositionTests : IDisposable
{
    readonly EngineFixture fx = new();

    public CrowdKeptPositionTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Lanes 10 units apart and parallel keep the walkers from pushing each other, so a step's
    /// movement is the walk alone.
    /// </summary>
    static NavMeshAgent Walker(float x)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = new Vector3(x, 0.5f, 0f);
        var a = go.AddComponent<NavMeshAgent>();
        a.Speed = 3f;
        a.Radius = 0.4f;
        a.SetDestination(new Vector3(x, 0f, 100f));
        return a;
    }

    /// <summary>
    /// Each name selects a case in the switch below. A name without a case moves nobody, and the
    /// distance check then fails.
    /// </summary>
    public static TheoryData<string> Roads => ["set", "warped", "moved locally", "under a parent", "parent moved", "other left"];

    /// <summary>
    /// Agents far apart walk toward +z; one of them is moved between two steps by another road. A step later
    /// it must be where it was put plus one step's walk: the crowd must not walk it from where it left it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void An_agent_moved_between_steps_walks_on_from_where_it_was_put(string road)
    {
        var walkers = Enumerable.Range(0, 5).Select(i => Walker(i * 10f)).ToArray();
        fx.Step(30);
        var moved = walkers[2];
        var t = moved.Transform;
        var put = new Vector3(-40f, 0.5f, -40f);
        switch (road)
        {
            case "set": t.Position = put; break;
            case "warped": moved.Warp(put); break;
            case "moved locally": t.LocalPosition = put; break;
            case "under a parent":
                var holder = new GameObject("Holder");
                // The local position stays as it was, so the parent supplies the difference: local
                // x 20 under a holder at -60 gives -40 in the world. The target is then read back
                // through the parent, rounding included.
                holder.Transform.Position = put - t.Position;
                t.SetParent(holder.Transform, worldPositionStays: false);
                put = holder.Transform.TransformPoint(t.LocalPosition);
                break;
            case "parent moved":
                var carrier = new GameObject("Carrier");
                t.SetParent(carrier.Transform, worldPositionStays: true);
                // This step runs with the walker already a child, so that afterwards only the
                // parent's transform is written.
                fx.Step();
                carrier.Transform.Position += put - t.Position;
                put = t.Position;
                break;
            case "other left":
                // the last agent takes the leaver's place in the crowd and must keep its own position
                walkers[2].GameObject.SetActive(false);
                moved = walkers[4];
                t = moved.Transform;
                t.Position = put;
                break;
        }
        // from a standstill the step's walk points straight at the destination
        moved.Velocity = Vector3.Zero;
        fx.Step();
        var now = t.Position;
        // One step at speed 3 covers 3 / 60 = 0.05 units, with 0.01 to spare.
        Assert.InRange(Mathf.FlatDistance(now, put), 0f, 3f / 60f + 0.01f);
        // and toward its destination as seen from where it was put, in the world's frame
        var walked = Vector3.Normalize(Mathf.Flat(now - put));
        var wanted = Vector3.Normalize(Mathf.Flat(moved.Destination - put));
        // From (-40, -40) toward (20, 100) the direction is about (0.39, 0.92). Walking straight
        // along +z, as from the old lane, gives a dot product of only 0.92. A walker that stood
        // still fails too, since normalising a zero vector gives NaN.
        Assert.True(Vector3.Dot(walked, wanted) > 0.99f, $"walked from {put} to {now}, toward {moved.Destination}");
        // The destination lies at height 0, yet the walk must leave the height alone.
        Assert.Equal(0.5f, now.Y);
    }
}
