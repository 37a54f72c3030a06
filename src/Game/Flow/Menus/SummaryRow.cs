namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;

/// <summary>One line of a summary table: an optional icon, the name, a bar for the share and the value.</summary>
public sealed class SummaryRow : Behaviour
{
    public Image? icon;
    [Wired] public Text? label;
    [Wired] public Image? bar;
    [Wired] public Text? value;

    public void Show(string name, string amount, float share, Sprite? sprite)
    {
        GameObject.SetActive(true);
        if (label != null) label.Value = name;
        if (value != null) value.Value = amount;
        if (bar != null) bar.FillAmount = Math.Clamp(share, 0f, 1f);
        if (icon != null)
        {
            icon.Sprite = sprite;
            icon.GameObject.SetActive(sprite != null);
        }
    }

    public void Hide() => GameObject.SetActive(false);
}
