namespace Drovanik.Game.Meta.Shop;

using Drovanik.Engine.UI;
using Drovanik.Game.Gameplay.Collectibles;

/// <summary>
/// Currency icons that arc from a pack to its balance after a purchase. They only show what was paid: the
/// balance already holds it when they start. A fixed set of icons, reused.
/// </summary>
public sealed class ShopFly : UiElement
{
    const int Icons = 10;
    const float Spacing = 0.06f;
    const float Flight = 0.65f;
    const float Size = 44f;

    /// <summary>The icon of each destination kind (gold, diamonds, tickets).</summary>
    public Sprite?[] sprites = new Sprite?[3];

    /// <summary>The balance each kind flies to.</summary>
    public UiElement?[] targets = new UiElement?[3];

    readonly Vector2[] from = new Vector2[Icons];
    readonly Vector2[] bend = new Vector2[Icons];
    readonly float[] age = new float[Icons];
    readonly int[] kind = new int[Icons];
    readonly bool[] active = new bool[Icons];
    readonly float[] pulse = new float[3];
    int next;

    /// <summary>True while any icon is in the air.</summary>
    public bool Flying
    {
        get
        {
            foreach (var a in active)
                if (a) return true;
            return false;
        }
    }

    public void Launch(FlyingDestination destination, UiRect start)
    {
        var k = Math.Clamp((int)destination, 0, 2);
        for (var i = 0; i < Icons; i++)
        {
            var slot = next;
            next = (next + 1) % Icons;
            kind[slot] = k;
            active[slot] = true;
            // a fixed spread, so the game's seeded random numbers are left to the game
            var u = Frac(i * 0.618034f + 0.3f);
            var v = Frac(i * 0.381966f + 0.7f);
            from[slot] = start.Center + new Vector2(-30f + 60f * u, -20f + 40f * v);
            bend[slot] = new Vector2(-160f + 220f * v, -120f + 160f * u);
            // the later icons wait their turn
            age[slot] = -i * Spacing;
        }
    }

    static float Frac(float x) => x - MathF.Floor(x);

    protected override void Update()
    {
        var dt = EngineRuntime.Current.Clock.UnscaledDeltaTime;
        for (var i = 0; i < Icons; i++)
        {
            if (!active[i]) continue;
            age[i] += dt;
            if (age[i] < Flight) continue;
            active[i] = false;
            pulse[kind[i]] = 1f;
        }
        for (var k = 0; k < 3; k++)
        {
            pulse[k] = MathF.Max(0f, pulse[k] - dt * 4f);
            if (targets[k] is { } t) t.VisualScale = 1f + 0.12f * pulse[k];
        }
    }

    protected override void Draw(UiPainter p, UiRect r)
    {
        for (var i = 0; i < Icons; i++)
        {
            var a = age[i];
            if (!active[i] || a < 0) continue;
            var sprite = sprites[kind[i]];
            var target = targets[kind[i]];
            if (sprite == null || target == null) continue;
            var end = target.LastRect.Center with { X = target.LastRect.X + 22 };
            var t = a / Flight;
            var eased = t * t * (3f - 2f * t);
            var mid = (from[i] + end) / 2f + bend[i];
            var u = 1f - eased;
            var pos = u * u * from[i] + 2f * u * eased * mid + eased * eased * end;
            var size = Size * (1.15f - 0.35f * eased);
            p.Sprite(sprite, new UiRect(pos.X - size / 2, pos.Y - size / 2, size, size), Color.White);
        }
    }
}
