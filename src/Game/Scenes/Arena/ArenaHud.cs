/*
 * Draws the arena's counters from delegates that are called on each render, so the HUD holds no
 * reference to the clock or controllers behind them. The formatted clock is rebuilt only when its
 * second changes, and the other numbers go through cached formatters. ShowBanner stores one text
 * with its start and end times, and Render works out its fade and size from those. Banners are
 * timed in unscaled time, so they run out even while the game is paused.
 */
namespace Drovanik.Game.Scenes.Arena;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Scenes.Collectibles;

/// <summary>
/// The arena's heads-up display: remaining time and the chapter gauge at the top, the level on the left,
/// kills and gold on the right, and a banner for the moments that matter.
/// </summary>
public sealed class ArenaHud : Renderer
{
    /// <summary>
    /// The defaults let the HUD render before anything is wired; the scene builder replaces them
    /// with live readings.
    /// </summary>
    public Func<int> remainingSeconds = () => 0;
    public Func<float> gauge = () => 0f;
    public Func<int> kills = () => 0;
    public Func<int> level = () => 1;
    public Func<int> gold = () => 0;
    public Func<int> wave = () => 1;
    public string chapterTitle = "";

    readonly CachedNumber killText = new();
    readonly CachedNumber goldText = new();
    readonly CachedNumber levelText = new("LV {0}");
    readonly CachedNumber waveText = new("WAVE {0}");
    string clock = "00:00";
    /// <summary>
    /// No clamped reading can be -1, so the first render always formats the clock.
    /// </summary>
    int shownSeconds = -1;

    string banner = "";
    string bannerSub = "";
    Color bannerColor = Color.White;
    float bannerUntil;
    float bannerStart;

    public bool BannerShowing => Time.UnscaledTime < bannerUntil;

    /// <summary>Shows a big line across the screen for a few seconds (wave changes, bosses, the portal).</summary>
    public void ShowBanner(string text, string sub, Color color, float seconds = 3f)
    {
        // There is one banner slot and no queue: a new call replaces the current banner and
        // restarts its fade. Callers that should give way check BannerShowing first.
        banner = text;
        bannerSub = sub;
        bannerColor = color;
        bannerStart = Time.UnscaledTime;
        bannerUntil = bannerStart + seconds;
    }

    public override void Render(IGraphics g)
    {
        var s = UiSpace.Scale(g.Width, g.Height);
        var o = UiSpace.Offset(g.Width, g.Height);
        Vector2 P(float x, float y) => o + new Vector2(x, y) * s;

        // top strip
        var secs = Math.Max(0, remainingSeconds());
        if (secs != shownSeconds)
        {
            shownSeconds = secs;
            // Whole minutes and leftover seconds, so 605 gives 10:05.
            clock = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", secs / 60, secs % 60);
        }
        var top = P(640, 10);
        g.FillRoundedRect(top.X - 130 * s, top.Y, 260 * s, 74 * s, 18 * s, new Color(10, 12, 22, 170));
        Centered(g, clock, top.X, top.Y + 6 * s, 40 * s, Color.White);
        var barW = 220 * s;
        var bx = top.X - barW / 2;
        var by = top.Y + 52 * s;
        g.FillRoundedRect(bx, by, barW, 12 * s, 6 * s, new Color(0, 0, 0, 150));
        var f = Math.Clamp(gauge(), 0f, 1f);
        // Kept at least 12 units wide, twice the corner radius, so that the rounded ends keep
        // their shape: 1 percent of 220 would be only 2.2 units. At zero nothing is filled.
        if (f > 0) g.FillRoundedRect(bx, by, MathF.Max(12 * s, barW * f), 12 * s, 6 * s, new Color(255, 190, 60));
        if (chapterTitle.Length > 0) Centered(g, chapterTitle, top.X, top.Y + 80 * s, 18 * s, new Color(230, 230, 240, 220));
        Centered(g, waveText.Get(wave()), top.X, top.Y + 102 * s, 16 * s, new Color(255, 210, 120, 220));

        // level (left)
        var lv = P(24, 16);
        g.FillRoundedRect(lv.X, lv.Y, 112 * s, 44 * s, 14 * s, new Color(10, 12, 22, 170));
        g.FillCircle(lv.X + 22 * s, lv.Y + 22 * s, 13 * s, new Color(120, 220, 255));
        g.FillCircle(lv.X + 22 * s, lv.Y + 22 * s, 7 * s, new Color(255, 255, 255, 200));
        g.DrawText(levelText.Get(level()), lv.X + 42 * s, lv.Y + 9 * s, 26 * s, Color.White);

        // kills and gold (right)
        var rk = P(1256 - 150, 16);
        g.FillRoundedRect(rk.X, rk.Y, 150 * s, 44 * s, 14 * s, new Color(10, 12, 22, 170));
        Skull(g, rk.X + 24 * s, rk.Y + 22 * s, 12 * s);
        g.DrawText(killText.Get(kills()), rk.X + 46 * s, rk.Y + 9 * s, 26 * s, Color.White);
        var rg = P(1256 - 150, 66);
        g.FillRoundedRect(rg.X, rg.Y, 150 * s, 44 * s, 14 * s, new Color(10, 12, 22, 170));
        LookDraw.Coin(g, new Vector2(rg.X + 24 * s, rg.Y + 22 * s), 13 * s, (float)EngineRuntime.Current.Clock.UnscaledTime);
        g.DrawText(goldText.Get(gold()), rg.X + 46 * s, rg.Y + 9 * s, 26 * s, new Color(255, 220, 110));

        // banner
        var now = Time.UnscaledTime;
        if (now < bannerUntil && banner.Length > 0)
        {
            var age = now - bannerStart;
            var left = bannerUntil - now;
            // The smaller ramp wins: a quarter second of fading in and half a second of fading
            // out. A three-second banner is thus fully opaque from 0.25 to 2.5 seconds after it
            // appears.
            var a = Math.Clamp(MathF.Min(age / 0.25f, left / 0.5f), 0f, 1f);
            var c = P(640, 200);
            g.FillRect(o.X, c.Y - 34 * s, 1280 * s, 92 * s, new Color(0, 0, 0, (byte)(120 * a)));
            // The headline starts at 1.25 times its size and settles to normal over the fade-in;
            // at 0.125 seconds it is at 1.125. The y offset below uses the same factor, so the
            // text grows upwards too.
            var pop = 1f + 0.25f * MathF.Max(0f, 1f - age / 0.25f);
            Centered(g, banner, c.X, c.Y - 26 * s * pop + 4 * s, 48 * s * pop, bannerColor.WithAlpha(a));
            if (bannerSub.Length > 0) Centered(g, bannerSub, c.X, c.Y + 30 * s, 22 * s, new Color(240, 240, 240, (byte)(230 * a)));
        }
    }

    /// <summary>
    /// Centres on cx horizontally, but y is the top of the text. The shadow is offset by two screen
    /// pixels and takes 60 percent of the text's alpha, so it fades along with the banner.
    /// </summary>
    static void Centered(IGraphics g, string text, float cx, float y, float size, Color color)
    {
        var m = g.MeasureText(text, size);
        g.DrawText(text, cx - m.X / 2 + 2, y + 2, size, new Color(0, 0, 0, (byte)(color.A * 0.6f)));
        g.DrawText(text, cx - m.X / 2, y, size, color);
    }

    /// <summary>
    /// All parts are proportions of r around the centre, painted back to front: the pale head and
    /// jaw first, then the dark eyes and the gap between the teeth.
    /// </summary>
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
