namespace Drovanik.Game.Scenes.Arena;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// A stand-in for the skills in the developer arena (--practice): every so often the hero strikes down the
/// nearest enemy within reach, so the drops, the gems and the coins can be seen and played with. Bosses
/// are left alone.
/// </summary>
public sealed class ArenaPractice : MonoBehaviourCore
{
    public ArenaClock? clock;
    public ZombieController? zombies;
    public float interval = 0.35f;
    public float reach = 6f;
    float next;

    protected override void Update()
    {
        var hero = clock?.Hero;
        if (zombies == null || hero == null || Time.TimeSinceStart < next) return;
        next = Time.TimeSinceStart + interval;
        var at = hero.Transform.Position;
        ZombieBehav? best = null;
        var bestD = reach * reach;
        Consider(zombies.zombieList, at, ref best, ref bestD);
        Consider(zombies.zombieCrowd, at, ref best, ref bestD);
        var circle = zombies.circleZombies;
        for (var i = 0; i < circle.Length; i++)
            if (circle[i] is { } c) Check(c, at, ref best, ref bestD);
        best?.TakeDamage(best.CurrentHealth + 1f, best.Transform.Position);
    }

    static void Consider<T>(List<T> list, Vector3 at, ref ZombieBehav? best, ref float bestD) where T : ZombieBehav
    {
        for (var i = 0; i < list.Count; i++) Check(list[i], at, ref best, ref bestD);
    }

    static void Check(ZombieBehav z, Vector3 at, ref ZombieBehav? best, ref float bestD)
    {
        if (z.IsDestroyed || !z.GameObject.ActiveSelf || z.IsDead) return;
        var d = Vector3.DistanceSquared(z.Transform.Position, at);
        if (d >= bestD) return;
        bestD = d;
        best = z;
    }
}
