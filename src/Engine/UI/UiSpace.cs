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
}
