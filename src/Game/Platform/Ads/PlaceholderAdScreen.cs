/*
 * Paints the network's current placeholder afresh on every frame and draws nothing when there is
 * none. Positions are written for the 1280x720 reference surface and turned into window pixels by
 * one scale and offset, worked out at the start of Render. Later calls paint over earlier ones, so
 * the order is backdrop, shapes, texts, then buttons. It only reads the advertisement's state;
 * time, reward and closing are changed elsewhere.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

namespace Drovanik.Game.Platform.Ads;

/// <summary>
/// Draws the placeholder advertisement over everything: clearly marked as an advertisement, with its
/// countdown and, when allowed, a close button.
/// </summary>
public sealed class PlaceholderAdScreen : Renderer
{
    /// <summary>
    /// Button areas are in reference units, so a pointer position must be converted to that space
    /// before it is tested against them.
    /// </summary>
    public static readonly ScreenRect CloseButton = new(1106, 22, 152, 56);
    public static readonly ScreenRect SkipButton = new(28, 634, 300, 56);

    static readonly Color Back = new(14, 16, 30);
    static readonly Color Badge = new(255, 196, 40);
    static readonly Color Ink = new(240, 242, 250);
    static readonly Color Muted = new(160, 168, 196);
    static readonly Color CloseFace = new(232, 64, 72);
    static readonly Color[] Blobs = [new(64, 120, 255), new(255, 96, 160), new(80, 220, 170), new(255, 170, 60)];

    internal LocalAdNetwork? network;

    // the countdown texts change once a second; they are made then, not every frame
    int shownSeconds = -1;
    string rewardText = "", closeText = "";

    public PlaceholderAdScreen() => SortingOrder = 30000;

    public override void Render(IGraphics g)
    {
        var ad = network?.Current;
        if (ad == null) return;
        var s = UiSpace.Scale(g.Width, g.Height);
        var o = UiSpace.Offset(g.Width, g.Height);
        // Maps a reference point to pixels: with scale 1.5 and no offset, (640, 360) lands on
        // (960, 540).
        Vector2 P(float x, float y) => o + new Vector2(x, y) * s;
        // SecondsLeft is never below 0, so the initial -1 makes the first frame build both texts.
        if (ad.SecondsLeft != shownSeconds)
        {
            shownSeconds = ad.SecondsLeft;
            rewardText = $"Reward in {shownSeconds} s";
            closeText = $"Close in {shownSeconds} s";
        }

        // Uses the raw window size and not P, so margins outside the reference area are covered
        // too.
        g.FillRect(0, 0, g.Width, g.Height, Back);

        // moving shapes stand in for the advertisement's video
        var t = ad.Elapsed;
        for (var i = 0; i < Blobs.Length; i++)
        {
            // Each shape has its own speed, phase and swing, driven only by Elapsed. At time 0 the
            // first one sits at (940, 330).
            var c = P(640 + MathF.Cos(t * (0.6f + i * 0.23f) + i * 1.7f) * (300 + i * 40), 330 + MathF.Sin(t * (0.8f + i * 0.17f) + i) * 150);
            g.FillCircle(c.X, c.Y, (70 + i * 18) * s, Blobs[i] with { A = 90 });
        }

        // the advertisement mark
        var badge = P(28, 26);
        g.FillRoundedRect(badge.X, badge.Y, 64 * s, 40 * s, 8 * s, Badge);
        Text(g, "AD", P(60, 46), 28 * s, new Color(20, 20, 20), center: true);
        Text(g, "Advertisement", P(108, 46), 26 * s, Ink, center: false);

        var (title, line) = ad.Format switch
        {
            LocalAdFormat.Rewarded => ("Watch to earn your reward", "Rewarded video"),
            LocalAdFormat.Interstitial => ("Survive the horde tonight", "Interstitial"),
            _ => ("Welcome back to Drovanik", "App-open advertisement"),
        };
        Text(g, title, P(640, 300), 56 * s, Ink, center: true);
        Text(g, line + " - placeholder from the local test network", P(640, 370), 24 * s, Muted, center: true);

        if (ad.Format == LocalAdFormat.Rewarded)
        {
            var bar = P(240, 560);
            var w = 800 * s;
            var h = 22 * s;
            g.FillRoundedRect(bar.X, bar.Y, w, h, h / 2, new Color(255, 255, 255, 40));
            // A length of zero would divide by zero, so it counts as a full bar. Otherwise 2 of 5
            // seconds gives 0.4, or 320 of the 800 units.
            var f = ad.Length <= 0 ? 1f : Math.Clamp(ad.Elapsed / ad.Length, 0f, 1f);
            // The fill is never narrower than it is high, which keeps its rounded ends intact
            // while the video has barely begun.
            if (f > 0) g.FillRoundedRect(bar.X, bar.Y, MathF.Max(h, w * f), h, h / 2, Badge);
            Text(g, ad.RewardEarned ? "Reward earned!" : rewardText, P(640, 610), 30 * s, ad.RewardEarned ? Badge : Ink, center: true);
            if (ad.CanSkip && !ad.IsClosable) DrawButton(g, SkipButton, "Close without reward", new Color(60, 66, 96), s, o);
        }

        // The countdown is centred at (1182, 50), the middle of CloseButton, so the button later
        // replaces it in place. Rewarded videos show theirs under the bar instead.
        if (ad.IsClosable) DrawButton(g, CloseButton, "X  Close", CloseFace, s, o);
        else if (ad.Format != LocalAdFormat.Rewarded) Text(g, closeText, P(1182, 50), 24 * s, Muted, center: true);
    }

    static void DrawButton(IGraphics g, ScreenRect r, string label, Color face, float s, Vector2 o)
    {
        var p = o + new Vector2(r.X, r.Y) * s;
        g.FillRoundedRect(p.X, p.Y, r.W * s, r.H * s, 12 * s, face);
        g.DrawRect(p.X, p.Y, r.W * s, r.H * s, MathF.Max(1, 2 * s), new Color(255, 255, 255, 120));
        Text(g, label, o + r.Center * s, 26 * s, Color.White, center: true);
    }

    static void Text(IGraphics g, string text, Vector2 at, float size, Color color, bool center)
    {
        var m = g.MeasureText(text, size);
        // The given point is the text's middle or its left edge, but vertically it is the middle
        // in both cases.
        var x = center ? at.X - m.X / 2 : at.X;
        g.DrawText(text, x, at.Y - m.Y / 2, size, color);
    }
}
