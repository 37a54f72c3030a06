namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;

/// <summary>The hero's level minute by minute as a small line chart: a frame, guide lines and the curve with its points.</summary>
public sealed class LevelCurve : UiElement
{
    public Color Line = new(255, 200, 60);
    public Color Guide = new(255, 255, 255, 40);
    public Color Back = new(0, 0, 0, 90);

    /// <summary>Entry m: the level by the end of minute m + 1; the chart starts at level 1 at 0:00.</summary>
    public int[] levels = [];
    public int count;
    public int top = 1;

    /// <summary>The first minute with a level: a chapter continued (or started later) has none before it.</summary>
    public int first;

    public void Set(int[] byMinute, int minutes)
    {
        if (levels.Length < byMinute.Length) levels = new int[byMinute.Length];
        count = Math.Clamp(minutes, 0, byMinute.Length);
        top = 1;
        first = count;
        for (var m = 0; m < count; m++)
        {
            levels[m] = Math.Max(0, byMinute[m]);
            if (levels[m] > 0 && first == count) first = m;
            top = Math.Max(top, levels[m]);
        }
        if (first == count) first = 0;
    }

    protected override void Draw(UiPainter p, UiRect r)
    {
        p.FillRounded(r, 10, Back);
        var inner = new UiRect(r.X + 12, r.Y + 10, r.W - 24, r.H - 20);
        for (var g = 0; g <= 2; g++)
        {
            var y = inner.Y + inner.H * g / 2f;
            p.Line(new Vector2(inner.X, y), new Vector2(inner.X + inner.W, y), 1.5f, Guide);
        }
        if (count == 0) return;
        var span = Math.Max(1, count - first);
        Vector2 At(int minute, int level) => new(
            inner.X + inner.W * (minute - first) / span,
            inner.Y + inner.H * (1f - (level - 1f) / Math.Max(1, top - 1)));
        // the chapter's first minute starts from the level the hero had at its start; a continued one from its first known level
        var shown = first == 0 ? 1 : levels[first];
        var previous = At(first, shown);
        for (var m = first; m < count; m++)
        {
            if (levels[m] > 0) shown = levels[m];
            var point = At(m + 1, shown);
            p.Line(previous, point, 3f, Line);
            p.Circle(point, 4.5f, Line);
            previous = point;
        }
    }
}
