namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;

/// <summary>The slider over the hero's head: value is the health, maxValue the maximum health.</summary>
public sealed class PlayerHealthBar : Renderer
{
    public float value = 100f;
    public float maxValue = 100f;

    /// <summary>Bar width in world units.</summary>
    public float width = 1.5f;

    public Color fill = new(232, 52, 64);
    public Color lowFill = new(255, 150, 40);

    // The shown fill eases toward the value, leaving a light trail where health was lost.
    float shown = 1f, trail = 1f;

    public float NormalizedValue => maxValue <= 0f ? 0f : Math.Clamp(value / maxValue, 0f, 1f);

    /// <summary>An empty bar means a fallen hero: it is not left floating over his death, and comes back with a revive.</summary>
    public bool IsShown => NormalizedValue > 0f;

    public PlayerHealthBar() => SortingOrder = 20;

    protected override void LateUpdate()
    {
        var target = NormalizedValue;
        var dt = Time.UnscaledDeltaTime;
        shown = target > shown ? Mathf.MoveTowards(shown, target, dt * 1.5f) : target;
        trail = trail > shown ? Mathf.MoveTowards(trail, shown, dt * 0.6f) : shown;
    }

    public override void Render(IGraphics g)
    {
        var cam = CameraRig.Main;
        if (cam == null || !IsShown) return;
        var p = Transform.Position;
        var s = HeroScreen.Lifted(cam, p, g, out var ppu);
        var w = width * ppu;
        var h = MathF.Max(6f, 0.2f * ppu);
        var x = s.X - w / 2f;
        var y = s.Y - h / 2f;
        g.FillRoundedRect(x - 2, y - 2, w + 4, h + 4, h / 2f + 2, new Color(10, 10, 16, 200));
        if (trail > shown) g.FillRoundedRect(x, y, MathF.Max(h, w * trail), h, h / 2f, new Color(255, 240, 220, 170));
        if (shown > 0f)
            g.FillRoundedRect(x, y, MathF.Max(h, w * shown), h, h / 2f, shown <= 0.3f ? lowFill : fill);
        g.FillRoundedRect(x + 2, y + 1, MathF.Max(0, w * shown - 4), h * 0.35f, h * 0.2f, new Color(255, 255, 255, 70));
    }
}
