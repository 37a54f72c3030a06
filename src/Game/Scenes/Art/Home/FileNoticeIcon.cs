namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;

/// <summary>The file notice's picture: a folder with a page lifted out of it and a warning badge that pulses.</summary>
public sealed class FileNoticeIcon : UiElement
{
    static readonly Color Back = new(196, 128, 16);
    static readonly Color Front = new(255, 196, 40);
    static readonly Color Page = new(240, 242, 250);
    static readonly Color Ink = new(150, 160, 190);
    static readonly Color Badge = new(232, 72, 72);

    protected override void Draw(UiPainter p, UiRect r)
    {
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var u = r.W / 100f;
        // the folder's back with its tab
        p.FillRounded(new UiRect(r.X + 6 * u, r.Y + 22 * u, 34 * u, 16 * u), 4 * u, Back);
        p.FillRounded(new UiRect(r.X + 6 * u, r.Y + 30 * u, 80 * u, 58 * u), 6 * u, Back);
        // the page, lifted a little and settling back
        var lift = (1f + MathF.Sin(t * 2.2f)) * 3f * u;
        var page = new UiRect(r.X + 18 * u, r.Y + 14 * u - lift, 54 * u, 58 * u);
        p.FillRounded(page, 4 * u, Page);
        for (var i = 0; i < 4; i++)
            p.FillRect(new UiRect(page.X + 8 * u, page.Y + (12 + i * 10) * u, (i == 3 ? 22 : 38) * u, 4 * u), Ink);
        // the folder's front
        p.FillRounded(new UiRect(r.X + 4 * u, r.Y + 46 * u, 84 * u, 44 * u), 6 * u, Front);
        // the warning badge
        var centre = new Vector2(r.X + 80 * u, r.Y + 74 * u);
        var pulse = 1f + 0.06f * MathF.Sin(t * 4f);
        p.Circle(centre, 18 * u * pulse + 3 * u, new Color(20, 24, 44));
        p.Circle(centre, 18 * u * pulse, Badge);
        p.FillRounded(new UiRect(centre.X - 3 * u, centre.Y - 12 * u, 6 * u, 15 * u), 3 * u, Color.White);
        p.Circle(new Vector2(centre.X, centre.Y + 8 * u), 3.4f * u, Color.White);
    }
}
