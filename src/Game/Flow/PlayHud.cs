namespace Drovanik.Game.Flow;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Scenes.Art.Collectibles;
using Drovanik.Game.Scenes.Builders.Play;

/// <summary>
/// The play screen's heads-up display around the clock: the plate behind the remaining time and the
/// chapter gauge, kills and gold on the right, the wave under the clock, and a banner for the moments that
/// matter (a wave, a boss, the portal). The level and its experience are the hero's own gauge along the
/// bottom of the screen.
/// </summary>
public sealed class PlayHud : Renderer
{
    public Func<int> kills = () => 0;
    public Func<int> gold = () => 0;
    public Func<int> wave = () => 1;

    readonly CachedNumber killText = new();
    readonly CachedNumber goldText = new();
    readonly CachedNumber waveText = new("WAVE {0}");

    string banner = "";
    string bannerSub = "";
    Color bannerColor = Color.White;
    float bannerUntil;
    float bannerStart;

    public bool BannerShowing => Time.UnscaledTime < bannerUntil;

    /// <summary>The banner on screen, for tests and the log.</summary>
    public string Banner => BannerShowing ? banner : "";

    /// <summary>Shows a big line across the screen for a few seconds (wave changes, bosses, the portal).</summary>
    public void ShowBanner(string text, string sub, Color color, float seconds = 3f)
    {
        banner = text;
        bannerSub = sub;
        bannerColor = color;
        bannerStart = Time.UnscaledTime;
        bannerUntil = bannerStart + seconds;
    }

    /// <summary>Says on screen what a wave's events bring, the strongest news first.</summary>
    public void AnnounceWave(int w, int[]? codes)
    {
        bool boss = false, circle = false, crowd = false;
        if (codes != null)
            foreach (var c in codes)
            {
                boss |= c is 2 or 7 or 8 or 9 or 10;
                circle |= c is 3 or 4;
                crowd |= c is 5 or 6;
            }
        // the boss's news in the warnings' colour: red, or the colour-blind palette's orange
        if (boss) ShowBanner("A BOSS APPROACHES", "Watch the ground for its warnings", Drovanik.Engine.Settings.ComfortSettings.ColourBlindPalette ? new Color(240, 175, 40) : new Color(255, 110, 80), 4f);
        else if (circle) ShowBanner("SURROUNDED", "Break out of the ring before it closes", new Color(255, 170, 90), 4f);
        else if (crowd) ShowBanner("THE HORDE IS MARCHING", "Step out of their lanes", new Color(255, 200, 110), 4f);
        else if (w > 1 && !BannerShowing) ShowBanner(string.Format(System.Globalization.CultureInfo.InvariantCulture, "WAVE {0}", w), "They are getting stronger", new Color(255, 210, 90));
    }

    public override void Render(IGraphics g)
    {
        var s0 = UiSpace.Scale(g.Width, g.Height);
        var o = UiSpace.Offset(g.Width, g.Height);
        // the player's text and HUD size: the pieces keep their edge of the screen and grow from it, as the
        // play screen's canvas does with the clock above the plate
        var s = s0 * Drovanik.Engine.Settings.ComfortSettings.UiScale;
        Vector2 Top(float x, float y) => new(o.X + 640 * s0 + (x - 640) * s, o.Y + y * s);
        Vector2 TopRight(float x, float y) => new(o.X + 1280 * s0 - (1280 - x) * s, o.Y + y * s);

        // the plate behind the clock and the gauge (drawn by the play screen's canvas above it)
        var top = Top(640, 8);
        g.FillRoundedRect(top.X - 140 * s, top.Y, 280 * s, 104 * s, 20 * s, new Color(10, 12, 22, 175));
        Centered(g, waveText.Get(wave()), top.X, top.Y + 108 * s, 17 * s, new Color(255, 210, 120, 230));

        // kills and gold (right)
        var rk = TopRight(1260 - 150, 14);
        g.FillRoundedRect(rk.X, rk.Y, 150 * s, 44 * s, 14 * s, new Color(10, 12, 22, 175));
        Skull(g, rk.X + 24 * s, rk.Y + 22 * s, 12 * s);
        g.DrawText(killText.Get(kills()), rk.X + 46 * s, rk.Y + 9 * s, 26 * s, Color.White);
        var rg = TopRight(1260 - 150, 64);
        g.FillRoundedRect(rg.X, rg.Y, 150 * s, 44 * s, 14 * s, new Color(10, 12, 22, 175));
        LookDraw.Coin(g, new Vector2(rg.X + 24 * s, rg.Y + 22 * s), 13 * s, (float)EngineRuntime.Current.Clock.UnscaledTime);
        g.DrawText(goldText.Get(gold()), rg.X + 46 * s, rg.Y + 9 * s, 26 * s, new Color(255, 220, 110));

        // banner
        var now = Time.UnscaledTime;
        if (now < bannerUntil && banner.Length > 0)
        {
            var age = now - bannerStart;
            var left = bannerUntil - now;
            var a = Math.Clamp(MathF.Min(age / 0.25f, left / 0.5f), 0f, 1f);
            var c = Top(640, 210);
            g.FillRect(o.X, c.Y - 34 * s, 1280 * s0, 92 * s, new Color(0, 0, 0, (byte)(120 * a)));
            var pop = 1f + 0.25f * MathF.Max(0f, 1f - age / 0.25f);
            // a long line at a large size is drawn smaller rather than past the window
            var size = Fit(g, banner, 48 * s * pop, 1240 * s0);
            Centered(g, banner, c.X, c.Y - 26 * s * pop + 4 * s, size, bannerColor.WithAlpha(a));
            if (bannerSub.Length > 0) Centered(g, bannerSub, c.X, c.Y + 30 * s, Fit(g, bannerSub, 22 * s, 1240 * s0), new Color(240, 240, 240, (byte)(230 * a)));
        }
    }

    static float Fit(IGraphics g, string text, float size, float width)
    {
        var w = g.MeasureText(text, size).X;
        return w > width ? size * width / w : size;
    }

    // drawn on the ground, so a dark edge keeps the line readable on sand and snow as on lava
    static void Centered(IGraphics g, string text, float cx, float y, float size, Color color)
    {
        var m = g.MeasureText(text, size);
        TextEdge.Draw(g, text, cx - m.X / 2, y, size, color, TextEdge.Dark, TextEdge.WidthFor(size));
    }

    static void Skull(IGraphics g, float x, float y, float r)
    {
        var bone = new Color(236, 232, 220);
        g.FillCircle(x, y - r * 0.15f, r, bone);
        g.FillRect(x - r * 0.55f, y + r * 0.4f, r * 1.1f, r * 0.6f, bone);
        var dark = new Color(30, 30, 40);
        g.FillCircle(x - r * 0.4f, y - r * 0.1f, r * 0.28f, dark);
        g.FillCircle(x + r * 0.4f, y - r * 0.1f, r * 0.28f, dark);
        g.FillRect(x - r * 0.06f, y + r * 0.35f, r * 0.12f, r * 0.5f, dark);
    }
}
