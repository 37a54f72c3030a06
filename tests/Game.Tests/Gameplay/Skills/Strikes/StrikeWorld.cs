using Drovanik.Game.Config;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Builders.Skills;
using Drovanik.Game.Tests.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Skills.Strikes;

/// <summary>
/// The enemy arena with a skill table of our own and the game's strike templates: enemies are placed by
/// hand and stand still (tough enough to take many hits), skills are made from their templates at the hero.
/// Every hit is recorded with the enemy and the time.
/// </summary>
public sealed class StrikeWorld : IDisposable
{
    public readonly EnemyArena Arena;
    readonly SkillConfig[] table = new SkillConfig[28];
    readonly Action<Vector3, float> onHit;
    readonly List<(float Time, float Amount)> hits = new(1 << 16);

    public StrikeWorld()
    {
        Arena = new EnemyArena(f =>
        {
            f.zombieConfig!.healthMultiply = [100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000];
            f.zombieConfig.speed = [0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f];
        });
        for (var i = 0; i < table.Length; i++) table[i] = new SkillConfig { name = "Kind" + (i + 1), power = [0f], number = [0], coolDown = [0f] };
        DataFactory.Instance.skillCollection = new SkillCollection { skillConfigs = table };
        Drovanik.Game.Gameplay.Skills.Skill.player = Arena.Hero;
        // enemies touching the hero must not end the chapter under a test
        Arena.Hero.cheat = true;
        onHit = (_, amount) => hits.Add((Time.TimeSinceStart, amount));
        ZombieBehav.OnDamageTriggered += onHit;
    }

    public Drovanik.Game.Gameplay.Player.PlayerController Hero => Arena.Hero;

    public IReadOnlyList<(float Time, float Amount)> Hits => hits;

    public void Configure(SkillType kind, float[]? power = null, int[]? number = null, float[]? coolDown = null) =>
        table[(int)kind - 1] = new SkillConfig { name = kind.ToString(), power = power, number = number, coolDown = coolDown };

    /// <summary>A standing enemy at a point, with its health as configured.</summary>
    public ZombieBehav Zombie(Vector3 at)
    {
        var z = Arena.Zombies.zombieList.First(x => !x.GameObject.ActiveSelf);
        z.Transform.Position = at;
        z.LoadZombieAttributes(0);
        z.GameObject.SetActive(true);
        return z;
    }

    /// <summary>The kind's skill from its template, as a child of the hero, at a level (evolved = one past the last).</summary>
    public T Make<T>(SkillType kind, int startLevel = 0, Action<T>? setUp = null) where T : Skill
    {
        var go = SkillTemplates.Get(kind).Instantiate(Arena.Hero.Transform.Position, Quaternion.Identity);
        go.SetActive(false);
        go.Transform.SetParent(Arena.Hero.Transform, worldPositionStays: false);
        var s = go.GetComponent<T>()!;
        s.level = startLevel;
        setUp?.Invoke(s);
        go.SetActive(true);
        Step();
        Drovanik.Game.Gameplay.Skills.Skill.player = Arena.Hero;
        return s;
    }

    public float Damage(ZombieBehav z) => z.health - z.CurrentHealth;

    public void Step(int frames = 1) => Arena.Engine.Step(frames);

    public void Seconds(float s) => Arena.Engine.StepSeconds(s);

    public void Dispose()
    {
        Arena.Dispose();
    }
}
