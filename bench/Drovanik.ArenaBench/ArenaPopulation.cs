using Drovanik.Engine;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Builders;
using System.Numerics;

namespace Drovanik.ArenaBench;

/// <summary>
/// Chapter 1 of the main scene filled to its caps: the regular horde, three crowd groups, a full circle,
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
    int crowdRounds;
    int frame;
    bool settled;

    /// <summary>Every active kind the hero holds, each at its evolved level (empty: only the hero's own skill).</summary>
    public readonly List<Skill> equipped = new();

    readonly bool ownsRuntime;

    /// <param name="runtime">A runtime to fill (a window's); by default the arena makes a headless one of its own.</param>
    public ArenaPopulation(int regularCap, bool allSkills = false, EngineRuntime? runtime = null)
    {
        this.regularCap = regularCap;
        dataDir = Path.Combine(Path.GetTempPath(), "drovanik-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        ownsRuntime = runtime == null;
        rt = runtime ?? new EngineRuntime(new RuntimeOptions { DataPath = dataDir, Seed = 7, LogToFile = false });
        // Chapter 1 of the main scene, straight into play. Nobody touches the screen, so the chapter clock
        // never starts: its waves would change the cast while it is measured; the bench keeps every kind of
        // enemy at its cap itself.
        // the first kill's gem hint and the chapter-events question would each pause the measured world
        TutorialController.IsExpTutorialDisplayed = true;
        GameScenes.Register(rt, new GameOptions { Chapter = 1, DebugMaxZombies = regularCap, FetchRemoteConfig = false, AskChapterEvents = false });
        rt.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
        rt.Step(2);
        zombies = GameObject.FindObjectOfType<ZombieController>()!;
        collectibles = GameObject.FindObjectOfType<CollectibleController>()!;
        hero = GameObject.FindObjectOfType<GameManager>()?.currentCharacter ?? throw new InvalidOperationException("The chapter has no hero");
        Heroes.MakeImmortal(hero);
        // no chest drops and no menus: a menu would pause the game in the middle of the measured frames
        // (the play state is what opens them: switched off, it hears nothing of level-ups, chests or bosses)
        GameObject.FindObjectOfType<GamePlayState>()!.Enabled = false;
        rt.Step(60);
        if (allSkills) EquipEveryActiveKind();
        Fill();
    }

    /// <summary>Every active kind, pushed one level past its last: the heaviest hand a hero can hold.</summary>
    void EquipEveryActiveKind()
    {
        var skills = GameObject.FindObjectOfType<SkillsController>() ?? throw new InvalidOperationException("The chapter has no skills controller");
        var data = Drovanik.Game.Config.DataFactory.Instance;
        foreach (var template in skills.skillTemplates)
        {
            if (template.passiveSkill) continue;
            var owned = skills.equipedSkills.Find(s => s.skillType == template.skillType) ?? skills.AddNewSkill(template);
            // the first step raises a new copy by one; an owned one is raised here
            var last = data.GetNumberOfLevels(template.skillType);
            if (owned.maxSkillLevel > 0) while (owned.level <= last) owned.LevelUp();
            else owned.level = last;
            equipped.Add(owned);
        }
        rt.Step();
        foreach (var s in equipped)
            if (!s.evolution) throw new InvalidOperationException($"{s.skillType} did not reach its evolved level");
    }

    void Fill()
    {
        var h = hero.Transform.Position;
        for (var i = 0; i < 5; i++) zombies.SpawnBoss(i);
        TopUp();
        var pool = collectibles.expPool!;
        for (var i = 0; i < pool.Count; i++)
        {
            var gem = pool.GetObject()!;
            gem.exp = 1;
            gem.zombieModelIndex = i % 5;
            // beyond the hero's path and its magnet: the gems stay on the ground
            gem.Transform.Position = Ring(11f + (i % 13), i * 0.77f);
            gem.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Brings the regular horde back to its cap around the hero, as the spawner would, and sends a new crowd
    /// group across the hero whenever one has walked out of the field.
    /// </summary>
    public void TopUp()
    {
        if (settled) return;
        var crowd = 0;
        foreach (var c in zombies.zombieCrowd)
            if (c.GameObject.ActiveSelf) crowd++;
        for (var g = 0; crowd + 20 <= 60; g++, crowd += 20)
        {
            var at = hero.Transform.Position;
            var from = at + Ring(15f, (crowdRounds++ % 7) * 0.9f);
            zombies.SpawnzombieCrowd(crowdRounds % 2, from, at - from);
        }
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

    /// <summary>
    /// Before the measured frames: the horde back at its cap and the circle (it stands 31 s at most), then two seconds more, so
    /// the measured frames see the full cast and no pool still growing.
    /// </summary>
    public void Settle()
    {
        settled = false;
        // bosses the skills brought down come back. A boss spawned again gets a new skill, whose pool grows
        // over its first attack (cool-down, aim, volley: 7 s): the measured frames begin after that growth, so an
        // evolved hand may have brought some of them down again by then (the census says how many remain)
        var bosses = zombies.spawnedBossObjects;
        for (var i = 0; i < bosses.Count; i++)
            if (!bosses[i].IsDestroyed && !bosses[i].GameObject.ActiveSelf) zombies.SpawnBoss(i);
        for (var i = 0; i < 480; i++) Step();
        TopUp();
        settled = true;
        // fresh crowd groups that march through the hero's field for the whole measurement (3 units a second)
        foreach (var c in zombies.zombieCrowd)
            if (c.GameObject.ActiveSelf) c.GameObject.SetActive(false);
        // let the physics step see them leave before the same copies come back
        Step();
        var at = hero.Transform.Position;
        for (var g = 0; g < 3; g++)
        {
            var from = at + Ring(30f, g * 2.1f);
            zombies.SpawnzombieCrowd(g % 2, from, at - from);
        }
        zombies.SpawnZombieInCircle(0);
        for (var i = 0; i < 120; i++) Step();
    }

    static Vector3 Ring(float r, float a) => new(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);

    public void Step()
    {
        Steer();
        rt.Step();
        if (Time.TimeScale == 0f) throw new InvalidOperationException("The arena paused (a menu opened?): the frames would measure a still world");
    }

    /// <summary>What the arena does before each frame: the hero walks on, the horde is topped up.</summary>
    public void Steer()
    {
        if (!settled && ++frame % 60 == 0) TopUp();
        angle += 0.004f;
        hero.Transform.Position = Ring(6f, angle);
    }

    public (int Regular, int Crowd, int Circle, int Bosses, int Gems) Census()
    {
        int Count<T>(IEnumerable<T> items) where T : Component => items.Count(x => !x.IsDestroyed && x.GameObject.ActiveSelf);
        return (Count(zombies.zombieList), Count(zombies.zombieCrowd), zombies.ActiveCircleZombies,
            Count(zombies.spawnedBossObjects), collectibles.expPool!.GetActiveObjects().Count());
    }

    public void Dispose()
    {
        if (ownsRuntime) rt.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
