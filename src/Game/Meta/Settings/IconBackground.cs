namespace Drovanik.Game.Meta.Settings;

using System.Numerics;
using Drovanik.Engine.UI;

/// <summary>
/// A slowly scrolling background pattern: rows of faint icons, one tile of the pattern per
/// <see cref="tileSize"/>, whose offset grows with the real time since start-up (a paused game still scrolls).
/// </summary>
public sealed class IconBackground : UiElement
{
    /// <summary>The pictures of the pattern, taken in turn along a row.</summary>
    public Sprite?[] sprites = [];
    public float scrollSpeed = 0.03f;
    public float tileSize = 110f;
    public Color tint = new(255, 255, 255, 22);

    /// <summary>How far the pattern has scrolled, in tiles (down and to the right).</summary>
    public Vector2 textureOffset;

    protected override void Start() => textureOffset = Vector2.Zero;

    protected override void Update()
    {
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        textureOffset = new Vector2(t * scrollSpeed, t * scrollSpeed);
    }

    protected override void Draw(UiPainter p, UiRect r)
    {
        if (sprites.Length == 0 || tileSize <= 1f) return;
        p.PushClip(r);
        // only the fraction of a tile matters: the pattern repeats
        var ox = (textureOffset.X - MathF.Floor(textureOffset.X)) * tileSize;
        var oy = (textureOffset.Y - MathF.Floor(textureOffset.Y)) * tileSize;
        var icon = tileSize * 0.42f;
        var rows = (int)MathF.Ceiling(r.H / tileSize) + 2;
        var cols = (int)MathF.Ceiling(r.W / tileSize) + 2;
        for (var row = -1; row < rows - 1; row++)
        {
            // every other row is set half a tile over, like a wallpaper
            var shift = (row & 1) * tileSize * 0.5f;
            for (var col = -1; col < cols - 1; col++)
            {
                var sprite = sprites[(((row + col) % sprites.Length) + sprites.Length) % sprites.Length];
                if (sprite == null) continue;
                var x = r.X + col * tileSize + shift + ox + (tileSize - icon) / 2;
                var y = r.Y + row * tileSize + oy + (tileSize - icon) / 2;
                p.Sprite(sprite, new UiRect(x, y, icon, icon), tint);
            }
        }
        p.PopClip();
    }
}
