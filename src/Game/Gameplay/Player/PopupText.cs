namespace Drovanik.Game.Gameplay.Player;

using System.Numerics;
using Drovanik.Engine.Rendering;

/// <summary>
/// A number floating in the world: drawn over the sprites at its object's position, centred, with a dark
/// outline so it reads over any ground. Its height is in world units and follows the object's scale.
/// A large number is kept as its value and drawn from kept digit groups, so a boss's rising total makes no
/// string per hit.
/// </summary>
public sealed class PopupText : Renderer
{
    string text = "";
    readonly string[] parts = new string[NumberText.MaxParts];
    int partCount;
    int number;
    bool numberPlus, textStale;
    readonly Vector2[] partSize = new Vector2[NumberText.MaxParts];

    /// <summary>The text shown; a large number is put together only when this is read.</summary>
    public string Text
    {
        get
        {
            if (textStale) text = NumberText.Format(number, numberPlus);
            textStale = false;
            return text;
        }
        set
        {
            text = value ?? "";
            partCount = 0;
            textStale = false;
        }
    }

    public Color Color = Color.White;

    /// <summary>Height of the text in world units at scale 1.</summary>
    public float Height = 0.55f;

    public Color Outline = new(20, 10, 10, 230);

    /// <summary>A damage number: drawn at the size the player chose for damage numbers.</summary>
    public bool DamageNumber;

    public PopupText() => SortingOrder = 40;

    /// <summary>Shows a whole number, with a leading plus for heals, without making a string.</summary>
    public void SetNumber(int value, bool plus = false)
    {
        if (NumberText.IsCached(value))
        {
            Text = plus ? NumberText.GetPlus(value) : NumberText.Get(value);
            return;
        }
        number = value;
        numberPlus = plus;
        partCount = NumberText.Split(value, plus, parts);
        textStale = true;
    }

    public override void Render(IGraphics g)
    {
        var cam = CameraRig.Main;
        if (cam == null || (partCount == 0 && text.Length == 0) || Color.A == 0) return;
        var p = Transform.Position;
        var s = HeroScreen.Lifted(cam, p, g, out var ppu);
        var size = Height * Transform.LossyScale.X * ppu;
        if (DamageNumber) size *= Drovanik.Engine.Settings.ComfortSettings.DamageNumberScale;
        if (size < 4f || s.X < -size * 4 || s.X > g.Width + size * 4 || s.Y < -size || s.Y > g.Height + size) return;
        var o = MathF.Max(1f, size / 14f);
        var outline = Outline with { A = (byte)(Outline.A * Color.A / 255) };
        if (partCount == 0)
        {
            var m = g.MeasureText(text, size);
            DrawOutlined(g, text, s.X - m.X / 2f, s.Y - m.Y / 2f, size, o, outline);
            return;
        }
        // side by side the parts must sit as one text would: the gap between two glyphs of one text is what
        // two measured apart leave out
        var one = g.MeasureText("0", size).X;
        var gap = g.MeasureText("00", size).X - 2f * one;
        var width = -gap;
        var height = 0f;
        for (var i = 0; i < partCount; i++)
        {
            partSize[i] = g.MeasureText(parts[i], size);
            width += partSize[i].X + gap;
            height = MathF.Max(height, partSize[i].Y);
        }
        var x = s.X - width / 2f;
        var y = s.Y - height / 2f;
        for (var i = 0; i < partCount; i++)
        {
            DrawOutlined(g, parts[i], x, y, size, o, outline);
            x += partSize[i].X + gap;
        }
    }

    void DrawOutlined(IGraphics g, string t, float x, float y, float size, float o, Color outline)
    {
        g.DrawText(t, x - o, y, size, outline);
        g.DrawText(t, x + o, y, size, outline);
        g.DrawText(t, x, y - o, size, outline);
        g.DrawText(t, x, y + o + o, size, outline);
        g.DrawText(t, x, y, size, Color);
    }
}
