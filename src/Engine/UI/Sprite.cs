using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.UI;

/// <summary>
/// A picture asked for by its resource path. Its pixels are painted by the generator registered for the
/// path the first time they are needed, and uploaded once per drawing surface.
/// </summary>
public sealed class Sprite
{
    readonly Action<PixelCanvas>? paint;
    PixelCanvas? canvas;
    IGraphics? owner;
    int texture;

    internal Sprite(string path, int width, int height, Action<PixelCanvas>? paint, bool placeholder)
    {
        Path = path;
        Width = width;
        Height = height;
        this.paint = paint;
        IsPlaceholder = placeholder;
    }

    public string Path { get; }
    public string Name => System.IO.Path.GetFileName(Path);
    public int Width { get; }
    public int Height { get; }

    /// <summary>No generator knows this path: the sprite shows the placeholder pattern.</summary>
    public bool IsPlaceholder { get; }

    /// <summary>The painted pixels (painted on first use).</summary>
    public PixelCanvas Pixels
    {
        get
        {
            if (canvas != null) return canvas;
            canvas = new PixelCanvas(Width, Height);
            try { paint?.Invoke(canvas); }
            catch (Exception ex) when (ex is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
            {
                Log.Exception(ex, $"Sprite '{Path}'");
            }
            return canvas;
        }
    }

    /// <summary>The texture on this surface; 0 when the surface keeps no textures.</summary>
    public int TextureFor(IGraphics g)
    {
        if (ReferenceEquals(owner, g)) return texture;
        owner = g;
        texture = g.UiCreateTexture(Width, Height, Pixels.Pixels);
        return texture;
    }

    public override string ToString() => Path;
}
