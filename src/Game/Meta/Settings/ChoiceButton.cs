namespace Drovanik.Game.Meta.Settings;

using System.Numerics;
using Drovanik.Engine.UI;

/// <summary>
/// A button that steps through a list of choices: left and right step back and on, Enter (or A) steps on; a
/// click on its left half steps back and on its right half steps on. Arrows at both ends say so.
/// </summary>
public sealed class ChoiceButton : Button
{
    /// <summary>-1 or +1, for every step asked.</summary>
    public event Action<int>? OnStep;

    int direction = 1;

    public ChoiceButton() => ClickSound = "toggle";

    protected override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        direction = position.X < LastRect.Center.X ? -1 : 1;
    }

    protected override void OnSubmit()
    {
        direction = 1;
        base.OnSubmit();
    }

    protected override void OnMove(int step)
    {
        if (!IsInteractable) return;
        direction = step;
        Press();
    }

    protected override void Press()
    {
        base.Press();
        OnStep?.Invoke(direction);
    }

    protected override void Draw(UiPainter p, UiRect r)
    {
        base.Draw(p, r);
        // two chevrons, one at each end
        var c = IsInteractable ? Color.White : UiTheme.Disabled;
        var h = r.H * 0.2f;
        var y = r.Center.Y + 1;
        var left = r.X + r.H * 0.45f;
        var right = r.X + r.W - r.H * 0.45f;
        p.Line(new Vector2(left + h * 0.6f, y - h), new Vector2(left - h * 0.4f, y), 3f, c);
        p.Line(new Vector2(left - h * 0.4f, y), new Vector2(left + h * 0.6f, y + h), 3f, c);
        p.Line(new Vector2(right - h * 0.6f, y - h), new Vector2(right + h * 0.4f, y), 3f, c);
        p.Line(new Vector2(right + h * 0.4f, y), new Vector2(right - h * 0.6f, y + h), 3f, c);
    }
}
