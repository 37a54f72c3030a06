/*
 * Draws one pickup from the ground up: shadow, pulsing ring, icon and twinkle. All sizes follow
 * the view's pixels per unit, and the motion comes from unscaled time plus a phase taken from the
 * instance id, so neighbours don't move in step. Coins and chests go without ring and twinkle.
 */
namespace Drovanik.Game.Scenes.Collectibles;

using Drovanik.Engine.Rendering;

/// <summary>The look of a coin, a pickup or a chest: an icon floating over a glow ring and a shadow.</summary>
public sealed class PickupRenderer : Renderer
{
    public PickupKind kind;
    public float size = 0.4f;

    public override void Render(IGraphics g)
    {
        var p = Transform.Position;
        if (!WorldView.Visible(p, 1.5f, g)) return;
        var ppu = WorldView.PixelsPerUnit(g);
        var time = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var phase = GameObject.InstanceId * 0.53f;
        var ground = WorldView.ToScreen(new Vector3(p.X, 0f, p.Z), g);
        var r = ppu * size;
        var chest = kind is PickupKind.NormalChest or PickupKind.BossChest;
        if (kind == PickupKind.Coin) g.FillCircle(ground.X, ground.Y, r * 0.7f, new Color(0, 0, 0, 70));
        else LookDraw.Shadow(g, ground, r * 1.1f);
        if (!chest && kind != PickupKind.Coin)
        {
            // a pulsing ring on the ground says "pick me up"
            var pulse = 0.5f + 0.5f * MathF.Sin(time * 4f + phase);
            LookDraw.FillEllipse(g, ground, r * (1.2f + 0.25f * pulse), r * (0.5f + 0.1f * pulse), Glow.WithAlpha(0.18f + 0.2f * pulse));
        }
        // A chest keeps a fixed lift, while other icons bob between 0.25 and 0.45 units. Adding r
        // raises the centre by the icon's own radius: at size 0.4 it floats 0.65 to 0.85 units up.
        var lift = chest ? r * 0.9f : (0.35f + 0.1f * MathF.Sin(time * 2.6f + phase)) * ppu + r;
        var c = WorldView.ToScreen(p, g) - new Vector2(0, lift);
        switch (kind)
        {
            case PickupKind.Coin: LookDraw.Coin(g, c, r * 0.8f, time, phase); break;
            case PickupKind.Health: LookDraw.Heart(g, c, r, new Color(240, 60, 80)); break;
            case PickupKind.Magnet: LookDraw.Magnet(g, c, r); break;
            case PickupKind.Chilli: LookDraw.Chilli(g, c, r); break;
            case PickupKind.Dynamite: LookDraw.Dynamite(g, c, r, time); break;
            case PickupKind.Snowflake: LookDraw.Snowflake(g, c, r, time); break;
            case PickupKind.Diamond: LookDraw.Gem(g, c, r, new Color(90, 230, 255), new Color(220, 250, 255), time, phase); break;
            case PickupKind.NormalChest: LookDraw.Chest(g, c, r, false, time); break;
            case PickupKind.BossChest: LookDraw.Chest(g, c, r, true, time); break;
        }
        if (!chest && kind != PickupKind.Coin)
        {
            // Runs from 0 to 1 and drives both size and alpha, so the sparkle vanishes completely
            // at its low point.
            var tw = 0.5f + 0.5f * MathF.Sin(time * 5f + phase * 2f);
            LookDraw.Sparkle(g, c + new Vector2(r * 0.8f, -r * 0.8f), r * 0.45f * tw, Color.White.WithAlpha(tw));
        }
    }

    /// <summary>
    /// Read only for kinds that get the ring, so of those just Diamond falls through to white.
    /// </summary>
    Color Glow => kind switch
    {
        PickupKind.Health => new Color(255, 90, 110),
        PickupKind.Magnet => new Color(255, 80, 80),
        PickupKind.Chilli => new Color(255, 140, 40),
        PickupKind.Dynamite => new Color(255, 200, 60),
        PickupKind.Snowflake => new Color(120, 210, 255),
        _ => new Color(255, 255, 255),
    };
}
