namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.World;
using Drovanik.Engine.Rendering;

/// <summary>
/// A pulsing red mark on the ground that warns of a boss attack: a lane along the object's forward
/// direction, or a circle around its position. It shows from <see cref="Play"/> until <see cref="Clear"/>
/// or until its duration has passed.
/// </summary>
public sealed class WarningFX : Renderer
{
    public enum Shape { Line, Circle }

    public Shape shape;
    public float length = 12f;
    public float width = 0.9f;
    public float radius = 1.2f;

    /// <summary>Seconds shown after Play; 0 shows until cleared.</summary>
    public float duration;

    public Color color = new(255, 40, 30, 120);

    /// <summary>The warning's colour in the colour-blind palette (its alpha follows <see cref="color"/>'s).</summary>
    public static readonly Color SafeWarning = new(230, 159, 0, 255);
    float shownFor;

    public bool IsPlaying { get; private set; }

    public WarningFX() => SortingOrder = -50;

    public void Play()
    {
        IsPlaying = true;
        shownFor = 0f;
    }

    public void Clear() => IsPlaying = false;

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying) return;
        shownFor += Time.DeltaTime;
        if (duration > 0f && shownFor >= duration) IsPlaying = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsPlaying = false;
    }

    public override void Render(IGraphics g)
    {
        var cam = CameraRig.Main;
        if (!IsPlaying || cam == null) return;
        var atlas = WorldAccess.Sprites;
        var tex = atlas.TextureFor(g);
        if (tex == 0) return;
        float w = g.Width, h = g.Height;
        // A quick pulse that gets faster as the strike comes.
        var k = duration > 0f ? shownFor / duration : Math.Min(1f, shownFor);
        // red on a green ground is the pair a red-green colour-blind player loses: the safe palette's orange,
        // stronger, keeps the warning apart from every ground
        var color = Drovanik.Engine.Settings.ComfortSettings.ColourBlindPalette
            ? SafeWarning with { A = (byte)Math.Min(255, this.color.A * 3 / 2) } : this.color;
        var pulse = 0.65f + 0.35f * MathF.Sin(shownFor * (10f + 14f * k));
        var tint = new Color(color.R, color.G, color.B, (byte)Math.Clamp(color.A * pulse, 0, 255));
        var origin = Transform.Position;
        if (shape == Shape.Circle)
        {
            var r = atlas.Get("circle");
            var c = cam.WorldToScreen(origin, w, h);
            var e = cam.WorldToScreen(origin + new Vector3(radius, 0f, 0f), w, h);
            var n = cam.WorldToScreen(origin + new Vector3(0f, 0f, radius), w, h);
            var rx = MathF.Abs(e.X - c.X);
            var ry = MathF.Abs(n.Y - c.Y);
            // A faint disc with a filling core: the strike lands when the core reaches the rim.
            g.DrawTexture(tex, r.X, r.Y, r.Width, r.Height, c.X - rx, c.Y - ry, rx * 2f, ry * 2f, 0f,
                new Color(tint.R, tint.G, tint.B, (byte)(tint.A * 0.6f)));
            var inner = Math.Clamp(k, 0.05f, 1f);
            g.DrawTexture(tex, r.X, r.Y, r.Width, r.Height, c.X - rx * inner, c.Y - ry * inner, rx * 2f * inner, ry * 2f * inner, 0f,
                new Color(color.R, color.G, color.B, (byte)(color.A * 0.7f)));
            return;
        }
        var sq = atlas.Get("square");
        var a = cam.WorldToScreen(origin, w, h);
        var b = cam.WorldToScreen(origin + Transform.Forward * length, w, h);
        var mid = (a + b) * 0.5f;
        var len = Vector2.Distance(a, b);
        var thick = MathF.Max(2f, width * cam.PixelsPerUnit * h / 720f);
        var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * Mathf.Rad2Deg;
        g.DrawTexture(tex, sq.X, sq.Y, sq.Width, sq.Height, mid.X - len / 2f, mid.Y - thick / 2f, len, thick, angle, tint);
    }
}
