namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;

/// <summary>
/// Draws a flying currency icon where its object is. The icons fly in a space of their own, y up, one unit
/// a twentieth of the screen's height, so their curve's bends and the distances at which they slow and land
/// keep their size on every window.
/// </summary>
public sealed class FlyingIconLook : UiElement
{
    public const float Unit = UiSpace.ReferenceHeight / 20f;

    public Sprite? sprite;
    public float size = 46f;

    /// <summary>A point of the reference surface (y down) in the icons' space.</summary>
    public static Vector3 FromReference(Vector2 point) => new(point.X / Unit, (UiSpace.ReferenceHeight - point.Y) / Unit, 0f);

    public static Vector2 ToReference(Vector3 point) => new(point.X * Unit, UiSpace.ReferenceHeight - point.Y * Unit);

    protected override void Draw(UiPainter p, UiRect r)
    {
        if (sprite == null) return;
        var c = ToReference(Transform.Position);
        p.Sprite(sprite, new UiRect(c.X - size / 2f, c.Y - size / 2f, size, size), Color.White);
    }
}
