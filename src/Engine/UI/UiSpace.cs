using System.Numerics;

namespace Drovanik.Engine.UI;

/// <summary>
/// Screens are laid out on a 1280x720 reference surface that scales with the window, kept whole and
/// centred (letterboxed) when the window's shape differs.
/// </summary>
public static class UiSpace
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static float Scale(int width, int height) => MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    public static Vector2 Offset(int width, int height)
    {
        var s = Scale(width, height);
        return new Vector2((width - ReferenceWidth * s) * 0.5f, (height - ReferenceHeight * s) * 0.5f);
    }

    public static Vector2 ToScreen(Vector2 reference, int width, int height) =>
        Offset(width, height) + reference * Scale(width, height);

    public static Vector2 ToReference(Vector2 screen, int width, int height) =>
        (screen - Offset(width, height)) / Scale(width, height);

    /// <summary>
    /// The whole window in reference units: the reference surface plus the bars beside it (left and right
    /// in a wide window, above and below in a tall one).
    /// </summary>
    public static UiRect WindowRect(int width, int height)
    {
        if (width <= 0 || height <= 0) return UiRect.Reference;
        var s = Scale(width, height);
        var o = Offset(width, height);
        return new UiRect(-o.X / s, -o.Y / s, width / s, height / s);
    }

    /// <summary>
    /// The rectangle with each edge that lies on the reference surface's edge moved out to the window's edge;
    /// edges inside the surface stay where they are.
    /// </summary>
    public static UiRect Extend(UiRect r, UiRect window) => Extend(r, window, UiRect.Reference);

    /// <summary>The same on a surface of another size (the smaller one an enlarged screen is laid out on).</summary>
    public static UiRect Extend(UiRect r, UiRect window, UiRect surface)
    {
        const float near = 0.5f;
        var x0 = MathF.Abs(r.X - surface.X) <= near ? MathF.Min(r.X, window.X) : r.X;
        var y0 = MathF.Abs(r.Y - surface.Y) <= near ? MathF.Min(r.Y, window.Y) : r.Y;
        var x1 = MathF.Abs(r.Right - surface.Right) <= near ? MathF.Max(r.Right, window.Right) : r.Right;
        var y1 = MathF.Abs(r.Bottom - surface.Bottom) <= near ? MathF.Max(r.Bottom, window.Bottom) : r.Bottom;
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }
}
