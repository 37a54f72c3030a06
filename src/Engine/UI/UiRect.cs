/*
 * Keeps only a corner and a size; edges and centre are computed from them on each read, and
 * operations return new rectangles.
 */
using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>An axis-aligned rectangle, y down (top left origin), in reference or screen units.</summary>
public readonly record struct UiRect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vector2 Center => new(X + W / 2f, Y + H / 2f);
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(W, H);

    /// <summary>
    /// Left and top edges count as inside, right and bottom do not, so adjoining rectangles never
    /// both claim a border point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    /// <summary>
    /// Without overlap the size clamps to zero: spans 0..10 and 20..30 give x 20, r 10, W 0.
    /// </summary>
    public UiRect Intersect(UiRect o)
    {
        var x = MathF.Max(X, o.X);
        var y = MathF.Max(Y, o.Y);
        var r = MathF.Min(Right, o.Right);
        var b = MathF.Min(Bottom, o.Bottom);
        return new UiRect(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }

    public UiRect Inset(float d) => new(X + d, Y + d, MathF.Max(0, W - 2 * d), MathF.Max(0, H - 2 * d));

    /// <summary>Scaled about its centre.</summary>
    public UiRect Scaled(float s) => new(X + W * (1 - s) / 2f, Y + H * (1 - s) / 2f, W * s, H * s);

    public static readonly UiRect Reference = new(0, 0, UiSpace.ReferenceWidth, UiSpace.ReferenceHeight);
}
