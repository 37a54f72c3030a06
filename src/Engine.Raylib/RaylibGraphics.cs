using System.Numerics;
using Drovanik.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Drovanik.Engine.Raylib;

/// <summary>Draws through Raylib. Text uses a TTF font from the system, loaded once per pixel size.</summary>
public sealed class RaylibGraphics : IGraphics, IDisposable
{
    static readonly int[] Codepoints = BuildCodepoints();
    readonly Dictionary<int, Font> fonts = new();
    readonly string? fontPath;
    bool warned;

    public RaylibGraphics(string? fontPath)
    {
        this.fontPath = fontPath;
        if (fontPath == null) Log.Warning("No TTF font found on this system; using Raylib's built-in font");
        else Log.Info($"Font: {fontPath}");
    }

    public int Width => SizeOverride?.Width ?? RL.GetScreenWidth();
    public int Height => SizeOverride?.Height ?? RL.GetScreenHeight();

    /// <summary>
    /// The size everything is laid out and drawn at instead of the window's (a replay keeps the recorded
    /// screen's, so its clicks land where they did).
    /// </summary>
    public (int Width, int Height)? SizeOverride { get; set; }

    static RColor C(Color c) => new(c.R, c.G, c.B, c.A);

    public void Clear(Color color) => RL.ClearBackground(C(color));

    // ---- what a pixel costs --------------------------------------------------------------------------

    bool? paysForPixels;

    /// <summary>
    /// A software rasteriser (Mesa's llvmpipe or softpipe, SwiftShader, Windows' own GDI renderer) on few
    /// threads: spread over many cores it fills pixels faster than the main thread can trim them.
    /// </summary>
    public bool PaysForPixels => paysForPixels ??= SoftwareRenderer() && RasteriserThreads() <= 4;

    static int RasteriserThreads() =>
        int.TryParse(Environment.GetEnvironmentVariable("LP_NUM_THREADS"), out var n) ? n : Environment.ProcessorCount;

    static unsafe bool SoftwareRenderer()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad(name, out var gl)) return false;
        if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glGetString", out var fn)) return false;
        const uint Renderer = 0x1F01;
        var text = ((delegate* unmanaged<uint, byte*>)fn)(Renderer);
        if (text == null) return false;
        var renderer = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        Log.Info($"Renderer: {renderer}");
        return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
               renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase) ||
               renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase);
    }

    // ---- draw calls ---------------------------------------------------------------------------------
    // Raylib gathers vertices into one batch and starts a new draw call when the texture or the primitive
    // changes, when the batch is full and when something flushes it (clipping, the end of the frame). The
    // surface follows the same rules to count what it submits, so the figure is honest without reaching
    // into the native batch.

    const int ShapesTexture = 1, Quads = 7, Triangles = 4;
    const int BatchVertices = 8192 * 4, BatchDraws = 256;
    int drawCalls, batchVertices, batchDraws, lastTexture = -1, lastMode = -1;

    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        drawCalls = 0;
        Flush();
    }

    public void EndFrame() => DrawCalls = drawCalls;

    void Flush()
    {
        lastTexture = -1;
        lastMode = -1;
        batchVertices = 0;
        batchDraws = 0;
    }

    void Submit(int texture, int mode, int vertices)
    {
        if (batchVertices + vertices > BatchVertices || batchDraws >= BatchDraws) Flush();
        if (texture != lastTexture || mode != lastMode)
        {
            drawCalls++;
            batchDraws++;
            lastTexture = texture;
            lastMode = mode;
        }
        batchVertices += vertices;
    }

    public void FillRect(float x, float y, float w, float h, Color color)
    {
        Submit(ShapesTexture, Quads, 4);
        RL.DrawRectangleRec(new Rectangle(x, y, w, h), C(color));
    }

    public void DrawRect(float x, float y, float w, float h, float thickness, Color color)
    {
        Submit(ShapesTexture, Quads, 16);
        RL.DrawRectangleLinesEx(new Rectangle(x, y, w, h), thickness, C(color));
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        var shortSide = MathF.Min(w, h);
        if (shortSide <= 0) return;
        var roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Submit(ShapesTexture, Quads, 4 * 60);
        RL.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, 12, C(color));
    }

    public void FillCircle(float x, float y, float radius, Color color)
    {
        Submit(ShapesTexture, Quads, 4 * 36);
        RL.DrawCircleV(new Vector2(x, y), radius, C(color));
    }

    public void DrawCircle(float x, float y, float radius, float thickness, Color color)
    {
        Submit(ShapesTexture, Quads, 4 * 48);
        RL.DrawRing(new Vector2(x, y), MathF.Max(0, radius - thickness / 2), radius + thickness / 2, 0, 360, 48, C(color));
    }

    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color)
    {
        Submit(ShapesTexture, Triangles, 6);
        RL.DrawLineEx(new Vector2(x1, y1), new Vector2(x2, y2), thickness, C(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Submit(ShapesTexture, Quads, 4);
        // Raylib wants counter-clockwise order on screen.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) RL.DrawTriangle(a, c, b, C(color));
        else RL.DrawTriangle(a, b, c, C(color));
    }

    public unsafe void DrawText(string text, float x, float y, float size, Color color)
    {
        var font = FontFor(size);
        Submit((int)font.Texture.Id, Quads, 4 * text.Length);
        fixed (byte* p = Utf8(text)) RL.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing(size), C(color));
    }

    public unsafe Vector2 MeasureText(string text, float size)
    {
        var font = FontFor(size);
        fixed (byte* p = Utf8(text)) return RL.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    // Text goes to Raylib as zero-terminated UTF-8 through one reused buffer: a frame full of labels costs no
    // allocation, native or managed.
    byte[] utf8 = new byte[256];

    byte[] Utf8(string text)
    {
        var need = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < need) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        var n = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    static float Spacing(float size) => MathF.Max(0f, size / 24f);

    // ---- textures -----------------------------------------------------------------------------------

    readonly Dictionary<int, Texture2D> textures = new();

    public unsafe int CreateTexture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return 0;
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.LoadTextureFromImage(img);
        }
        if (tex.Id == 0) return 0;
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        textures[(int)tex.Id] = tex;
        return (int)tex.Id;
    }

    public void DestroyTexture(int texture)
    {
        if (textures.Remove(texture, out var tex)) RL.UnloadTexture(tex);
    }

    public void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh,
        float rotation, Color tint)
    {
        if (!textures.TryGetValue(texture, out var tex)) return;
        Submit(texture, Quads, 4);
        RL.DrawTexturePro(tex, new Rectangle(sx, sy, sw, sh), new Rectangle(dx + dw / 2f, dy + dh / 2f, dw, dh),
            new Vector2(dw / 2f, dh / 2f), rotation, C(tint));
    }

    /// <summary>Fonts are baked per pixel size (rounded to even sizes) so text stays crisp at any scale.</summary>
    Font FontFor(float size)
    {
        var px = Math.Clamp((int)MathF.Ceiling(size / 2f) * 2, 8, 240);
        if (fonts.TryGetValue(px, out var f)) return f;
        if (fontPath != null)
        {
            f = RL.LoadFontEx(fontPath, px, Codepoints, Codepoints.Length);
            if (f.GlyphCount > 0)
            {
                RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                fonts[px] = f;
                return f;
            }
            if (!warned) Log.Warning($"Font {fontPath} could not be loaded; using Raylib's built-in font");
            warned = true;
        }
        f = RL.GetFontDefault();
        fonts[px] = f;
        return f;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        // dashes, quotes, bullet, ellipsis, arrows, and the symbols the screens use
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2717, 0x2665, 0x26A1, 0x20AC, 0x00D7, 0x221E]);
        return list.ToArray();
    }


    // ---- UI textures, textured fans, sectors and clipping ---------------------------------------

    public void UiDrawTextureFan(int texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (!textures.TryGetValue(texture, out var tex) || points.Length < 3) return;
        Submit(texture, Triangles, (points.Length - 2) * 3);
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        // the texture is set after Begin: a change of mode starts a draw call with the default texture
        Rlgl.Begin(4); // triangles
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            // counter-clockwise on screen for every triangle, whatever order the caller gave
            var a = points[0]; var b = points[i]; var c = points[i + 1];
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            var (j, k) = cross > 0 ? (i + 1, i) : (i, i + 1);
            Rlgl.TexCoord2f(uvs[0].X, uvs[0].Y); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(uvs[j].X, uvs[j].Y); Rlgl.Vertex2f(points[j].X, points[j].Y);
            Rlgl.TexCoord2f(uvs[k].X, uvs[k].Y); Rlgl.Vertex2f(points[k].X, points[k].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void UiFillSector(float x, float y, float radius, float startAngle, float endAngle, Color color)
    {
        if (endAngle <= startAngle || radius <= 0) return;
        // Raylib measures from +x, counter-clockwise on a y-down screen reads as clockwise: 0 = up is -90
        var segments = Math.Max(6, (int)((endAngle - startAngle) / 6f));
        Submit(ShapesTexture, Quads, 4 * segments);
        RL.DrawCircleSector(new Vector2(x, y), radius, startAngle - 90f, endAngle - 90f, segments, C(color));
    }

    public void UiBeginClip(int x, int y, int w, int h)
    {
        Flush();
        RL.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    public void UiEndClip()
    {
        Flush();
        RL.EndScissorMode();
    }

    public void Dispose()
    {
        foreach (var tex in textures.Values) RL.UnloadTexture(tex);
        textures.Clear();
        var def = RL.GetFontDefault();
        if (RL.IsWindowReady())
            foreach (var f in fonts.Values)
                if (f.Texture.Id != def.Texture.Id) RL.UnloadFont(f);
        fonts.Clear();
        // After the window has closed the GL context is gone: unloading then crashes, and the driver has
        // freed the textures anyway.
        if (RL.IsWindowReady())
            foreach (var t in textures.Values) RL.UnloadTexture(t);
        textures.Clear();
    }
}
