namespace Drovanik.Game.Scenes.Art.Play;

using Drovanik.Engine.UI;

/// <summary>A countdown dial: the fill amount as a coloured sector around a dark face, from twelve o'clock.</summary>
public sealed class RingImage : Image
{
    public Color Track = new(20, 24, 40, 230);
    public Color Face = new(34, 40, 66);

    protected override void Draw(UiPainter p, UiRect r)
    {
        var c = r.Center;
        var radius = MathF.Min(r.W, r.H) / 2;
        p.Circle(c + new Vector2(0, 4), radius + 4, new Color(0, 0, 0, 90));
        p.Circle(c, radius + 3, Track);
        if (FillAmount > 0f) p.Sector(c, radius, -90f, -90f + 360f * FillAmount, Color);
        p.Circle(c, radius * 0.78f, Face);
    }
}
