using System.Numerics;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Rendering;

/// <summary>
/// The world camera: looks down at the ground from <see cref="Elevation"/> degrees above the horizon,
/// follows a target and can shake. As a renderer with the lowest sorting order it draws the whole world
/// first (ground tiles, shadows, sprites in depth order, particles), all from the sprite atlas so a horde
/// costs a handful of draw calls; screen-space renderers (the UI) draw after it in their own order.
/// Only what lies within the view is drawn.
/// </summary>
public sealed class CameraRig : Renderer
{
    const float ReferenceHeight = 720f;

    float[] keys = new float[1024];
    int[] order = new int[1024];
    Vector2[] screen = new Vector2[1024];
    Placed[] placed = new Placed[1024];
    // one bit per screen pixel, row by row: set where a nearer sprite has already put a solid pixel
    ulong[] solid = [];
    int solidWords;
    float shakeAmplitude, shakeTime, shakeDuration;
    uint shakeSeed = 12345;
    Vector2 shakeOffset;

    public CameraRig()
    {
        SortingOrder = int.MinValue;
    }

    /// <summary>The camera that world code maps with (the last one enabled).</summary>
    public static CameraRig? Main { get; private set; }

    public Transform? Target { get; set; }

    /// <summary>The ground point at the centre of the view.</summary>
    public Vector3 Focus { get; set; }

    /// <summary>Added to the target's position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>How quickly the view catches up with the target, per second; 0 follows at once.</summary>
    public float FollowSharpness { get; set; } = 8f;

    /// <summary>World units to pixels on a 720-pixel-high screen.</summary>
    public float PixelsPerUnit { get; set; } = 34f;

    /// <summary>90 looks straight down; lower tilts the view.</summary>
    public float Elevation { get; set; } = 62f;

    public string GroundSprite { get; set; } = "";
    public float GroundTileSize { get; set; } = 4f;
    public Color GroundColor { get; set; } = new(46, 74, 52);

    /// <summary>Sprites drawn in the last frame.</summary>
    public int DrawnSprites { get; private set; }

    /// <summary>Pixels the sprites' pictures and shadows covered in the last frame, overlaps counted each time.</summary>
    public float DrawnPixels { get; private set; }

    /// <summary>Sprites within the view left out in the last frame because nearer ones hid every pixel of them.</summary>
    public int HiddenSprites { get; private set; }

    /// <summary>
    /// On a surface that pays for every pixel (<see cref="IGraphics.PaysForPixels"/>), leave out what nearer
    /// sprites hide: each picture, shadow and band of ground is trimmed to the pixels nearer solid pixels leave
    /// open, and a sprite hidden wholly is not drawn. The picture is the same either way; a dense horde costs
    /// a fraction of the pixels.
    /// </summary>
    public bool CutHidden { get; set; } = true;

    /// <summary>Seconds of shake still to run (0 when the view is still).</summary>
    public float ShakeRemaining => shakeTime;

    /// <summary>Shakes the view by up to amplitude world units, fading over the duration (real time).</summary>
    public void Shake(float amplitude, float duration)
    {
        if (amplitude <= 0f || duration <= 0f || !Settings.UserSettings.ScreenShake) return;
        if (amplitude >= shakeAmplitude * (shakeTime / MathF.Max(shakeDuration, 1e-3f)))
        {
            shakeAmplitude = amplitude;
            shakeDuration = duration;
            shakeTime = duration;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Main = this;
        if (Target != null) Focus = Target.Position + Offset;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Main == this) Main = null;
    }

    protected override void LateUpdate()
    {
        if (Target != null && !Target.GameObject.IsDestroyed)
        {
            var want = Target.Position + Offset;
            var dt = Time.UnscaledDeltaTime;
            Focus = FollowSharpness <= 0f ? want : Vector3.Lerp(Focus, want, 1f - MathF.Exp(-FollowSharpness * dt));
        }
        if (shakeTime > 0f)
        {
            shakeTime = MathF.Max(0f, shakeTime - Time.UnscaledDeltaTime);
            var k = shakeAmplitude * (shakeTime / shakeDuration);
            shakeOffset = new Vector2(NextSigned() * k, NextSigned() * k);
        }
        else shakeOffset = Vector2.Zero;
    }

    float NextSigned()
    {
        shakeSeed ^= shakeSeed << 13;
        shakeSeed ^= shakeSeed >> 17;
        shakeSeed ^= shakeSeed << 5;
        return (shakeSeed & 0xFFFF) / 32768f - 1f;
    }

    // ---- projection -----------------------------------------------------------------------------------

    float Ppu(float screenHeight) => PixelsPerUnit * screenHeight / ReferenceHeight;
    float GroundFactor => MathF.Sin(Elevation * Mathf.Deg2Rad);
    float HeightFactor => MathF.Cos(Elevation * Mathf.Deg2Rad);

    /// <summary>A world point on a screen of this size, in pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world, float width, float height)
    {
        var ppu = Ppu(height);
        var f = Focus;
        return new Vector2(
            width / 2f + (world.X - f.X + shakeOffset.X) * ppu,
            height / 2f - (world.Z - f.Z + shakeOffset.Y) * ppu * GroundFactor - world.Y * ppu * HeightFactor);
    }

    /// <summary>The ground point (y = 0) under a screen pixel.</summary>
    public Vector3 ScreenToGround(Vector2 point, float width, float height)
    {
        var ppu = Ppu(height);
        var f = Focus;
        return new Vector3(
            (point.X - width / 2f) / ppu + f.X - shakeOffset.X, 0f,
            -(point.Y - height / 2f) / (ppu * GroundFactor) + f.Z - shakeOffset.Y);
    }

    // ---- drawing --------------------------------------------------------------------------------------

    /// <summary>How much of a hit's white silhouette shows while the player asked for fewer flashes.</summary>
    public const float SoftFlash = 0.25f;

    /// <summary>Width of the high-contrast edge in world units.</summary>
    public const float OutlineWidth = 0.08f;

    static bool InView(SpriteRenderer s, Vector2 p, float ppu, float w, float h)
    {
        var sw = s.Size.X * ppu;
        var sh = s.Size.Y * ppu;
        return !(p.X + sw < 0 || p.X - sw > w || p.Y - sh * 1.5f - s.Lift * ppu > h + sh || p.Y + sh < 0);
    }

    /// <summary>
    /// The main camera's view is what sprites are seen by: their listeners hear when that changes. It is
    /// judged at the end of every simulation frame, on the screen the frame was laid out on, not while
    /// drawing: what a listener switches is part of the run, so it must not depend on whether, or how
    /// often, a window draws (a headless run and a replay see the views the window saw).
    /// </summary>
    internal void JudgeView(float w, float h)
    {
        var world = WorldSystems.Current;
        var sprites = world.Renderables.Sprites;
        var ppu = Ppu(h);
        var renderables = world.Renderables;
        // the projection of WorldToScreen with its factors taken once, not per sprite; the same operations in
        // the same order, so a sprite lands on the very pixel the drawing puts it on
        var halfW = w / 2f;
        var halfH = h / 2f;
        var gf = GroundFactor;
        var hf = HeightFactor;
        var f = Focus;
        var shake = shakeOffset;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var world3 = s.Transform.Position;
            var p = new Vector2(
                halfW + (world3.X - f.X + shake.X) * ppu,
                halfH - (world3.Z - f.Z + shake.Y) * ppu * gf - world3.Y * ppu * hf);
            var inView = InView(s, p, ppu, w, h);
            if (inView != s.inView) renderables.NoteView(s, inView);
        }
    }

    public override void Render(IGraphics g)
    {
        var world = WorldSystems.Current;
        var atlas = world.Atlas;
        float w = g.Width, h = g.Height;
        var ppu = Ppu(h);
        var gf = GroundFactor;

        // Cull and place sprites first: painting new sprites must happen before the atlas is uploaded.
        var sprites = world.Renderables.Sprites;
        // a softened hit shows a faint glow instead of a white silhouette
        var flashStrength = Settings.ComfortSettings.ReduceFlashing ? SoftFlash : 1f;
        // the edge grows with the view, never thinner than two pixels
        var edge = Settings.ComfortSettings.HighContrast ? MathF.Max(2f, ppu * OutlineWidth) : 0f;
        if (keys.Length < sprites.Count)
        {
            var n = Math.Max(sprites.Count, keys.Length * 2);
            keys = new float[n];
            order = new int[n];
            screen = new Vector2[n];
            placed = new Placed[n];
        }
        var visible = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var p = WorldToScreen(s.Transform.Position, w, h);
            if (!InView(s, p, ppu, w, h) || s.ForceRenderingOff) continue;
            s.Resolve(atlas);
            screen[i] = p;
            keys[visible] = s.Order * 100000f + p.Y;
            order[visible++] = i;
        }
        var particles = world.Renderables.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var ps = particles[i];
            if (ps.regionVersion != atlas.Version)
            {
                ps.region = atlas.Get(ps.Sprite);
                ps.regionVersion = atlas.Version;
            }
        }
        var ground = GroundSprite.Length > 0 ? atlas.Get(GroundSprite) : default;
        var shadow = atlas.Get("shadow");
        var tex = atlas.TextureFor(g);
        if (tex == 0)
        {
            g.FillRect(0, 0, w, h, GroundColor);
            return;
        }

        // The tiles cover the whole view; the plain fill is only for a ground without them (a software
        // rasteriser pays for every full-screen pass).
        // What the crowd hides is known before anything is drawn, so the ground under it is left out too.
        Array.Sort(keys, order, 0, visible);
        Place(visible, ppu, gf);
        // a dark edge reaches past every picture: with it the crowd is drawn whole
        var hidden = HideCovered(visible, (int)w, (int)h, edge == 0f && g.PaysForPixels);
        drawnPixels = 0f;
        if (ground.Width > 0) DrawGround(g, tex, ground, w, h, ppu, gf);
        else g.FillRect(0, 0, w, h, GroundColor);
        if (Main == this) EngineRuntime.Current.RenderList.DrawGround(g);

        for (var k = 0; k < visible; k++)
        {
            ref var q = ref placed[k];
            if (q.SW <= 0f) continue;
            var tint = ShadowTint(sprites[order[k]]);
            if (q.ShadowPieces < 0)
            {
                g.DrawTexture(tex, shadow.X, shadow.Y, shadow.Width, shadow.Height, q.SX, q.SY, q.SW, q.SH, 0f, tint);
                drawnPixels += q.SW * q.SH;
                continue;
            }
            for (var i = 0; i < q.ShadowPieces; i++)
                DrawPiece(g, tex, shadow, false, q.SX, q.SY, q.SW, q.SH, pieces[q.ShadowFirst + i], tint);
        }
        for (var k = 0; k < visible; k++)
        {
            ref var q = ref placed[k];
            if (q.Pieces == 0) continue;
            var s = sprites[order[k]];
            if (edge > 0f && s.Outlined)
                Edge(g, tex, q.Source, q.Flip ? -q.Source.Width : q.Source.Width, q.X, q.Y, q.W, q.H, q.Rotation, edge, s.Color.A);
            DrawPicture(g, tex, q.Source, ref q, s.Color);
            if (s.Flash > 0.01f && s.Baked == null)
                DrawPicture(g, tex, s.whiteRegion, ref q,
                    new Color(255, 255, 255, (byte)(255 * Math.Clamp(s.Flash * flashStrength, 0f, 1f) * s.Color.A / 255f)));
        }
        DrawnSprites = visible - hidden;
        DrawnPixels = drawnPixels;
        HiddenSprites = hidden;

        for (var i = 0; i < particles.Count; i++)
        {
            var ps = particles[i];
            var r = ps.region;
            for (var j = 0; j < ps.ParticleCount; j++)
            {
                ps.GetParticle(j, out var pos, out var size, out var c);
                var sp = WorldToScreen(pos, w, h);
                var d = size * ppu;
                if (sp.X + d < 0 || sp.X - d > w || sp.Y + d < 0 || sp.Y - d > h) continue;
                g.DrawTexture(tex, r.X, r.Y, r.Width, r.Height, sp.X - d / 2f, sp.Y - d / 2f, d, d, 0f, c);
            }
        }
    }

    // ---- the crowd: where each sprite lands and what of it nearer sprites hide ----------------------------

    /// <summary>A visible sprite's picture and shadow on screen, and the pieces of each left to draw.</summary>
    struct Placed
    {
        public float X, Y, W, H;        // the picture's quad (trimmed)
        public float SX, SY, SW, SH;    // the shadow; SW = 0 for none
        public SpriteRegion Source;
        public short[]? Rows;           // the trimmed frame's row spans; null: no per-row knowledge
        public int TrimW, TrimH;
        public float Rotation;
        public bool Flip, Solid;
        // pieces of the quad left to draw (see HideCovered); -1 pieces: the whole quad
        public int First, Pieces, ShadowFirst, ShadowPieces;
    }

    /// <summary>A rectangle of screen pixels, right and bottom edges excluded.</summary>
    readonly record struct Piece(int X0, int Y0, int X1, int Y1);

    Piece[] pieces = new Piece[4096];
    float drawnPixels;
    int pieceCount;

    /// <summary>
    /// Rows of screen pixels a piece of the ground spans at most: the ground is cut in bands, each trimmed to
    /// what the crowd leaves open. A picture or a shadow stays one piece: more, smaller pieces fit its outline
    /// closer but cost the software rasteriser more (every piece's edges) than the pixels they save.
    /// </summary>
    const int GroundBand = 8;

    void Place(int visible, float ppu, float gf)
    {
        var sprites = WorldSystems.Current.Renderables.Sprites;
        for (var k = 0; k < visible; k++)
        {
            var s = sprites[order[k]];
            var p = screen[order[k]];
            ref var q = ref placed[k];
            var sw = s.Size.X * s.Stretch.X * ppu;
            var sh = s.Size.Y * s.Stretch.Y * ppu;
            var x = p.X - sw / 2f;
            var y = p.Y - sh - s.Lift * ppu;
            q.Source = s.region;
            q.Flip = s.FlipX;
            q.Rotation = s.Rotation;
            q.Rows = null;
            if (s.Baked is { } baked)
            {
                // A trimmed baked frame: only the part of the full frame that shows anything is drawn.
                var t = s.trim;
                var kx = sw / baked.Width;
                var ky = sh / baked.Height;
                var left = s.FlipX ? baked.Width - t.X - t.Width : t.X;
                q.X = x + left * kx;
                q.Y = y + t.Y * ky;
                q.W = t.Width * kx;
                q.H = t.Height * ky;
                q.TrimW = t.Width;
                q.TrimH = t.Height;
                // a turned picture's rows are not the screen's rows
                if (s.Rotation == 0f && s.rowSpans != null && s.rowSpans.Length == t.Height * 4) q.Rows = s.rowSpans;
            }
            else
            {
                q.X = x;
                q.Y = y;
                q.W = sw;
                q.H = sh;
            }
            // a see-through picture hides nothing
            q.Solid = q.Rows != null && s.Color.A == 255;
            q.Pieces = q.ShadowPieces = -1;
            if (s.ShadowSize > 0f)
            {
                q.SW = s.ShadowSize * ppu;
                q.SH = q.SW * 0.45f * gf;
                q.SX = p.X - q.SW / 2f;
                q.SY = p.Y - q.SH / 2f;
            }
            else q.SW = q.SH = 0f;
        }
    }

    /// <summary>
    /// Walks the crowd from the front, keeping a bit per screen pixel for what solid pixels already cover, and
    /// cuts each picture into bands of rows, each trimmed to the pixels in it that can still show anything: a
    /// band wholly covered is dropped, a picture wholly covered is not drawn. Then every shadow (drawn under all
    /// pictures) is cut the same way against everything. Returns how many pictures were left out.
    /// </summary>
    int HideCovered(int visible, int w, int h, bool allowed)
    {
        pieceCount = 0;
        cutReady = CutHidden && allowed && w > 0 && h > 0;
        if (!cutReady) return 0;
        solidWords = (w + 63) >> 6;
        if (solid.Length < solidWords * h) solid = new ulong[solidWords * h];
        Array.Clear(solid, 0, solidWords * h);
        var hidden = 0;
        for (var k = visible - 1; k >= 0; k--)
        {
            ref var q = ref placed[k];
            if (q.Rotation != 0f) continue;
            int top = Math.Max(0, (int)MathF.Floor(q.Y)), bottom = Math.Min(h - 1, (int)MathF.Ceiling(q.Y + q.H) - 1);
            q.First = pieceCount;
            Cut(top, bottom, w, ref q, CutPicture);
            q.Pieces = pieceCount - q.First;
            if (q.Pieces == 0) hidden++;
            if (!q.Solid) continue;
            for (var row = top; row <= bottom; row++) MarkSolid(ref q, row, w);
        }
        for (var k = 0; k < visible; k++)
        {
            ref var q = ref placed[k];
            if (q.SW <= 0f) continue;
            int top = Math.Max(0, (int)MathF.Floor(q.SY)), bottom = Math.Min(h - 1, (int)MathF.Ceiling(q.SY + q.SH) - 1);
            q.ShadowFirst = pieceCount;
            Cut(top, bottom, w, ref q, CutShadow);
            q.ShadowPieces = pieceCount - q.ShadowFirst;
        }
        return hidden;
    }

    /// <summary>
    /// Adds the pieces of rows top..bottom that can still show anything: each band of rows becomes the smallest
    /// rectangle around its open pixels, and bands the same width join up.
    /// </summary>
    const int CutPicture = 0, CutShadow = 1, CutRect = 2;
    int rectX0, rectX1;
    bool cutReady;

    void Cut(int top, int bottom, int w, ref Placed q, int kind)
    {
        var bandRows = kind == CutRect ? GroundBand : bottom - top + 1;
        var start = pieceCount;
        for (var band = top; band <= bottom; band += bandRows)
        {
            int x0 = int.MaxValue, x1 = -1, y0 = -1, y1 = -1;
            for (var row = band; row <= Math.Min(bottom, band + bandRows - 1); row++)
            {
                var (a, b) = kind == CutPicture ? Extent(ref q, row) : kind == CutShadow ? ShadowExtent(ref q, row) : (rectX0, rectX1);
                if (a > b) continue;
                var (first, last) = Uncovered(row, Math.Max(0, a), Math.Min(w - 1, b));
                if (first > last) continue;
                x0 = Math.Min(x0, first);
                x1 = Math.Max(x1, last);
                if (y0 < 0) y0 = row;
                y1 = row;
            }
            if (y0 < 0) continue;
            if (pieceCount > start)
            {
                ref var prev = ref pieces[pieceCount - 1];
                if (prev.X0 == x0 && prev.X1 == x1 + 1 && prev.Y1 == band)
                {
                    prev = prev with { Y1 = y1 + 1 };
                    continue;
                }
            }
            if (pieceCount == pieces.Length) Array.Resize(ref pieces, pieces.Length * 2);
            pieces[pieceCount++] = new Piece(x0, y0, x1 + 1, y1 + 1);
        }
    }

    /// <summary>Texel row of a trimmed frame under a screen row's pixel centres.</summary>
    static int TexelRow(ref Placed q, int row) =>
        Math.Clamp((int)MathF.Floor((row + 0.5f - q.Y) / q.H * q.TrimH), 0, q.TrimH - 1);

    /// <summary>Screen x of a column edge of the trimmed frame (mirrored pictures count from the right).</summary>
    static float ColumnX(ref Placed q, int column) =>
        q.X + (q.Flip ? q.TrimW - column : column) * (q.W / q.TrimW);

    /// <summary>
    /// The pixels of a screen row a picture can show anything in, with a pixel of margin each side: the
    /// rasteriser's pixel centres and filtering never reach past it. Empty (a > b) when nothing shows.
    /// </summary>
    static (int A, int B) Extent(ref Placed q, int row)
    {
        float a, b;
        if (q.Rows == null)
        {
            a = q.X;
            b = q.X + q.W;
        }
        else
        {
            var rows = q.Rows;
            var t = TexelRow(ref q, row) * 4;
            if (rows[t] < 0) return (1, 0);
            a = ColumnX(ref q, q.Flip ? rows[t + 1] + 1 : rows[t]);
            b = ColumnX(ref q, q.Flip ? rows[t] : rows[t + 1] + 1);
        }
        return ((int)MathF.Floor(a) - 1, (int)MathF.Ceiling(b));
    }

    static (int A, int B) ShadowExtent(ref Placed q, int row)
    {
        var ry = q.SH / 2f + 1f;
        var t = (row + 0.5f - (q.SY + q.SH / 2f)) / ry;
        if (t * t >= 1f) return (1, 0);
        var half = (q.SW / 2f + 1f) * MathF.Sqrt(1f - t * t);
        var cx = q.SX + q.SW / 2f;
        return ((int)MathF.Floor(cx - half) - 1, (int)MathF.Ceiling(cx + half));
    }

    void MarkSolid(ref Placed q, int row, int w)
    {
        var rows = q.Rows!;
        var t = TexelRow(ref q, row) * 4;
        if (rows[t + 2] < 0) return;
        var a = ColumnX(ref q, q.Flip ? rows[t + 3] + 1 : rows[t + 2]);
        var b = ColumnX(ref q, q.Flip ? rows[t + 2] : rows[t + 3] + 1);
        // only pixels lying wholly inside the solid run count
        int x0 = Math.Max(0, (int)MathF.Ceiling(a)), x1 = Math.Min(w - 1, (int)MathF.Floor(b) - 1);
        if (x0 > x1) return;
        var line = row * solidWords;
        int w0 = x0 >> 6, w1 = x1 >> 6;
        ulong m0 = ~0UL << (x0 & 63), m1 = ~0UL >> (63 - (x1 & 63));
        if (w0 == w1)
        {
            solid[line + w0] |= m0 & m1;
            return;
        }
        solid[line + w0] |= m0;
        for (var i = w0 + 1; i < w1; i++) solid[line + i] = ~0UL;
        solid[line + w1] |= m1;
    }

    /// <summary>The first and last pixel from x0 to x1 of a row not yet covered; first > last when all are.</summary>
    (int First, int Last) Uncovered(int row, int x0, int x1)
    {
        if (x0 > x1) return (1, 0);
        var line = row * solidWords;
        int w0 = x0 >> 6, w1 = x1 >> 6;
        int first = -1, last = -1;
        for (var i = w0; i <= w1; i++)
        {
            var open = ~solid[line + i];
            if (i == w0) open &= ~0UL << (x0 & 63);
            if (i == w1) open &= ~0UL >> (63 - (x1 & 63));
            if (open == 0) continue;
            first = (i << 6) + System.Numerics.BitOperations.TrailingZeroCount(open);
            break;
        }
        if (first < 0) return (1, 0);
        for (var i = w1; i >= w0; i--)
        {
            var open = ~solid[line + i];
            if (i == w0) open &= ~0UL << (x0 & 63);
            if (i == w1) open &= ~0UL >> (63 - (x1 & 63));
            if (open == 0) continue;
            last = (i << 6) + 63 - System.Numerics.BitOperations.LeadingZeroCount(open);
            break;
        }
        return (first, last);
    }

    static Color ShadowTint(SpriteRenderer s) =>
        new(255, 255, 255, (byte)(255 * Math.Clamp(s.ShadowOpacity * s.Color.A / 255f, 0f, 1f)));

    /// <summary>A sprite's picture (or its white silhouette): the whole quad, or the pieces of it left to draw.</summary>
    void DrawPicture(IGraphics g, int tex, SpriteRegion r, ref Placed q, Color tint)
    {
        if (q.Pieces < 0)
        {
            g.DrawTexture(tex, r.X, r.Y, q.Flip ? -r.Width : r.Width, r.Height, q.X, q.Y, q.W, q.H, q.Rotation, tint);
            drawnPixels += q.W * q.H;
            return;
        }
        for (var i = 0; i < q.Pieces; i++) DrawPiece(g, tex, r, q.Flip, q.X, q.Y, q.W, q.H, pieces[q.First + i], tint);
    }

    /// <summary>The part of an unturned quad inside a piece, with the texels that land there.</summary>
    void DrawPiece(IGraphics g, int tex, SpriteRegion r, bool flip, float qx, float qy, float qw, float qh, Piece p, Color tint) =>
        DrawClipped(g, tex, r.X, r.Y, flip ? -r.Width : r.Width, r.Height, qx, qy, qw, qh, p, tint);

    /// <summary>
    /// The part inside a piece of the source rectangle drawn into the destination one (a negative source width
    /// mirrors it), with the texels that land there.
    /// </summary>
    void DrawClipped(IGraphics g, int tex, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, Piece p, Color tint)
    {
        // the piece never reaches past the quad's own edges
        float x0 = MathF.Max(p.X0, dx), x1 = MathF.Min(p.X1, dx + dw), y0 = MathF.Max(p.Y0, dy), y1 = MathF.Min(p.Y1, dy + dh);
        if (x0 >= x1 || y0 >= y1) return;
        var width = MathF.Abs(sw);
        var u0 = (x0 - dx) / dw * width;
        var u1 = (x1 - dx) / dw * width;
        var v0 = (y0 - dy) / dh * sh;
        var v1 = (y1 - dy) / dh * sh;
        // mirrored: the quad's left edge shows the source's right edge
        var left = sw < 0 ? sx + width - u1 : sx + u0;
        drawnPixels += (x1 - x0) * (y1 - y0);
        g.DrawTexture(tex, left, sy + v0, sw < 0 ? -(u1 - u0) : u1 - u0, v1 - v0, x0, y0, x1 - x0, y1 - y0, 0f, tint);
    }

    /// <summary>
    /// The picture's silhouette in near-black, shifted by the edge's width each way, under the picture: a
    /// dark rim that reads on every ground, drawn from the same atlas region so it costs no extra texture.
    /// </summary>
    static void Edge(IGraphics g, int tex, SpriteRegion r, float srcW, float x, float y, float w, float h, float rotation, float edge, byte alpha)
    {
        var dark = new Color(8, 8, 12, alpha);
        g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x - edge, y, w, h, rotation, dark);
        g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x + edge, y, w, h, rotation, dark);
        g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x, y - edge, w, h, rotation, dark);
        g.DrawTexture(tex, r.X, r.Y, srcW, r.Height, x, y + edge, w, h, rotation, dark);
    }

    void DrawGround(IGraphics g, int tex, SpriteRegion ground, float w, float h, float ppu, float gf)
    {
        var tile = MathF.Max(GroundTileSize, 0.25f);
        var tl = ScreenToGround(Vector2.Zero, w, h);
        var br = ScreenToGround(new Vector2(w, h), w, h);
        var x0 = (int)MathF.Floor(tl.X / tile);
        var x1 = (int)MathF.Floor(br.X / tile);
        var z0 = (int)MathF.Floor(br.Z / tile);
        var z1 = (int)MathF.Floor(tl.Z / tile);
        var tw = tile * ppu;
        var th = tile * ppu * gf;
        for (var tz = z0; tz <= z1; tz++)
            for (var tx = x0; tx <= x1; tx++)
            {
                var p = WorldToScreen(new Vector3(tx * tile, 0f, (tz + 1) * tile), w, h);
                // Mirror every other tile so the repeat is harder to see; +1 px hides seams.
                var flip = ((tx * 31 + tz * 17) & 1) == 0;
                // Half a pixel in from the region's edge: filtering must not reach the atlas padding.
                float sx = ground.X + 0.5f, sy = ground.Y + 0.5f, sw = flip ? -(ground.Width - 1f) : ground.Width - 1f, sh = ground.Height - 1f;
                float dx = MathF.Floor(p.X), dy = MathF.Floor(p.Y), dw = MathF.Ceiling(tw) + 1f, dh = MathF.Ceiling(th) + 1f;
                if (!cutReady)
                {
                    g.DrawTexture(tex, sx, sy, sw, sh, dx, dy, dw, dh, 0f, Color.White);
                    drawnPixels += dw * dh;
                    continue;
                }
                // only the parts of the tile the crowd's solid pixels leave open
                var from = pieceCount;
                rectX0 = (int)dx;
                rectX1 = (int)(dx + dw) - 1;
                var none = default(Placed);
                Cut(Math.Max(0, (int)dy), Math.Min((int)h - 1, (int)(dy + dh) - 1), (int)w, ref none, CutRect);
                for (var i = from; i < pieceCount; i++) DrawClipped(g, tex, sx, sy, sw, sh, dx, dy, dw, dh, pieces[i], Color.White);
            }
    }
}
