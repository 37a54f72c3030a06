namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;

/// <summary>
/// A button of a menu laid out in a row: left and right (arrows or d-pad) move the focus along the row,
/// as up and down do everywhere. As a card it draws a tall face with a soft gradient and a rim that
/// lights up gold under the pointer or the keyboard's focus.
/// </summary>
public sealed class MenuButton : Button
{
    static readonly Color Lit = new(255, 210, 80);

    /// <summary>Draw as a card rather than as a push button.</summary>
    public bool Card;

    protected override void OnMove(int direction) => UiEventSystem.MoveFocus(direction);

    protected override void Draw(UiPainter p, UiRect r)
    {
        if (!Card)
        {
            base.Draw(p, r);
            return;
        }
        DrawFocus(p, r, CornerRadius);
        var face = StateColor(Color);
        var lit = IsHighlighted;
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        if (lit && !UiEventSystem.FocusVisible)
        {
            // a breathing glow around the card that has the pointer or the focus
            var a = 0.35f + 0.2f * MathF.Sin(t * 5f);
            p.FillRounded(r.Inset(-10), CornerRadius + 10, Lit.WithAlpha(a * 0.45f));
            p.FillRounded(r.Inset(-5), CornerRadius + 5, Lit.WithAlpha(a));
        }
        else p.Shadow(r, CornerRadius, 10f, new Vector2(0, 6), 120);
        var rim = lit ? Lit : Color.Lerp(face, Color.White, 0.3f) with { A = 255 };
        p.FillRounded(r, CornerRadius, rim);
        var inner = r.Inset(3);
        var top = Color.Lerp(face, Color.White, 0.14f) with { A = face.A };
        var bottom = Color.Lerp(face, Color.Black, 0.45f) with { A = face.A };
        const int bands = 24;
        p.FillRounded(inner, CornerRadius - 3, bottom);
        for (var i = 1; i < bands; i++)
        {
            var share = 1f - i / (float)bands;
            p.FillRounded(inner with { H = MathF.Max(2 * CornerRadius, inner.H * share) }, CornerRadius - 3,
                Color.Lerp(bottom, top, i / (float)(bands - 1)));
        }
    }
}
