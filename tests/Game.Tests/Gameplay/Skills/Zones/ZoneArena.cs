using Drovanik.Game.Config;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Zones;
using Drovanik.Game.Tests.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Skills.Zones;

/// <summary>
/// The enemy arena with a hero at the origin, a follower object beside it, small known skill tables and
/// zombies that stand still and take a lot of killing, so hits can be counted.
/// </summary>
public sealed class ZoneArena : IDisposable
{
    public const float Cool = 1f;

    public ZoneArena()
    {
        Arena = new EnemyArena(f =>
        {
            f.zombieConfig = new ZombieConfig
            {
                crowdSpeed = 3f,
                healthMultiply = [100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000],
                exp = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1],
                speed = new float[10],
                damageToPlayer = new float[10],
            };
            f.skillCollection = Tables();
        });
        Hero.cheat = true;
        Skill.player = Hero;
        Follower = new GameObject("Follower");
        templates = new GameObject("Templates");
        templates.SetActive(false);
    }

    public EnemyArena Arena { get; }
    public Drovanik.Game.Gameplay.Player.PlayerController Hero => Arena.Hero;
    public GameObject Follower { get; }
    readonly GameObject templates;

    static SkillCollection Tables()
    {
        var configs = new SkillConfig[28];
        for (var i = 0; i < configs.Length; i++) configs[i] = new SkillConfig { name = ((SkillType)(i + 1)).ToString() };
        configs[(int)SkillType.DeadZone - 1] = new SkillConfig { power = [10, 20, 30], number = [0, 0, 0], coolDown = [Cool, Cool, Cool] };
        configs[(int)SkillType.Firering - 1] = new SkillConfig { power = [10, 20, 30], number = [3, 3, 8], coolDown = [0, 0, 0] };
        configs[(int)SkillType.Slash - 1] = new SkillConfig { power = [10, 20, 30], number = [1, 2, 2], coolDown = [Cool, Cool, Cool] };
        configs[(int)SkillType.Aura - 1] = new SkillConfig { power = [10, 20, 30], number = [0, 0, 0], coolDown = [0, 0, 0] };
        configs[(int)SkillType.Laze - 1] = new SkillConfig { power = [10, 20, 30], number = [0, 0, 0], coolDown = [Cool, Cool, Cool] };
        return new SkillCollection { skillConfigs = configs };
    }


    /// <summary>
    /// Equips a copy of a template at a level (one past the last configured level is evolved), under the
    /// hero or the follower as its placement says, and lets it start.
    /// </summary>
    public T Equip<T>(Template template, int level = 1) where T : Skill
    {
        // A copy under an inactive holder never starts: it only tells where the skill belongs.
        var probe = template.Instantiate(templates.Transform);
        var kind = probe.GetComponent<T>()!.instantiation;
        GameObject.Destroy(probe);
        var parent = kind == Instantiation.ChildObject ? Hero.Transform : Follower.Transform;
        var go = template.Instantiate(parent);
        var skill = go.GetComponent<T>()!;
        skill.level = level - 1;
        Arena.Engine.Step();
        return skill;
    }

    /// <summary>A still, tough regular zombie at a point.</summary>
    public ZombieBehav Spawn(Vector3 at, float speed = 0f)
    {
        var z = Arena.Zombies.zombieList.First(x => !x.GameObject.ActiveSelf);
        z.Transform.Position = at;
        z.LoadZombieAttributes(0);
        z.speed = speed;
        z.agent!.Speed = speed;
        z.GameObject.SetActive(true);
        return z;
    }

    /// <summary>The damage a zombie has taken so far.</summary>
    public static float Taken(ZombieBehav z) => z.health - z.CurrentHealth;

    public void Seconds(float seconds) => Arena.Seconds(seconds);

    public void Dispose()
    {
        Arena.Dispose();
    }
}
