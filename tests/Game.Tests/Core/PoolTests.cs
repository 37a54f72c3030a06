/*
 * Pins down how StaticPool and DynamicPool hand out copies built from a template. A copy is busy
 * while its game object is active, so the tests mark use with SetActive; handing a copy out does
 * not activate it. The static pool cycles through a queue and returns null once that is empty,
 * while the dynamic pool moves a cursor over Items and grows when the copy there is busy.
 * DestroyInactiveObjects removes the idle copies of both.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

public sealed class PoolTests : IDisposable
{
    static readonly Vector3 Hide = new(0, -50, 0);
    readonly EngineFixture fx = new();
    /// <summary>
    /// Numbers the copies of a test in creation order, across its pools, so the names reveal the
    /// order of the hand-outs.
    /// </summary>
    int made;

    public void Dispose() => fx.Dispose();

    Template Tpl() => new("Item", go =>
    {
        go.Name = "Item" + made++;
        go.AddComponent<Marker>();
    });

    public sealed class Marker : Behaviour { }

    [Fact]
    public void AStaticPoolRotatesStrictlyWhetherCopiesAreBusyOrNot()
    {
        var pool = new StaticPool<Marker>(Tpl(), Hide);
        pool.CreateObjects(3);
        Assert.Equal(3, pool.Count);
        var a = pool.GetObject()!;
        a.GameObject.SetActive(true);
        var b = pool.GetObject()!;
        var c = pool.GetObject()!;
        Assert.Equal(["Item0", "Item1", "Item2"], new[] { a.Name, b.Name, c.Name });
        Assert.Equal(Hide, a.Transform.Position);
        Assert.Same(a, pool.GetObject()); // the oldest, still in use, is taken again
        Assert.Same(b, pool.GetObject());
        // b and c were handed out but never activated, so a alone counts as active.
        Assert.Equal([a], pool.GetActiveObjects());
    }

    [Fact]
    public void AnEmptiedStaticPoolLogsAndReturnsNothingAndKeepsBusyCopiesAlive()
    {
        var pool = new StaticPool<Marker>(Tpl(), Hide);
        Assert.Null(pool.GetObject());
        Assert.True(fx.Logs.Contains("Queue empty."));
        pool.CreateObjects(3);
        var busy = pool.GetObject()!;
        busy.GameObject.SetActive(true);
        // Clearing also drops the busy copy from the queue without destroying it: Count falls to 0
        // while that copy lives on in the scene.
        pool.DestroyInactiveObjects();
        fx.Step();
        Assert.Equal(0, pool.Count);
        Assert.Null(pool.GetObject());
        Assert.False(busy.GameObject.IsDestroyed);
        Assert.Single(GameObject.FindObjectsOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void ADynamicPoolOfTwoIdleCopiesKeepsHandingOutTheFirst()
    {
        var pool = new DynamicPool<Marker>(Tpl(), Hide, 2);
        pool.CreateObjects(2);
        // The cursor advances modulo count - 1, here (0 + 1) mod 1 = 0, so the second copy is not
        // reached.
        var first = pool.GetObject();
        Assert.Same(first, pool.GetObject());
        Assert.Same(first, pool.GetObject());
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void ABusyCandidateGrowsThePoolAndTheFirstNewCopyIsReturned()
    {
        // The third argument is the growth step: 2 copies plus 3 make the 5 expected below.
        var pool = new DynamicPool<Marker>(Tpl(), Hide, 3);
        pool.CreateObjects(2);
        var first = pool.GetObject();
        first.GameObject.SetActive(true);
        var next = pool.GetObject();
        Assert.Equal(5, pool.Count);
        Assert.Same(pool.Items[2], next);
        // (2 + 1) mod (5 - 1) = 3
        Assert.Equal(3, pool.Index);
        next.GameObject.SetActive(true);
        Assert.Same(pool.Items[3], pool.GetObject());
        // the rotation wraps modulo count - 1: the last copy is skipped until the next growth
        Assert.Equal(0, pool.Index);
    }

    [Fact]
    public void AOneCopyPoolSteppingPastItsEndLogsAndGivesAnUntrackedCopy()
    {
        var pool = new DynamicPool<Marker>(Tpl(), Hide, 1);
        pool.CreateObjects(1);
        pool.GetObject();
        // With one copy, count - 1 is 0 and leaves the cursor no range to wrap in. The second
        // request is answered with an inactive copy kept out of Items, and an error is logged.
        var stray = pool.GetObject();
        Assert.NotNull(stray);
        Assert.False(stray.GameObject.ActiveSelf);
        Assert.Equal(Hide, stray.Transform.Position);
        Assert.Equal(1, pool.Count);
        Assert.DoesNotContain(stray, pool.Items);
        Assert.Contains(fx.Logs.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The columns are copies, hand-outs and busy copies. Four copies wrap the cursor modulo 3, so
    /// two hand-outs leave it at 2 and three bring it back to 0.
    /// </summary>
    public static TheoryData<int, int, int> Clearings => new()
    {
        { 4, 2, 1 }, // the cursor at 2 when the clearing leaves one busy copy
        { 4, 3, 0 }, // nothing busy: the clearing empties the pool
    };

    /// <summary>The end screen empties the pools while the field still hits and kills: what it asks for still comes, quietly.</summary>
    [Theory]
    [MemberData(nameof(Clearings))]
    public void PoolsStillServeQuietlyAfterTheClearing(int copies, int handOuts, int busy)
    {
        var pool = new DynamicPool<Marker>(Tpl(), Hide, 1);
        pool.CreateObjects(copies);
        for (var i = 0; i < handOuts; i++) pool.GetObject();
        for (var i = 0; i < busy; i++) pool.Items[i].GameObject.SetActive(true);
        var stat = new StaticPool<Marker>(Tpl(), Hide);
        stat.CreateObjects(copies);
        for (var i = 0; i < handOuts; i++) stat.GetObject()!.GameObject.SetActive(i < busy);
        pool.DestroyInactiveObjects();
        stat.DestroyInactiveObjects();
        Assert.Equal(busy, pool.Count);
        // No idle copy survived the clearing, so an inactive result that is found in Items must
        // have been created by this call.
        var copy = pool.GetObject();
        Assert.Contains(copy, pool.Items);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Null(stat.GetObject());
        // An empty static pool is an ordinary case: whatever it logs along with the null must not
        // have the level Error.
        Assert.DoesNotContain(fx.Logs.Lines, l => l.Level == LogLevel.Error);
        // filled again, the static pool hands out as before
        stat.CreateObjects(1);
        Assert.NotNull(stat.GetObject());
    }

    [Fact]
    public void PoolsOfTransformsWorkAndATemplateWithoutTheComponentIsRefused()
    {
        var pool = new DynamicPool<Transform>(Tpl(), Hide, 2);
        pool.CreateObjects(2);
        Assert.IsType<Transform>(pool.GetObject());
        // The template adds only a Marker. The missing Label is noticed when a copy is built, not
        // in the constructor.
        var wrong = new StaticPool<Drovanik.Engine.UI.Label>(Tpl(), Hide);
        Assert.Throws<InvalidOperationException>(() => wrong.CreateObjects(1));
    }

    [Fact]
    public void HandingOutAnIdleCopyAllocatesNothing()
    {
        var pool = new DynamicPool<Marker>(Tpl(), Hide, 2);
        pool.CreateObjects(4);
        var stat = new StaticPool<Marker>(Tpl(), Hide);
        stat.CreateObjects(4);
        // One hand-out per pool runs first, so one-time start-up work falls outside the measured
        // block.
        pool.GetObject();
        stat.GetObject();
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                pool.GetObject();
                stat.GetObject();
            }
        });
    }
}
