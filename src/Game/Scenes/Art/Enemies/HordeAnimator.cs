namespace Drovanik.Game.Scenes.Art.Enemies;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Brings the horde's pictures to life in one pass: each enemy faces the way it walks, sways as it
/// shuffles and flashes white when hit.
/// </summary>
public sealed class HordeAnimator : Behaviour
{
    [Wired] public ZombieController? zombies;
    readonly Dictionary<int, SpriteRenderer?[]> models = new();
    bool softHits;

    protected override void LateUpdate()
    {
        // nothing draws a headless run: its horde's pictures need no frames (and no frames baked)
        if (zombies == null || EngineRuntime.Current.Headless) return;
        var now = Time.TimeSinceStart;
        softHits = Drovanik.Engine.Settings.ComfortSettings.ReduceFlashing;
        var list = zombies.zombieList;
        for (var i = 0; i < list.Count; i++) Animate(list[i], now);
        var circle = zombies.circleZombies;
        for (var i = 0; i < circle.Length; i++)
            if (circle[i] is { } c) Animate(c, now);
        var crowd = zombies.zombieCrowd;
        for (var i = 0; i < crowd.Count; i++) Animate(crowd[i], now);
        var bosses = zombies.spawnedBossObjects;
        for (var i = 0; i < bosses.Count; i++) Animate(bosses[i], now);
    }

    void Animate(ZombieBehav z, float now)
    {
        if (z.IsDestroyed || !z.GameObject.ActiveSelf) return;
        var sprite = SpriteOf(z);
        // a model switched off out of the camera's view needs no frame
        if (sprite == null || !sprite.IsActiveAndEnabled) return;
        var vx = z is ZombieCrowdInstanceBehav ? z.Transform.Forward.X : z.agent?.Velocity.X ?? 0f;
        var hero = ZombieBehav.target;
        if (MathF.Abs(vx) > 0.05f) sprite.FlipX = vx < 0f;
        else if (hero != null) sprite.FlipX = hero.Transform.Position.X < z.Transform.Position.X;
        var sinceHit = now - z.lastHitTime;
        var hit = z.lastHitTime >= 0f && sinceHit < 0.12f;
        if (sprite.Baked != null)
        {
            // Baked zombies carry their shuffle and flash in their frames; each starts somewhere else in the
            // walk so a horde never steps in lockstep.
            var start = (uint)(z.InstanceId * 2654435761u) / (float)uint.MaxValue;
            var walk = EnemySprites.ZombieClips[EnemySprites.WalkClip].Length;
            var hitClip = EnemySprites.ZombieClips[EnemySprites.HitClip].Length;
            // softened, a hit keeps the walk and darkens the zombie for a moment instead of its white frames
            var soft = hit && softHits;
            sprite.Clip = hit && !soft ? EnemySprites.HitClip : EnemySprites.WalkClip;
            sprite.ClipTime = hit && !soft ? sinceHit / 0.12f * hitClip : now * (z.speed > 0f ? MathF.Min(1.6f, 0.6f + z.speed * 0.25f) : 1f) + start * walk;
            var dim = soft ? (byte)(150 + 105 * (sinceHit / 0.12f)) : (byte)255;
            sprite.Color = new Color(dim, dim, dim, sprite.Color.A);
            return;
        }
        var phase = (z.InstanceId & 63) * 0.7f;
        var sway = MathF.Sin(now * 7f + phase);
        sprite.Stretch = new Vector2(1f - sway * 0.03f, 1f + sway * 0.04f);
        sprite.Rotation = sway * 3f;
        sprite.Flash = hit ? 1f - sinceHit / 0.12f : 0f;
    }

    SpriteRenderer? SpriteOf(ZombieBehav z)
    {
        if (!models.TryGetValue(z.InstanceId, out var sprites))
        {
            var count = Math.Max(1, z.zombieModels.Count);
            sprites = new SpriteRenderer?[count];
            // Enemies without listed models use the first renderer below them, even an inactive
            // one.
            if (z.zombieModels.Count == 0) sprites[0] = z.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            for (var i = 0; i < z.zombieModels.Count; i++) sprites[i] = z.zombieModels[i].GetComponent<SpriteRenderer>();
            models[z.InstanceId] = sprites;
        }
        // The clamp keeps an index outside the model list from throwing.
        return sprites[Math.Clamp(z.currentModelIndex, 0, sprites.Length - 1)];
    }
}
