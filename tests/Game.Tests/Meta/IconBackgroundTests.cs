/*
 * Checks that the background pattern starts at zero offset and moves on unscaled time, so a time
 * scale of 0 does not stop it.
 */
using Drovanik.Game.Meta.Settings;

namespace Drovanik.Game.Tests.Meta;

public sealed class IconBackgroundTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_pattern_starts_still_and_scrolls_with_real_time_even_while_the_game_is_paused()
    {
        var pattern = new GameObject("Pattern").AddComponent<IconBackground>();
        Assert.Equal(System.Numerics.Vector2.Zero, pattern.textureOffset);
        Time.TimeScale = 0f;
        fx.StepSeconds(10f);
        // After about 10 seconds at 0.03 per second both offsets are near 0.30.
        var t = (float)fx.Runtime.Clock.UnscaledTime;
        Assert.Equal(t * 0.03f, pattern.textureOffset.X, 3);
        Assert.Equal(t * 0.03f, pattern.textureOffset.Y, 3);
        Assert.True(pattern.textureOffset.X > 0.29f);
        // The time scale is static and would carry over into other tests.
        Time.TimeScale = 1f;
    }
}
