using Drovanik.Engine.Settings;
using Drovanik.Game.Flow;

namespace Drovanik.Game.Tests.Flow;

/// <summary>
/// The full-health revive covers the screen for a moment; with fewer flashes asked for it only dims it, and
/// the hero's safe moment (its body off until the cover is gone) lasts as long either way.
/// </summary>
public sealed class ReviveFlashTests : IDisposable
{
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    [Theory]
    [InlineData(false, 205, 200)]
    [InlineData(true, 96, 40)]
    public void The_full_health_revive_flashes_white_or_only_dims_the_screen(bool softer, int peakAlpha, int lightness)
    {
        var w = world = new ChapterWorld(1, touch: true);
        ComfortSettings.ReduceFlashing = softer;
        w.Seconds(2f);
        w.Hero.cheat = false;
        w.Hero.isImmortal = false;
        w.Hero.TakeDamage(w.Hero.Health + 1f);
        w.Fx.Step();
        w.Revive.freeButton!.Click();
        w.Fx.Step();
        var image = w.Play.flashImage!;
        int maxAlpha = 0, brightest = 0;
        var bodyBackAt = -1f;
        for (var t = 0f; t < 2f; t += 1f / 60f)
        {
            w.Fx.Step();
            if (image.GameObject.ActiveInHierarchy)
            {
                maxAlpha = Math.Max(maxAlpha, image.Color.A);
                brightest = Math.Max(brightest, Math.Max(image.Color.R, Math.Max(image.Color.G, image.Color.B)));
            }
            if (bodyBackAt < 0f && w.Hero.player!.Enabled) bodyBackAt = t;
        }
        Assert.InRange(maxAlpha, peakAlpha - 3, peakAlpha);
        if (softer) Assert.True(brightest <= lightness, $"the softened cover is dark, not {brightest}");
        else Assert.True(brightest >= lightness);
        // the cover and the hero's safe moment end together, 1.3 s after the revive, either way
        Assert.InRange(bodyBackAt, 1.2f, 1.45f);
        Assert.False(image.GameObject.ActiveInHierarchy);
    }
}
