namespace Drovanik.Game.Scenes.Art.Skills.Projectiles;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>
/// A wave's look: a curved wall of moonlit water rolling along its heading, its crest curling over with
/// foam running along it, rising at the start and sinking at the end of its run. Brighter, with a silver
/// glow, once its skill has evolved.
/// </summary>
public sealed class TsunamiLook : Renderer
{
    const int Samples = 9;
    const float RiseTime = 0.25f, SinkTime = 0.5f;
    public float width = 1.9f, depth = 0.9f, height = 0.75f;
    public Color deep = new(24, 70, 160, 210), body = new(60, 140, 230, 225), crest = new(150, 210, 255, 235), foam = new(240, 250, 255, 240);
    public Color glow = new(225, 215, 255, 120);
    TsunamiFXBehav? wave;
    readonly Vector2[] back = new Vector2[Samples], front = new Vector2[Samples], top = new Vector2[Samples];

    protected override void Awake() => wave = GetComponent<TsunamiFXBehav>();

    public override void Render(IGraphics g)
    {
        if (wave == null) return;
        var age = wave.Age;
        var life = TsunamiFXBehav.lifeTime.Seconds;
        var rise = Math.Clamp(age / RiseTime, 0f, 1f) * Math.Clamp((life - age) / SinkTime, 0f, 1f);
        if (rise <= 0f) return;
        var evolved = wave.Evolved;
        var t = Transform;
        var fwd = t.Forward;
        var right = t.Right;
        var at = t.Position;
        var now = Time.TimeSinceStart;
        var w = width * (evolved ? 1.15f : 1f);
        var h = height * rise * (evolved ? 1.2f : 1f);
        for (var i = 0; i < Samples; i++)
        {
            var s = -1f + 2f * i / (Samples - 1);
            var bow = 0.35f * (1f - s * s);
            var swell = 0.06f * MathF.Sin(now * 7f + i * 0.9f);
            var basePoint = at + right * (s * w * 0.5f) + fwd * (bow + depth * 0.4f);
            var edge = 1f - s * s * 0.55f;
            front[i] = WorldView.ToScreen(basePoint, g);
            back[i] = WorldView.ToScreen(basePoint - fwd * depth, g);
            // The crest leans forward over the front: the curl of a breaking wave.
            top[i] = WorldView.ToScreen(basePoint - fwd * (depth * 0.35f) + new Vector3(0f, h * edge + swell, 0f) + fwd * (0.18f * rise), g);
        }
        var a = Math.Clamp(rise * 1.4f, 0f, 1f);
        for (var i = 1; i < Samples; i++)
        {
            Quad(g, back[i - 1], back[i], top[i], top[i - 1], deep.WithAlpha(deep.A / 255f * a));
            Quad(g, top[i - 1], top[i], front[i], front[i - 1], body.WithAlpha(body.A / 255f * a));
        }
        var ppu = WorldView.PixelsPerUnit(g);
        for (var i = 1; i < Samples; i++)
        {
            // Evolved, a moonlit halo rides on the crest.
            if (evolved) g.DrawLine(top[i - 1].X, top[i - 1].Y, top[i].X, top[i].Y, ppu * 0.42f, glow.WithAlpha(glow.A / 255f * a));
            g.DrawLine(top[i - 1].X, top[i - 1].Y, top[i].X, top[i].Y, ppu * 0.12f, crest.WithAlpha(crest.A / 255f * a));
        }
        // Foam rolls along the crest.
        var id = GameObject.InstanceId;
        var blobs = evolved ? 11 : 7;
        for (var k = 0; k < blobs; k++)
        {
            var u = (k / (float)blobs + now * 0.6f * (k % 2 == 0 ? 1f : -1f)) % 1f;
            if (u < 0f) u += 1f;
            var x = u * (Samples - 1);
            var i0 = Math.Min((int)x, Samples - 2);
            var p = Vector2.Lerp(top[i0], top[i0 + 1], x - i0);
            var r = ppu * (0.09f + 0.05f * MathF.Abs(LookMath.Hash(id, k, (int)(now * 8f))));
            g.FillCircle(p.X, p.Y, r, foam.WithAlpha(foam.A / 255f * a));
            if (evolved && k % 3 == 0) Collectibles.LookDraw.Sparkle(g, p + new Vector2(0f, -r * 2.2f), r * 1.6f, Color.White.WithAlpha(0.8f * a));
        }
    }

    static void Quad(IGraphics g, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        g.FillTriangle(a, b, c, color);
        g.FillTriangle(a, c, d, color);
    }
}
