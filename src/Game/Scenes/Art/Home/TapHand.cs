namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;

/// <summary>A pointer that taps, with ripples spreading from the tap: "touch to start".</summary>
public sealed class TapHand : UiElement
{
    static readonly Vector2[] Cursor =
    [
        new(0, 0), new(0, 62), new(15, 48), new(26, 72), new(37, 67), new(26, 44), new(46, 44),
    ];

    readonly Vector2[] points = new Vector2[Cursor.Length];

    protected override void Draw(UiPainter p, UiRect r)
    {
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var cycle = t * 1.1f % 1f;
        var tip = new Vector2(r.Center.X, r.Y + r.H * 0.3f);
        for (var i = 0; i < 2; i++)
        {
            var k = (cycle + i * 0.5f) % 1f;
            p.Ring(tip, 12 + k * r.W * 0.45f, 4, new Color(255, 255, 255, (byte)(200 * (1f - k))));
        }
        p.Circle(tip, 10, new Color(255, 214, 90, 200));
        // the pointer dips onto the tap and lifts again
        var lift = (1f - MathF.Max(0f, MathF.Sin(cycle * MathF.PI * 2f))) * r.H * 0.08f;
        var scale = r.W / 100f * 1.1f;
        var origin = p.ToScreen(tip + new Vector2(4, 4 + lift));
        var k2 = p.Scale * scale;
        DrawCursor(p, origin, k2 * 1.15f, new Color(30, 24, 40), -3f * k2);
        DrawCursor(p, origin, k2, Color.White, 0f);
    }

    void DrawCursor(UiPainter p, Vector2 origin, float k, Color c, float grow)
    {
        for (var i = 0; i < Cursor.Length; i++) points[i] = origin + Cursor[i] * k + new Vector2(grow * 0.3f, grow * 0.5f);
        // a fan from the tip covers the arrow's outline, which is star-shaped from there
        for (var i = 1; i < points.Length - 1; i++) p.Graphics.FillTriangle(points[0], points[i], points[i + 1], c);
    }
}
