using Drovanik.Game.Config;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;
using Drovanik.Game.Scenes.Builders.Skills;
using Drovanik.Game.Tests.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

/// <summary>
/// The enemy arena with a hero that carries projectile skills: small, known skill tables, zombies that
/// stand still with plenty of health, and helpers to equip a kind at a level and to count what it fires.
/// </summary>
public sealed class ProjectileArena : IDisposable
{
    public const float ZombieHealth = 1000f;

    public ProjectileArena(Action<SkillConfig[]>? tables = null)
    {
        Enemies = new EnemyArena(f =>
        {
            f.zombieConfig!.healthMultiply = [1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000];
            f.zombieConfig.speed = new float[10];
            var configs = new SkillConfig[28];
            for (var i = 0; i < configs.Length; i++) configs[i] = new SkillConfig { name = ((SkillType)(i + 1)).ToString() };
            configs[(int)SkillType.Dart - 1] = Table([10, 13, 17], [1, 2, 3], [1.2f, 1.1f, 1.0f]);
            configs[(int)SkillType.Gun - 1] = Table([8, 10, 13], [3, 4, 5], [2f, 1.9f, 1.8f]);
            configs[(int)SkillType.Fireball - 1] = Table([14, 18, 23], [1, 2, 3], [2.5f, 2.4f, 2.2f]);
            configs[(int)SkillType.IceRay - 1] = Table([0, 0, 0], [1, 2, 3], [5f, 4.6f, 4.2f]);
            configs[(int)SkillType.Lighting - 1] = Table([12, 16, 20], [1, 1, 2], [2.5f, 2.4f, 2.2f]);
            configs[(int)SkillType.Lighting - 1].bouncNumber = [3, 4, 4];
            configs[(int)SkillType.Tsunami - 1] = Table([10, 15, 20], [1, 2, 2], [4f, 3.8f, 3.6f]);
            tables?.Invoke(configs);
            f.skillCollection = new SkillCollection { skillConfigs = configs };
        });
        Skill.player = Hero;
    }

    public EnemyArena Enemies { get; }
    public Drovanik.Game.Gameplay.Player.PlayerController Hero => Enemies.Hero;

    public static SkillConfig Table(float[] power, int[] number, float[] coolDown) => new() { power = power, number = number, coolDown = coolDown };

    public void Seconds(float s) => Enemies.Seconds(s);

    public void Step(int frames = 1) => Enemies.Engine.Step(frames);

    /// <summary>
    /// The game's own template of a kind, equipped where its placement says (on the hero, or on an object
    /// that stands in for the hero's follower), started and raised to the level (the table's length + 1
    /// is the evolved level).
    /// </summary>
    public T Equip<T>(SkillType kind, int level = 1) where T : Skill
    {
        var template = SkillTemplates.Get(kind);
        var go = template.Instantiate(Hero.Transform.Position, Quaternion.Identity, Hero.Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        var skill = go.GetComponent<T>() ?? throw new InvalidOperationException($"{kind} is not a {typeof(T).Name}");
        Step();
        while (skill.level < level) skill.LevelUp();
        return skill;
    }

    /// <summary>A copy made the way a resumed chapter restores one: its level set before its first step.</summary>
    public T Restore<T>(SkillType kind, int savedLevel) where T : Skill
    {
        var go = SkillTemplates.Get(kind).Instantiate(Hero.Transform.Position, Quaternion.Identity, Hero.Transform);
        go.SetActive(false);
        go.Transform.LocalPosition = Vector3.Zero;
        var skill = go.GetComponent<T>()!;
        skill.level = savedLevel - 1;
        go.SetActive(true);
        Step();
        return skill;
    }

    /// <summary>Steps the seconds and tells whether the slot's cooldown shade ran at any time.</summary>
    public bool ShadeRan(LoadingSkill shade, float seconds)
    {
        var ran = false;
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            Step();
            ran |= shade.IsRunning;
        }
        return ran;
    }

    /// <summary>A standing zombie at a point, with <see cref="ZombieHealth"/> health.</summary>
    public ZombieBehav Zombie(Vector3 at)
    {
        var z = Enemies.Zombies.zombieList.First(x => !x.GameObject.ActiveSelf);
        z.Transform.Position = at;
        z.LoadZombieAttributes(0);
        z.GameObject.SetActive(true);
        return z;
    }

    public float Taken(ZombieBehav z) => ZombieHealth - z.CurrentHealth;

    public static int Active<T>(IEnumerable<T> items) where T : Component => items.Count(i => i.GameObject.ActiveSelf);

    public void Dispose()
    {
        Enemies.Dispose();
    }
}
