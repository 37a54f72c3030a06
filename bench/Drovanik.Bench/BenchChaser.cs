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
