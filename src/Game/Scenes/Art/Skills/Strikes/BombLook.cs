namespace Drovanik.Game.Scenes.Art.Skills.Strikes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>
/// A bomb in flight: a black bomb tumbling along its arc with a hissing fuse, its shadow on the ground and
/// a red ring where it will land. Bombs of the evolved skill glow hot and spit red sparks.
/// </summary>
public sealed class BombLook : Renderer
{
    public float size = 1f;
    BombFXBehav? bomb;

    public BombLook() => SortingOrder = -30;

    protected override void Awake() => bomb = GetComponent<BombFXBehav>();

    public override void Render(IGraphics g)
    {
        if (bomb == null) return;
        var at = bomb.Transform.Position;
        if (!WorldView.Visible(at, 5f, g)) return;
        var tex = StrikeDraw.Texture(g);
        if (tex == 0) return;
        var ppu = WorldView.PixelsPerUnit(g);
        var hot = BombFXBehav.bouncNumber > BombFXBehav.BaseBounces;
        var time = (float)EngineRuntime.Current.Clock.Time;
        var flat = new Vector3(at.X, 0f, at.Z);
        var lift = Math.Clamp(at.Y / 4f, 0f, 1f);

        var blink = 0.6f + 0.4f * MathF.Sin(time * 18f);
        if (OnGround)
        {
            // where it comes down, and its shadow on the way
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region(StrikeSprites.Ring), bomb.destination, BombExplosionFX.explosionRadius * (0.5f + 0.5f * (1f - bomb.t)),
                new Color(255, 60, 40, (byte)(150 * blink)));
            StrikeDraw.OnGround(g, tex, StrikeDraw.Region("shadow"), flat, size * (0.55f - 0.25f * lift), new Color(255, 255, 255, (byte)(200 - 90 * lift)));
            return;
        }

        var centre = WorldView.ToScreen(at + new Vector3(0f, size * 0.5f, 0f), g);
        var s = size * ppu;
        if (hot) StrikeDraw.Picture(g, tex, StrikeDraw.Region("spark"), centre, s * 2f, s * 2f, 0f, new Color(255, 80, 40, (byte)(120 + 60 * blink)));
        var roll = bomb.spin.Z + bomb.spin.X * 0.5f;
        StrikeDraw.Picture(g, tex, StrikeDraw.Region(StrikeSprites.Bomb), centre, s, s, roll, hot ? new Color(255, 200, 190) : Color.White);
        // the fuse's spark sits on the cap, which turns with the bomb
        var a = (roll - 90f) * Mathf.Deg2Rad;
        var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.55f;
        var flick = 0.7f + 0.3f * MathF.Sin(time * 40f);
        var fuse = hot ? new Color(255, 70, 60) : new Color(255, 210, 80);
        StrikeDraw.Picture(g, tex, StrikeDraw.Region("spark"), tip, s * 0.7f * flick, s * 0.7f * flick, 0f, fuse);
        StrikeDraw.Picture(g, tex, StrikeDraw.Region("spark"), tip, s * 0.25f, s * 0.25f, 0f, Color.White);
    }
}
