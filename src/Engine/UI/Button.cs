using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>A push button: a rounded face with a bevel and a drop shadow; a child text is its caption.</summary>
public class Button : Selectable
{
    public Color Color = UiTheme.Accent;
    public float CornerRadius = 14f;
    public bool Shadow = true;

    /// <summary>An optional picture drawn on the face (an icon button).</summary>
    public Sprite? Sprite;
    public Color SpriteTint = Color.White;

    /// <summary>Runs on every click (pointer or Enter) while the button is interactable.</summary>
    public event Action? OnClick;

    /// <summary>Sound played on a click through the audio device; null for none.</summary>
    public string? ClickSound = "click";

    protected override void Press()
    {
        if (ClickSound != null) EngineRuntime.Current.Audio.PlaySound(ClickSound);
        OnClick?.Invoke();
    }

    /// <summary>Clicks it from code, as a pointer would.</summary>
    public void Click()
    {
        if (IsInteractable) Press();
    }

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        DrawFocus(p, r, CornerRadius);
        var face = StateColor(Color);
        if (Shadow) p.Shadow(r, CornerRadius, 6f, new Vector2(0, 4), 90);
        // a darker base under the face reads as the button's thickness
        var baseRect = r with { Y = r.Y + 4 };
        p.FillRounded(baseRect, CornerRadius, Color.Lerp(face, Color.Black, 0.35f) with { A = face.A });
        var sink = 3f * PressAmount;
        var top = new UiRect(r.X, r.Y + sink, r.W, r.H - sink);
        p.FillRounded(top, CornerRadius, face);
        p.FillRounded(new UiRect(top.X + 4, top.Y + 3, top.W - 8, top.H * 0.42f), CornerRadius * 0.7f, new Color(255, 255, 255, (byte)(IsInteractable ? 48 : 16)));
        if (Sprite != null)
        {
            var side = MathF.Min(top.W, top.H) * 0.72f;
            p.Sprite(Sprite, new UiRect(top.Center.X - side / 2, top.Center.Y - side / 2, side, side),
                IsInteractable ? SpriteTint : Color.Lerp(SpriteTint, UiTheme.Disabled, 0.7f));
        }
    }
}
