namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;

/// <summary>
/// A row of level pips: gold for the levels owned, a pulsing green one for each level on offer, dark
/// rings for the levels still to come, and a star past the last level (an evolution).
/// </summary>
public sealed class LevelPips : UiElement
{
    static readonly Color Owned = new(255, 200, 60);
    static readonly Color Offered = new(57, 246, 75);
    static readonly Color Empty = new(0, 0, 0, 110);
    static readonly Color Rim = new(255, 255, 255, 70);
    static readonly Color Evolved = new(255, 120, 250);

    public int owned;
    public int offered;
    public int levels = 5;

    /// <summary>A passive skill never evolves, so it gets no star slot.</summary>
    public bool passive;

    public float pipRadius = 8f;
    public float spacing = 6f;

    public void Set(int owned, int offered, int levels, bool passive)
    {
        this.owned = Math.Max(0, owned);
        this.offered = Math.Max(0, offered);
        this.levels = Math.Max(1, levels);
        this.passive = passive;
    }

    protected override void Draw(UiPainter p, UiRect r)
    {
        var slots = levels + (passive ? 0 : 1);
        var step = pipRadius * 2 + spacing;
        var width = slots * step - spacing;
        var x = r.Center.X - width / 2 + pipRadius;
        var y = r.Center.Y;
        var pulse = 0.65f + 0.35f * MathF.Sin((float)EngineRuntime.Current.Clock.UnscaledTime * 7f);
        var target = owned + offered;
        for (var i = 0; i < slots; i++, x += step)
        {
            var c = new Vector2(x, y);
            var level = i + 1;
            var star = level > levels;
            if (star)
            {
                // the evolution slot: a small star, lit once evolved or on offer
                var lit = level <= target;
                var col = level <= owned ? Evolved : level <= target ? Offered.WithAlpha(pulse) : Empty;
                p.Circle(c, pipRadius + 1.5f, Rim);
                p.Circle(c, pipRadius, col);
                if (lit) p.Circle(c, pipRadius * 0.45f, new Color(255, 255, 255, 220));
                continue;
            }
            p.Circle(c, pipRadius + 1.5f, Rim);
            if (level <= owned) p.Circle(c, pipRadius, Owned);
            else if (level <= target)
            {
                p.Circle(c, pipRadius + 3f * pulse, Offered.WithAlpha(0.35f * pulse));
                p.Circle(c, pipRadius, Offered);
            }
            else p.Circle(c, pipRadius, Empty);
        }
    }
}
