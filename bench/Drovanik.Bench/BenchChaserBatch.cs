using System.Numerics;
using Drovanik.Engine;

namespace Drovanik.Bench;

/// <summary>Every chaser's frame in one pass: they all chase the same hero, whose position is read once.</summary>
public sealed class BenchChaserBatch : UpdateBatch<BenchChaser>
{
    Transform? hero;
    Vector3 at;

    protected override void Begin() => hero = null;

    protected override void Step(BenchChaser c)
    {
        if (c.Hero == null) return;
        if (!ReferenceEquals(c.Hero, hero))
        {
            hero = c.Hero;
            at = hero.Position;
        }
        c.agent!.SetDestination(at);
    }
}
