using System.Numerics;

namespace Drovanik.Engine.Rendering;

/// <summary>
/// The drawing surface of a frame, in screen pixels with the origin at the top left. The desktop backend
/// draws through Raylib; headless runs use <see cref="NullGraphics"/>.
/// </summary>
public interface IGraphics
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);
    void FillRect(float x, float y, float w, float h, Color color);
    void DrawRect(float x, float y, float w, float h, float thickness, Color color);
    void FillRoundedRect(float x, float y, float w, float h, float radius, Color color);
    void FillCircle(float x, float y, float radius, Color color);
    void DrawCircle(float x, float y, float radius, float thickness, Color color);
    void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>Draws text with its top left at (x, y); size is the line height in pixels.</summary>
    void DrawText(string text, float x, float y, float size, Color color);

    Vector2 MeasureText(string text, float size);

    // ---- UI additions: generated textures, textured shapes and clipping. Defaults draw nothing, so a
    // surface that has no textures (tests, headless) needs no code for them.

    /// <summary>Uploads a texture from RGBA bytes (row by row, top first); 0 when this surface keeps none.</summary>
    int UiCreateTexture(int width, int height, byte[] rgba) => 0;

    void UiReleaseTexture(int texture) { }

    /// <summary>Draws the source region (texture pixels) into the destination rectangle, turned by
    /// <paramref name="rotation"/> degrees about the destination's centre.</summary>
    void UiDrawTexture(int texture, float sx, float sy, float sw, float sh, float x, float y, float w, float h, float rotation, Color tint) { }

    /// <summary>A textured triangle fan: points[0] is the hub; uvs are 0..1 texture coordinates.</summary>
    void UiDrawTextureFan(int texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }

    /// <summary>A filled pie slice; angles in degrees, 0 = up, clockwise.</summary>
    void UiFillSector(float x, float y, float radius, float startAngle, float endAngle, Color color) { }

    /// <summary>Only pixels inside this rectangle are drawn until <see cref="UiEndClip"/>.</summary>
    void UiBeginClip(int x, int y, int w, int h) { }

    void UiEndClip() { }

    // ---- textures (world sprites come from one atlas so a horde costs a handful of draw calls) ----------

    /// <summary>Uploads RGBA pixels (4 bytes each, rows top to bottom) and returns a texture id; 0 = none.</summary>
    int CreateTexture(int width, int height, byte[] rgba) => 0;

    void DestroyTexture(int texture) { }

    /// <summary>
    /// Draws the source rectangle of a texture (pixels) into the destination rectangle (screen), turned by
    /// rotation degrees about the destination's centre and multiplied by tint. A negative source width
    /// mirrors the image. Consecutive draws from one texture are batched.
    /// </summary>
    void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh,
        float rotation, Color tint) { }
}

/// <summary>A surface that draws nothing; text is measured with a fixed advance.</summary>
public sealed class NullGraphics : IGraphics
{
    public static readonly NullGraphics Instance = new();

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public void Clear(Color color) { }
    public void FillRect(float x, float y, float w, float h, Color color) { }
    public void DrawRect(float x, float y, float w, float h, float thickness, Color color) { }
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) { }
    public void FillCircle(float x, float y, float radius, Color color) { }
    public void DrawCircle(float x, float y, float radius, float thickness, Color color) { }
    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawText(string text, float x, float y, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
}
