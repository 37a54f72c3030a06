namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

/// <summary>The experience bar along the bottom of the screen, with the hero's level above its start.</summary>
public sealed class ExpGaugeBehav : Renderer
{
    public float value;
    public float maxValue = 1f;
    public int level;

    public Color fill = new(80, 190, 255);

    string levelText = "LV 0";
    float shown;

    /// <summary>
    /// A maximum of zero or less gives an empty bar instead of a division by zero.
    /// </summary>
    public float NormalizedValue => maxValue <= 0f ? 0f : Math.Clamp(value / maxValue, 0f, 1f);

    public ExpGaugeBehav() => SortingOrder = 90;

    public void SetExp(float exp) => value = exp;

    /// <summary>Empties the bar for a new level with its own maximum.</summary>
    public void ResetGauge(int nextLevelExp, int newLevel)
    {
        value = 0f;
        // Cleared together with value so the old level's fill is gone at once.
        shown = 0f;
        maxValue = nextLevelExp;
        // The label is rebuilt only when the level changes, so Render can reuse the string.
        if (newLevel != level || levelText.Length == 0) levelText = "LV " + NumberText.Get(newLevel);
        level = newLevel;
    }

    protected override void LateUpdate()
    {
        var t = NormalizedValue;
        // Falls snap, rises glide at 2.5 bars a second: 0 to 0.25 takes 0.1 seconds. Unscaled time
        // keeps it moving while the game is frozen.
        shown = t < shown ? t : Mathf.MoveTowards(shown, t, Time.UnscaledDeltaTime * 2.5f);
    }

    public override void Render(IGraphics g)
    {
        // grows with the player's text and HUD size, from the bottom left where it stands
        var s = UiSpace.Scale(g.Width, g.Height) * Drovanik.Engine.Settings.ComfortSettings.UiScale;
        var o = UiSpace.Offset(g.Width, g.Height);
        // the bar runs along the window's own bottom edge, side to side, whatever the window's shape
        var x = 0f;
        var w = (float)g.Width;
        var h = 14f * s;
        var y = g.Height - h;
        g.FillRect(x, y - 2 * s, w, h + 2 * s, new Color(8, 10, 20, 210));
        g.FillRect(x, y, w, h, new Color(60, 70, 96, 150));
        if (shown > 0f)
        {
            g.FillRect(x, y, w * shown, h, fill);
            g.FillRect(x, y, w * shown, h * 0.4f, new Color(255, 255, 255, 70));
        }
        var size = 18f * s;
        var m = g.MeasureText(levelText, size);
        var lx = o.X + 14 * UiSpace.Scale(g.Width, g.Height);
        var ly = y - 2 * s - size - 8 * s;
        g.FillRoundedRect(lx - 8 * s, ly - 3 * s, m.X + 16 * s, size + 8 * s, 8 * s, new Color(8, 10, 20, 210));
        g.DrawText(levelText, lx, ly, size, new Color(200, 235, 255));
    }
}
