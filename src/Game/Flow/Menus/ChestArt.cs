namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;

/// <summary>
/// The chest of the chest menu, drawn in code: an open chest with light pouring out and turning rays
/// behind it; wood and iron for a normal chest, violet and gold for a boss chest.
/// </summary>
public sealed class ChestArt : UiElement
{
    public bool boss;

    /// <summary>Draw the health-and-gold look instead (a heart and a coin over the open chest).</summary>
    public bool rewardsOnly;

    protected override void Draw(UiPainter p, UiRect r)
    {
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var c = r.Center;
        var w = MathF.Min(r.W, r.H * 1.3f);
        var glow = boss ? new Color(255, 120, 250) : new Color(255, 220, 120);

        // rays: thin sectors turning slowly
        for (var i = 0; i < 12; i++)
        {
            var a = t * 18f + i * 30f;
            p.Sector(c, w * 0.62f, a, a + 11f, glow.WithAlpha(0.16f));
        }
        p.Circle(c, w * 0.34f, glow.WithAlpha(0.22f));
        p.Circle(c, w * 0.24f, glow.WithAlpha(0.25f));

        var body = boss ? new Color(92, 40, 150) : new Color(150, 90, 40);
        var dark = Color.Lerp(body, Color.Black, 0.45f);
        var trim = boss ? new Color(255, 200, 60) : new Color(120, 126, 140);
        var bw = w * 0.62f;
        var bh = w * 0.34f;
        var bx = c.X - bw / 2;
        var by = c.Y - bh * 0.05f;

        // the open lid, tipped back
        var lid = new UiRect(bx + bw * 0.04f, by - bh * 0.78f, bw * 0.92f, bh * 0.5f);
        p.FillRounded(lid, bh * 0.2f, dark);
        p.FillRounded(lid.Inset(3), bh * 0.18f, Color.Lerp(body, Color.White, 0.08f));
        p.FillRect(new UiRect(lid.X, lid.Y + lid.H * 0.42f, lid.W, lid.H * 0.16f), trim);

        // light spilling out of the opening
        var bob = MathF.Sin(t * 3f) * 3f;
        p.FillRounded(new UiRect(bx + bw * 0.1f, by - bh * 0.32f + bob, bw * 0.8f, bh * 0.4f), bh * 0.2f, glow.WithAlpha(0.75f));
        p.FillRounded(new UiRect(bx + bw * 0.22f, by - bh * 0.26f + bob, bw * 0.56f, bh * 0.22f), bh * 0.12f, new Color(255, 255, 240, 230));

        // the box
        var box = new UiRect(bx, by, bw, bh);
        p.Shadow(box, bh * 0.14f, 8f, new Vector2(0, 6), 120);
        p.FillRounded(box, bh * 0.14f, dark);
        p.FillRounded(box.Inset(4), bh * 0.12f, body);
        // planks
        for (var i = 1; i < 3; i++)
            p.FillRect(new UiRect(bx + 6, by + bh * i / 3f, bw - 12, 2), dark.WithAlpha(0.6f));
        // bands and the lock
        p.FillRect(new UiRect(bx + bw * 0.16f, by, bw * 0.08f, bh), trim);
        p.FillRect(new UiRect(bx + bw * 0.76f, by, bw * 0.08f, bh), trim);
        var lockR = new UiRect(c.X - bw * 0.07f, by + bh * 0.12f, bw * 0.14f, bh * 0.34f);
        p.FillRounded(lockR, 4, trim);
        p.Circle(new Vector2(lockR.Center.X, lockR.Center.Y - 2), bw * 0.022f, dark);

        // sparkles
        for (var i = 0; i < 5; i++)
        {
            var phase = t * 1.6f + i * 1.3f;
            var k = phase - MathF.Floor(phase);
            var sx = c.X + MathF.Sin(i * 2.4f) * bw * 0.42f;
            var sy = by - bh * 0.3f - k * bh * 1.1f;
            p.Circle(new Vector2(sx, sy), 3.5f * (1f - k) + 1f, new Color(255, 255, 255, (byte)(220 * (1f - k))));
        }

        if (!rewardsOnly) return;
        // health and gold rise out of the chest
        var hy = by - bh * 0.75f + bob;
        Heart(p, new Vector2(c.X - bw * 0.2f, hy), bh * 0.26f);
        Coin(p, new Vector2(c.X + bw * 0.2f, hy), bh * 0.24f);
    }

    public static void Heart(UiPainter p, Vector2 at, float size)
    {
        var red = new Color(240, 70, 90);
        p.Circle(at + new Vector2(-size * 0.48f, -size * 0.2f), size * 0.55f, red);
        p.Circle(at + new Vector2(size * 0.48f, -size * 0.2f), size * 0.55f, red);
        for (var i = 0; i < 8; i++)
        {
            var k = i / 8f;
            p.Circle(at + new Vector2(0, size * 0.1f + k * size * 0.65f), size * (0.85f - k * 0.85f), red);
        }
        p.Circle(at + new Vector2(-size * 0.5f, -size * 0.35f), size * 0.16f, new Color(255, 255, 255, 150));
    }

    public static void Coin(UiPainter p, Vector2 at, float size)
    {
        p.Circle(at, size, new Color(190, 120, 10));
        p.Circle(at, size * 0.86f, new Color(255, 204, 60));
        p.Circle(at, size * 0.6f, new Color(240, 170, 30));
        p.FillRect(new UiRect(at.X - size * 0.12f, at.Y - size * 0.4f, size * 0.24f, size * 0.8f), new Color(255, 230, 130));
    }
}
