namespace Drovanik.Engine.UI;

public enum FillMethod { None, Radial360, Horizontal }

/// <summary>
/// A sprite (or a plain colour) in its rectangle, tinted, optionally filled only in part: radially from
/// 12 o'clock (cooldowns and gauges) or from the left.
/// </summary>
public class Image : UiElement
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public FillMethod FillMethod = FillMethod.None;
    public bool FillClockwise = true;
    public bool PreserveAspect = true;

    /// <summary>Rounds the corners of a plain-colour image.</summary>
    public float CornerRadius;

    float fill = 1f;

    public float FillAmount
    {
        get => fill;
        set => fill = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Shorthand: the sprite at a resource path.</summary>
    public string SpritePath
    {
        get => Sprite?.Path ?? "";
        set => Sprite = SpriteLibrary.Load(value);
    }

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        if (PreserveAspect && Sprite != null && Sprite.Height > 0)
        {
            var aspect = Sprite.Width / (float)Sprite.Height;
            if (r.W / r.H > aspect) r = new UiRect(r.Center.X - r.H * aspect / 2, r.Y, r.H * aspect, r.H);
            else r = new UiRect(r.X, r.Center.Y - r.W / aspect / 2, r.W, r.W / aspect);
        }
        switch (FillMethod)
        {
            case FillMethod.Radial360:
                p.RadialFill(Sprite, r, fill, FillClockwise, Color);
                break;
            case FillMethod.Horizontal:
                if (fill <= 0) break;
                if (Sprite == null) p.FillRounded(r with { W = r.W * fill }, CornerRadius, Color);
                else
                {
                    p.PushClip(r with { W = r.W * fill });
                    p.Sprite(Sprite, r, Color);
                    p.PopClip();
                }
                break;
            default:
                if (Sprite == null) p.FillRounded(r, CornerRadius, Color);
                else p.Sprite(Sprite, r, Color);
                break;
        }
    }
}
