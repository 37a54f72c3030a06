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

    // ---- UI additions: textured fans, sectors and clipping. Defaults draw nothing, so a
    // surface that has no textures (tests, headless) needs no code for them.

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

    /// <summary>Draw calls the surface submitted to the graphics driver in the last whole frame.</summary>
    int DrawCalls => 0;

    /// <summary>
    /// Every pixel drawn costs the processor (a software rasteriser on few threads): the world is then trimmed
    /// to what can show before it is drawn. A graphics card fills hidden pixels for less than the trimming costs.
    /// </summary>
    bool PaysForPixels => false;

    /// <summary>
    /// Draws the source rectangle of a texture (pixels) into the destination rectangle (screen), turned by
    /// rotation degrees about the destination's centre and multiplied by tint. A negative source width
    /// mirrors the image. Consecutive draws from one texture are batched.
    /// </summary>
    void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh,
        float rotation, Color tint) { }
}

/// <summary>
/// A surface that draws nothing; text is measured with a fixed advance per character. Test surfaces derive
/// from it and override what they record.
/// </summary>
public class NullGraphics : IGraphics
{
    public static readonly NullGraphics Instance = new();

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Width of one character as a share of the text size.</summary>
    public float Advance { get; init; } = 0.55f;

    public virtual void Clear(Color color) { }
    public virtual void FillRect(float x, float y, float w, float h, Color color) { }
    public virtual void DrawRect(float x, float y, float w, float h, float thickness, Color color) { }
    public virtual void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) { }
    public virtual void FillCircle(float x, float y, float radius, Color color) { }
    public virtual void DrawCircle(float x, float y, float radius, float thickness, Color color) { }
    public virtual void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color) { }
    public virtual void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public virtual void DrawText(string text, float x, float y, float size, Color color) { }
    public virtual Vector2 MeasureText(string text, float size) => new(text.Length * size * Advance, size);
    public virtual int CreateTexture(int width, int height, byte[] rgba) => 0;
    public virtual void DestroyTexture(int texture) { }
    public bool PaysForPixels { get; set; }

    public virtual void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh,
        float rotation, Color tint) { }
}
