namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Rendering;

/// <summary>A boss's health bar, drawn above it in the world view.</summary>
public sealed class EnemyHealthBar : Renderer
{
    public float maxValue = 1f;
    public float value = 1f;

    /// <summary>Height above the object's feet and width of the bar, in world units of the upright picture.</summary>
    public float height = 3.2f;
    public float barWidth = 2.4f;
    public Color fill = new(220, 40, 40);

    public EnemyHealthBar() => SortingOrder = -40;

    public float Fraction => maxValue <= 0f ? 0f : Math.Clamp(value / maxValue, 0f, 1f);

    public override void Render(IGraphics g)
    {
        var cam = CameraRig.Main;
        if (cam == null) return;
        float w = g.Width, h = g.Height;
        // Pictures stand upright on screen, so the bar is lifted in screen units, not along the world's y.
        var ppu = cam.PixelsPerUnit * h / 720f;
        var p = cam.WorldToScreen(Transform.Position, w, h);
        p.Y -= height * ppu;
        var bw = barWidth * ppu;
        var bh = MathF.Max(6f, bw * 0.09f);
        if (p.X + bw < 0 || p.X - bw > w || p.Y < -bh || p.Y > h + bh) return;
        var x = p.X - bw / 2f;
        g.FillRoundedRect(x - 2f, p.Y - 2f, bw + 4f, bh + 4f, 3f, new Color(20, 10, 10, 220));
        g.FillRoundedRect(x, p.Y, bw * Fraction, bh, 2f, fill);
    }
}
