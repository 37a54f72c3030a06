/*
 * Plays one timed effect per activation of its object. OnEnable rewinds the age, Update advances
 * it and deactivates the object once the lifetime is reached, and Render turns age over lifetime
 * into the progress that drives the sizes and alphas of the chosen kind. Switching the object on
 * again therefore replays the effect from the start.
 */
namespace Drovanik.Game.Scenes.Art.Themes;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Scenes.Art.Collectibles;

/// <summary>A short effect drawn where it stands: hit sparks, a boss's death blast, the teleport column.
/// It hides its own object when it has played.</summary>
public sealed class BurstEffect : Renderer
{
    public BurstKind kind;
    /// <summary>
    /// In seconds. It must be above zero, because Render divides by it.
    /// </summary>
    public float lifetime = 0.4f;
    public Color color = new(255, 220, 120);
    float age;

    public float Age => age;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Without this reset a reused object would still hold its finished age and switch itself
        // off at the next Update.
        age = 0f;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= lifetime) GameObject.SetActive(false);
    }

    public override void Render(IGraphics g)
    {
        var pos = Transform.Position;
        if (!WorldView.Visible(pos, 3f, g)) return;
        var c = WorldView.ToScreen(pos, g);
        var ppu = WorldView.PixelsPerUnit(g);
        // Progress from 0 to 1: at age 0.1 of 0.4, k is 0.25 and fade is 0.75.
        var k = Math.Clamp(age / lifetime, 0f, 1f);
        var fade = 1f - k;
        // Fixed for each object, so the sparks keep their angles from frame to frame while
        // different objects get different ones.
        var seed = Transform.GameObject.InstanceId * 0.37f;
        switch (kind)
        {
            case BurstKind.Hit:
                {
                    g.FillCircle(c.X, c.Y - ppu * 0.5f, ppu * (0.15f + 0.35f * k), color.WithAlpha(0.6f * fade));
                    for (var i = 0; i < 6; i++)
                    {
                        // 1.047 radians is about 60 degrees, which spreads six sparks evenly round
                        // the circle.
                        var a = seed + i * 1.047f;
                        var d = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f);
                        var from = c + new Vector2(0, -ppu * 0.5f) + d * ppu * 0.2f * (0.5f + k);
                        // The start slides outward from 0.1 to 0.3 units while the streak shrinks
                        // from 0.35 units to nothing.
                        var to = from + d * ppu * 0.35f * fade;
                        g.DrawLine(from.X, from.Y, to.X, to.Y, 2.5f, color.WithAlpha(fade));
                    }
                }
                break;
            case BurstKind.BossDeath:
                {
                    // The blast ring grows from 0.5 to 4 units; its inner flash uses fade squared,
                    // so it dies sooner than the ring.
                    var r = ppu * (0.5f + 3.5f * k);
                    g.FillCircle(c.X, c.Y - ppu * 0.6f, r * 0.7f, new Color(255, 240, 200).WithAlpha(0.5f * fade * fade));
                    g.DrawCircle(c.X, c.Y, r, 6f * fade + 1f, color.WithAlpha(fade));
                    for (var i = 0; i < 12; i++)
                    {
                        // 0.5236 radians is about 30 degrees, giving twelve even steps.
                        var a = seed + i * 0.5236f;
                        var d = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f);
                        LookDraw.Sparkle(g, c + d * r * 0.9f - new Vector2(0, ppu * 0.5f * fade), ppu * 0.35f * fade, color.WithAlpha(fade));
                    }
                }
                break;
            case BurstKind.Teleport:
                {
                    // The column narrows from 0.9 to 0.27 units and stands on the object's point,
                    // since screen Y grows downward.
                    var w = ppu * 0.9f * (1f - k * 0.7f);
                    var h = ppu * 6f;
                    g.FillRect(c.X - w / 2, c.Y - h, w, h, new Color(150, 230, 255).WithAlpha(0.55f * fade));
                    g.FillRect(c.X - w / 5, c.Y - h, w / 2.5f, h, new Color(255, 255, 255).WithAlpha(0.8f * fade));
                    LookDraw.FillEllipse(g, c, ppu * (0.6f + k), ppu * (0.25f + 0.4f * k), new Color(150, 230, 255).WithAlpha(0.6f * fade));
                }
                break;
            case BurstKind.Pickup:
                {
                    g.DrawCircle(c.X, c.Y - ppu * 0.3f, ppu * (0.2f + 0.6f * k), 3f * fade + 0.5f, color.WithAlpha(fade));
                    LookDraw.Sparkle(g, c - new Vector2(0, ppu * (0.3f + 0.6f * k)), ppu * 0.3f * fade, Color.White.WithAlpha(fade));
                }
                break;
        }
    }
}
