/*
 * Stands in for a real surface in rendering tests by counting texture creations and destructions
 * and listing draws in call order. The list grows over successive renders until the caller clears
 * it.
 */
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.Tests.Rendering;

/// <summary>A surface that keeps the texture draws it is asked for.</summary>
public sealed class RecordingGraphics : NullGraphics
{
    public int Created, Destroyed;
    public readonly List<(int Texture, float X, float Y, float W, float H, Color Tint)> Draws = new();

    public RecordingGraphics() => Advance = 0.5f;

    /// <summary>
    /// Ids run 101, 102 and so on, so draws from different textures can be told apart.
    /// </summary>
    public override int CreateTexture(int width, int height, byte[] rgba)
    {
        Created++;
        return 100 + Created;
    }

    public override void DestroyTexture(int texture) => Destroyed++;

    public override void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, float rotation, Color tint) =>
        Draws.Add((texture, dx, dy, dw, dh, tint));
}
