using Drovanik.Engine;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Scenes;
using Drovanik.Game.Scenes.Arena;
using System.Numerics;

namespace Drovanik.ArenaBench;

/// <summary>
/// The arena scene of chapter 1 filled to its caps: the regular horde, three crowd groups, a full circle,
/// all five bosses with their skills and 300 gems lying about. The hero walks a slow circle and cannot die.
/// </summary>
public sealed class ArenaPopulation : IDisposable
{
    readonly EngineRuntime rt;
    readonly string dataDir;
    readonly ZombieController zombies;
    readonly CollectibleController collectibles;
    readonly GameObject hero;
    readonly int regularCap;
    float angle;

    public ArenaPopulation(int regularCap)
    {
        this.regularCap = regularCap;
        dataDir = Path.Combine(Path.GetTempPath(), "drovanik-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        rt = new EngineRuntime(new RuntimeOptions { DataPath = dataDir, Seed = 7, LogToFile = false });
        ArenaSceneBuilder.DebugMaxZombies = regularCap;
        DeveloperScenes.Open(rt, ArenaSceneBuilder.SceneName, "1");
        rt.Step(2);
        zombies = GameObject.FindObjectOfType<ZombieController>()!;
        collectibles = GameObject.FindObjectOfType<CollectibleController>()!;
        var clock = GameObject.FindObjectOfType<ArenaClock>()!;
        hero = clock.Hero ?? throw new InvalidOperationException("The arena has no hero");
        Heroes.MakeImmortal(hero);
        rt.Step(60);
        Fill();
    }

    void Fill()
    {
        var h = hero.Transform.Position;
        for (var i = 0; i < 5; i++) zombies.SpawnBoss(i);
        zombies.SpawnZombieInCircle(0);
        for (var g = 0; g < 3; g++)
        {
            var from = h + Ring(18f, g * 2.1f);
            zombies.SpawnzombieCrowd(g % 2, from, h - from);
        }
        TopUp();
        var pool = collectibles.expPool!;
        for (var i = 0; i < pool.Count; i++)
        {
            var gem = pool.GetObject()!;
            gem.exp = 1;
            gem.zombieModelIndex = i % 5;
            gem.Transform.Position = h + Ring(6f + (i % 13), i * 0.77f);
            gem.GameObject.SetActive(true);
        }
    }

    /// <summary>Brings the regular horde back to its cap around the hero, as the spawner would.</summary>
    public void TopUp()
    {
        var h = hero.Transform.Position;
        var list = zombies.zombieList;
        for (var i = 0; i < list.Count && zombies.CurrentNumberOfZombies < regularCap; i++)
        {
            var z = list[i];
            if (z.GameObject.ActiveSelf) continue;
            z.Transform.Position = h + Ring(8f + (i % 11), i * 2.399f);
            var type = i % 5;
            z.ChangeModel(type);
            z.LoadZombieAttributes(type);
            z.GameObject.SetActive(true);
            zombies.CurrentNumberOfZombies++;
        }
    }

    static Vector3 Ring(float r, float a) => new(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);

    public void Step()
    {
        angle += 0.004f;
        hero.Transform.Position = Ring(6f, angle);
        rt.Step();
    }

    public (int Regular, int Crowd, int Circle, int Bosses, int Gems) Census()
    {
        int Count<T>(IEnumerable<T> items) where T : Component => items.Count(x => !x.IsDestroyed && x.GameObject.ActiveSelf);
        return (Count(zombies.zombieList), Count(zombies.zombieCrowd), zombies.ActiveCircleZombies,
            Count(zombies.spawnedBossObjects), collectibles.expPool!.GetActiveObjects().Count());
    }

    public void Dispose()
    {
        rt.Dispose();
        ArenaSceneBuilder.DebugMaxZombies = 0;
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
