/*
 * Builds a synthetic arena whose cost depends on the number of agents, to time the grid against
 * all-pairs tests. The constructor sets up the engine, then the hero, the agents and the
 * projectiles; after that Step only advances the runtime, and the Bench components move things and
 * count hits. Dispose shuts the runtime down before deleting its data folder.
 */
using System.Numerics;
using Drovanik.Engine;
using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Engine.World;

namespace Drovanik.Bench;

/// <summary>
/// The arena step: N agents chase a hero that walks a circle, keeping apart from each other; every agent has
/// a solid collider, 600 projectile triggers fly out from the hero and report hits, and the hero and a few
/// bolts run sphere overlap queries each frame.
/// </summary>
public sealed class ArenaWorkload : IDisposable
{
    /// <summary>
    /// Layer numbers, not masks: a query shifts them, so EnemyLayer becomes 1 &lt;&lt; 7 = 128.
    /// </summary>
    public const int EnemyLayer = 7, ProjectileLayer = 8, HeroLayer = 9;
    public const int Projectiles = 600;

    readonly EngineRuntime runtime;
    readonly string dataDir;

    public ArenaWorkload(int agents, bool allPairs)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "drovanik-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        runtime = new EngineRuntime(new RuntimeOptions { DataPath = dataDir, Seed = 7, LogToFile = false });
        var physics = WorldAccess.Physics;
        // Physics and crowd switch together, so a run is wholly grid or wholly all-pairs.
        physics.BroadPhase = allPairs ? BroadPhase.AllPairs : BroadPhase.Grid;
        physics.CellSize = 2f;
        WorldAccess.Crowd.AllPairs = allPairs;
        WorldAccess.Crowd.CellSize = 1f;
        // Of the pairs among these three layers, this leaves enemy with hero, enemy with
        // projectile and hero with hero.
        physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        physics.IgnoreLayerCollision(ProjectileLayer, ProjectileLayer);
        physics.IgnoreLayerCollision(ProjectileLayer, HeroLayer);

        var hero = new GameObject("Hero") { Layer = HeroLayer, Tag = "Player" };
        hero.AddComponent<SphereCollider>().Radius = 0.6f;
        var walker = hero.AddComponent<BenchHero>();
        walker.Radius = MathF.Sqrt(agents) * 0.3f;
        Hero = walker;

        // Grows with the square root of the count, so density stays roughly level: 3000 agents
        // give a radius of about 54, and the hero's circle about 16.
        var ring = MathF.Sqrt(agents) * 0.9f + 5f;
        // A fixed seed gives both modes the same starting layout.
        var rng = new System.Random(11);
        for (var i = 0; i < agents; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            // The square root spreads agents evenly over the disc; without it they would bunch at
            // the centre.
            var r = ring * Math.Sqrt(rng.NextDouble());
            var go = new GameObject("Zombie") { Layer = EnemyLayer, Tag = "Zombie" };
            go.Transform.Position = new Vector3((float)(Math.Cos(a) * r), 0f, (float)(Math.Sin(a) * r));
            go.AddComponent<SphereCollider>().Radius = 0.45f;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Radius = 0.45f;
            agent.Speed = 3f;
            go.AddComponent<BenchChaser>().Hero = hero.Transform;
        }
        for (var i = 0; i < Projectiles; i++)
        {
            var go = new GameObject("Dart") { Layer = ProjectileLayer };
            var c = go.AddComponent<SphereCollider>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
            var p = go.AddComponent<BenchProjectile>();
            p.Hero = hero.Transform;
            // Steps of 4.2 degrees go round seven times, and as 7 and 600 share no factor, no two
            // darts start in the same direction.
            p.Angle = i * (MathF.PI * 2f / Projectiles) * 7f;
            // Staggers the starts from 0 to 23.4 units, below the 25 at which a dart restarts.
            p.Travel = i % 40 * 0.6f;
        }
    }

    public BenchHero Hero { get; }

    public void Step() => runtime.Step();

    public void Dispose()
    {
        runtime.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
