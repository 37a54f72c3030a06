using Drovanik.Engine;
using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;

namespace Drovanik.Bench;

/// <summary>Sets its agent's destination to the hero every frame, as the game's enemies do.</summary>
[BatchedUpdate(typeof(BenchChaserBatch))]
public sealed class BenchChaser : Behaviour
{
    internal NavMeshAgent? agent;
    public Transform? Hero;
    public static long Hits;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (Hero != null) agent!.SetDestination(Hero.Position);
    }

    protected override void OnTriggerEnter(Collider other) => Hits++;
}

/// <summary>Every chaser's frame in one pass: they all chase the same hero, whose position is read once.</summary>
public sealed class BenchChaserBatch : UpdateBatch<BenchChaser>
{
    protected override void Update(ReadOnlySpan<BenchChaser> members)
    {
        Transform? hero = null;
        var at = default(System.Numerics.Vector3);
        foreach (var c in members)
        {
            if (c.Hero == null) continue;
            if (!ReferenceEquals(c.Hero, hero))
            {
                hero = c.Hero;
                at = hero.Position;
            }
            c.agent!.SetDestination(at);
        }
    }
}
