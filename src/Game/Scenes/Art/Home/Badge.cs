/*
 * Draws a red disc with a darker rim and a white "!", hopping on the unscaled clock.
 */
namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;

/// <summary>The red dot with an exclamation mark that says something waits behind a button.</summary>
public sealed class Badge : UiElement
{
    readonly TextLayout layout = new();

    protected override void Draw(UiPainter p, UiRect r)
    {
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        // Max drops the sine's negative half, so the badge rests half the time and otherwise rises
        // by up to 12% of its height.
        var hop = MathF.Max(0f, MathF.Sin(t * 5f)) * r.H * 0.12f;
        var c = new Vector2(r.Center.X, r.Center.Y - hop);
        var radius = MathF.Min(r.W, r.H) / 2f;
        p.Circle(c, radius + 2, new Color(120, 10, 20));
        p.Circle(c, radius, new Color(236, 48, 60));
        p.Text(layout, "!", new UiRect(c.X - radius, c.Y - radius, radius * 2, radius * 2), radius * 1.4f, Color.White, TextAnchor.MiddleCenter, false, false, false);
    }
}
