namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;

/// <summary>
/// A number floating in the world: drawn over the sprites at its object's position, centred, with a dark
/// outline so it reads over any ground. Its height is in world units and follows the object's scale.
/// </summary>
public sealed class PopupText : Renderer
{
    public string Text = "";
    public Color Color = Color.White;

    /// <summary>Height of the text in world units at scale 1.</summary>
    public float Height = 0.55f;

    public Color Outline = new(20, 10, 10, 230);

    public PopupText() => SortingOrder = 40;

    public override void Render(IGraphics g)
    {
        var cam = CameraRig.Main;
        if (cam == null || Text.Length == 0 || Color.A == 0) return;
        var p = Transform.Position;
        var s = HeroScreen.Lifted(cam, p, g, out var ppu);
        var size = Height * Transform.LossyScale.X * ppu;
        if (size < 4f || s.X < -size * 4 || s.X > g.Width + size * 4 || s.Y < -size || s.Y > g.Height + size) return;
        var m = g.MeasureText(Text, size);
        var x = s.X - m.X / 2f;
        var y = s.Y - m.Y / 2f;
        var o = MathF.Max(1f, size / 14f);
        var outline = Outline with { A = (byte)(Outline.A * Color.A / 255) };
        g.DrawText(Text, x - o, y, size, outline);
        g.DrawText(Text, x + o, y, size, outline);
        g.DrawText(Text, x, y - o, size, outline);
        g.DrawText(Text, x, y + o + o, size, outline);
        g.DrawText(Text, x, y, size, Color);
    }
}
