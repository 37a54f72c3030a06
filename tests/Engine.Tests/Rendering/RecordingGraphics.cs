using System.Numerics;
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.Tests.Rendering;

/// <summary>A surface that keeps the texture draws it is asked for.</summary>
public sealed class RecordingGraphics : IGraphics
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public int Created, Destroyed;
    public readonly List<(int Texture, float X, float Y, float W, float H, Color Tint)> Draws = new();

    public void Clear(Color color) { }
    public void FillRect(float x, float y, float w, float h, Color color) { }
    public void DrawRect(float x, float y, float w, float h, float thickness, Color color) { }
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) { }
    public void FillCircle(float x, float y, float radius, Color color) { }
    public void DrawCircle(float x, float y, float radius, float thickness, Color color) { }
    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawText(string text, float x, float y, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);

    public int CreateTexture(int width, int height, byte[] rgba)
    {
        Created++;
        return 100 + Created;
    }

    public void DestroyTexture(int texture) => Destroyed++;

    public void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, float rotation, Color tint) =>
        Draws.Add((texture, dx, dy, dw, dh, tint));
}
