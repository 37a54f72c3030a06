using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.Settings;

namespace Drovanik.Engine.Tests.Rendering;

/// <summary>
/// One enemy sprite caught by a hit, drawn with each comfort setting: the dark edge comes only with high
/// contrast and only for what is marked as an enemy; a softened hit keeps a quarter of its white.
/// </summary>
public sealed class ComfortDrawingTests : IDisposable
{
    readonly EngineFixture fx = new();

    public ComfortDrawingTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    (SpriteRenderer Enemy, RecordingGraphics G) Scene(bool outlined)
    {
        new GameObject("Camera").AddComponent<CameraRig>().FollowSharpness = 0f;
        var go = new GameObject("Enemy");
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = "circle";
        s.ShadowSize = 0f;
        s.Flash = 1f;
        s.Outlined = outlined;
        fx.Step();
        return (s, new RecordingGraphics());
    }

    [Theory]
    // picture + white overlay; +4 dark copies with the edge
    [InlineData(false, false, false, 2, 255)]
    [InlineData(true, false, true, 6, 255)]
    [InlineData(true, false, false, 2, 255)]
    [InlineData(false, true, true, 2, 63)]
    [InlineData(true, true, true, 6, 63)]
    public void An_enemy_hit_is_drawn_as_the_comfort_settings_say(bool contrast, bool softer, bool outlined, int draws, int overlayAlpha)
    {
        ComfortSettings.HighContrast = contrast;
        ComfortSettings.ReduceFlashing = softer;
        var (_, g) = Scene(outlined);
        fx.Runtime.Render(g);
        Assert.Equal(draws, g.Draws.Count);
        // the edge lies under the picture, in near-black, offset to each side of it
        var picture = g.Draws[draws - 2];
        for (var i = 0; i < draws - 2; i++)
        {
            Assert.True(g.Draws[i].Tint.R < 20 && g.Draws[i].Tint.G < 20, "the edge is dark");
            Assert.Equal(picture.W, g.Draws[i].W, 3);
            Assert.NotEqual((picture.X, picture.Y), (g.Draws[i].X, g.Draws[i].Y));
        }
        Assert.Equal(overlayAlpha, g.Draws[draws - 1].Tint.A);
    }

    [Fact]
    public void The_edge_is_never_thinner_than_two_pixels()
    {
        ComfortSettings.HighContrast = true;
        var (enemy, g) = Scene(outlined: true);
        enemy.Flash = 0f;
        // a small window: a twentieth of a unit is under a pixel there
        g.Width = 320;
        g.Height = 180;
        fx.Runtime.Render(g);
        var picture = g.Draws[4];
        Assert.Equal(2f, MathF.Abs(g.Draws[0].X - picture.X), 3);
    }
}
