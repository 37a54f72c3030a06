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

    public void Set(int[] byMinute, int minutes)
    {
        if (levels.Length < byMinute.Length) levels = new int[byMinute.Length];
        count = Math.Clamp(minutes, 0, byMinute.Length);
        var last = 1;
        top = 1;
        for (var m = 0; m < count; m++)
        {
            // a continued chapter knows nothing of its first minutes: they stay at the first level seen
            levels[m] = byMinute[m] > 0 ? byMinute[m] : 0;
            if (levels[m] > 0) last = levels[m];
            top = Math.Max(top, last);
        }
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
        Vector2 At(int minute, int level) => new(
            inner.X + inner.W * minute / count,
            inner.Y + inner.H * (1f - (level - 1f) / Math.Max(1, top - 1)));
        var previous = At(0, 1);
        var shown = 1;
        for (var m = 0; m < count; m++)
        {
            if (levels[m] > 0) shown = levels[m];
            var point = At(m + 1, shown);
            p.Line(previous, point, 3f, Line);
            p.Circle(point, 4.5f, Line);
            previous = point;
        }
    }
}
