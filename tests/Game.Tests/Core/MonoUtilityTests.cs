/*
 * Exercises MonoUtility's static helpers: percentage rolls, shuffling, circle points, a cubic
 * Bezier curve and the time scale. Each test calls a helper directly and checks the returned
 * value, the changed list or the log. The engine fixture is built anew for each test with a fixed
 * seed and disposed after it.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

public sealed class MonoUtilityTests : IDisposable
{
    readonly EngineFixture fx = new(seed: 7);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Rates_of_100_and_more_always_succeed_and_0_rarely()
    {
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(MonoUtility.GetTrueByRate(100)));
        Assert.True(MonoUtility.GetTrueByRate(250));
        // One success in 101 rolls gives a standard deviation of about 14, so a band of 80 either
        // side leaves ample room for chance.
        var hits = Enumerable.Range(0, 20200).Count(_ => MonoUtility.GetTrueByRate(0));
        Assert.InRange(hits, 120, 280); // expected 200 = 20200 / 101
    }

    [Fact]
    public void Shuffle_swaps_with_the_first_element_only_as_often_as_asked()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        MonoUtility.Shuffle(list, 0);
        Assert.Equal([1, 2, 3, 4], list);
        var one = new List<int> { 9 };
        MonoUtility.Shuffle(one, 10);
        Assert.Equal([9], one);
        // The order after 50 swaps is left open; sorting shows that no element was lost or
        // doubled.
        MonoUtility.Shuffle(list, 50);
        Assert.Equal([1, 2, 3, 4], list.Order());
    }

    [Fact]
    public void Circle_positions_start_on_the_x_axis_and_turn_toward_z()
    {
        var p = MonoUtility.CreateListOfCirclePos(2f, 4);
        // Four points lie 90 degrees apart, so index 1 is (2 cos 90, 0, 2 sin 90) = (0, 0, 2). A
        // float cosine there is not exactly 0, hence the tolerance.
        Vector3[] expected = [new(2, 0, 0), new(0, 0, 2), new(-2, 0, 0), new(0, 0, -2)];
        for (var i = 0; i < 4; i++) Assert.True(Vector3.Distance(expected[i], p[i]) < 1e-5f, $"point {i}: {p[i]}");
        var shifted = MonoUtility.CreateListOfCirclePos(1f, 2, new Vector3(5, 1, 5));
        Assert.True(Vector3.Distance(new Vector3(6, 1, 5), shifted[0]) < 1e-5f);
    }

    [Fact]
    public void Bezier_clamps_t_and_hits_its_end_points()
    {
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), c = new(2, 0, 0), d = new(3, 0, 0);
        Assert.Equal(a, MonoUtility.GetPointInBezier(a, b, c, d, -1f));
        Assert.Equal(d, MonoUtility.GetPointInBezier(a, b, c, d, 2f));
        // The weights at 0.5 are 1/8, 3/8, 3/8 and 1/8: 0 + 0.375 + 0.75 + 0.375 = 1.5.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0, 0), MonoUtility.GetPointInBezier(a, b, c, d, 0.5f)) < 1e-5f);
    }

    [Fact]
    public void Setting_the_time_scale_says_who_did_it()
    {
        MonoUtility.SetTimeScale(0, this);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(fx.Logs.Contains("Timescale is set to 0 by MonoUtilityTests"));
        MonoUtility.SetTimeScale(1, typeof(MonoUtility));
        Assert.True(fx.Logs.Contains("Timescale is set to 1 by MonoUtility"));
    }
}
