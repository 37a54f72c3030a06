namespace Drovanik.Game.Platform.Ads;

/// <summary>A rectangle on the 1280x720 reference surface.</summary>
public readonly record struct ScreenRect(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;

    public Vector2 Center => new(X + W / 2, Y + H / 2);
}
