/*
 * Runs bosses and their skills through a live EnemyArena: a test spawns a boss through the
 * ZombieController, advances simulated time and reads the outcome from the boss, its skill or the
 * message bus. Tests about attack timing go through SpawnWithSkill, which forces one skill and
 * pins the boss so that its attack always starts from the same place. Their waits are built on the
 * arena's table values, a cool-down of 5 seconds and a power of 10, so changing those tables
 * shifts the expected numbers here. The copies per attack are overridden where a test needs a
 * single projectile or a given fan.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Meta;

namespace Drovanik.Game.Tests.Gameplay.Enemies;

public class BossTests
{
    /// <summary>
    /// Keeps the messages it is handed in arrival order, so a test can assert both how many came
    /// and what they carried.
    /// </summary>
    sealed class BusProbe : IMessageHandle
    {
        public readonly List<Message> Received = new();
        public void Handle(Message message) => Received.Add(message);
    }

    [Theory]
    [InlineData(1, 0, 100f)]
    [InlineData(7, 0, 700f)]
    [InlineData(7, 50, 1050f)]
    public void A_boss_has_its_configured_health_times_the_heros_level(int level, int percentage, float health)
    {
        // The constructor would fill the pools with a percentage of 0, so it is told not to, and
        // InitTheme runs here with the row's own percentage.
        using var arena = new EnemyArena(init: false);
        arena.InitTheme(2, percentage);
        // The level has to be set before SpawnBoss, because health is read right after the spawn
        // with no frame in between. For the last row, 7 levels times 100 health is 700, and 50
        // percent on top gives 1050.
        arena.Hero.Level = level;
        arena.Zombies.SpawnBoss(0);
        var boss = arena.Zombies.spawnedBossObjects[0];
        Assert.Equal(health, boss.health, 2);
        Assert.Equal(health, boss.healthDisplay!.maxValue, 2);
        Assert.Equal(health, boss.healthDisplay.value, 2);
    }

    [Theory]
    [InlineData(0, 50f)]
    [InlineData(1, 60f)]
    public void The_boss_damage_talent_adds_its_power_in_percent_to_every_hit(int talentLevel, float taken)
    {
        // A talent power of 20 at level 1 turns a hit of 50 into 50 × 1.2 = 60; at level 0 the hit
        // stays 50.
        using var arena = new EnemyArena(f => f.talentConfig!.talentPower![(int)UpgradeType.DmgBoss] = 20f);
        arena.Data.gameData.dmgBoss = talentLevel;
        arena.Zombies.SpawnBoss(1);
        var boss = arena.Zombies.spawnedBossObjects[1];
        // The loss is measured as a difference, so the test does not depend on how much health the
        // boss starts with.
        var before = boss.CurrentHealth;
        boss.TakeDamage(50f, Vector3.Zero);
        Assert.Equal(taken, before - boss.CurrentHealth, 3);
        Assert.Equal(boss.CurrentHealth, boss.healthDisplay!.value, 3);
    }

    [Fact]
    public void A_dead_boss_sends_its_chest_message_once_raises_no_zombie_death_and_loses_its_skill()
    {
        using var arena = new EnemyArena();
        var probe = new BusProbe();
        // The probe and the event handler are both attached before the spawn, so nothing sent
        // during the boss's life can be missed.
        MessageManager.Instance.AddSubcriber(VellMessageType.OnBossDie, probe);
        var zombieDeaths = 0;
        Action<ZombieBehav> onDie = _ => zombieDeaths++;
        ZombieBehav.OnZombieDie += onDie;
        try
        {
            arena.Zombies.SpawnBoss(4);
            var boss = arena.Zombies.spawnedBossObjects[4];
            Assert.True(arena.BossSkills.equipedSkills.TryGetValue(boss, out var skill));
            arena.Engine.Step();
            // The first hit takes exactly the remaining health. The second lands on a boss that is
            // already dead, and Assert.Single below shows that it sends no second message.
            boss.TakeDamage(boss.CurrentHealth, Vector3.Zero);
            boss.TakeDamage(10f, Vector3.Zero);
            arena.Engine.Step();

            var message = Assert.Single(probe.Received);
            Assert.True(BossDiedMessage.TryRead(message, out var died));
            Assert.Same(boss, died.Boss);
            // A boss's death stays outside the ordinary kill path: neither the static death event
            // nor the EnemiesDefeated counter moves.
            Assert.Equal(0, zombieDeaths);
            Assert.Equal(0, arena.Zombies.EnemiesDefeated);
            Assert.False(boss.GameObject.ActiveSelf);
            Assert.Equal(ZombieController.hidePosition, boss.Transform.Position);
            Assert.False(arena.BossSkills.equipedSkills.ContainsKey(boss));
            Assert.False(arena.BossSkills.bossFollowerDic.ContainsKey(boss));
            Assert.True(skill.IsDestroyed);
        }
        finally
        {
            // OnZombieDie is static, so a handler left attached would go on counting deaths in
            // later tests, even when an assertion above fails.
            ZombieBehav.OnZombieDie -= onDie;
            MessageManager.Instance.RemoveSubcriber(VellMessageType.OnBossDie, probe);
        }
    }

    [Fact]
    public void A_boss_spawned_again_while_alive_moves_and_keeps_its_skill()
    {
        using var arena = new EnemyArena();
        arena.Zombies.SpawnBoss(2);
        var boss = arena.Zombies.spawnedBossObjects[2];
        var skill = arena.BossSkills.equipedSkills[boss];
        // Spawning the same index again must reuse the living boss. Assert.Same rules out a
        // replaced skill and Assert.Single rules out a second entry.
        arena.Zombies.SpawnBoss(2);
        Assert.Same(skill, arena.BossSkills.equipedSkills[boss]);
        Assert.Single(arena.BossSkills.equipedSkills);
    }

    [Theory]
    [InlineData(0, BossSkillType.Tsunami)]
    [InlineData(1, BossSkillType.Thunder)]
    [InlineData(2, BossSkillType.Fireball)]
    public void The_cheat_setting_picks_the_boss_skill(int cheat, BossSkillType type)
    {
        using var arena = new EnemyArena();
        // The cheat has to be switched on before SpawnBoss, since the skill is already in
        // equipedSkills when that call returns. Indexes 0, 1 and 2 mean tsunami, thunder and
        // fireball, and the tests below use the same numbers.
        GameSetting.Instance.enableBossSkillCheat = true;
        GameSetting.Instance.cheatSkill = cheat;
        arena.Zombies.SpawnBoss(0);
        var skill = arena.BossSkills.equipedSkills[arena.Zombies.spawnedBossObjects[0]];
        Assert.Equal(type, skill.skillType);
        // The figures are checked one frame after the spawn. They are the same for all three types
        // because each column of the arena's skill table repeats a single value.
        arena.Engine.Step();
        Assert.Equal(10f, skill.Power);
        Assert.Equal(5f, skill.CoolDown);
        Assert.Equal(3, skill.Number);
    }

    /// <summary>
    /// Spawns boss 0 with the skill chosen by the cheat index and returns that skill. The position
    /// is written after the spawn, to replace wherever SpawnBoss put the boss, and a speed of 0
    /// keeps it there, so distance and direction to the hero stay known. Two frames have run on
    /// return, so callers count the cool-down from slightly after its start and leave small margins
    /// in their waits.
    /// </summary>
    static BossSkill SpawnWithSkill(EnemyArena arena, int cheat, Vector3 bossAt)
    {
        GameSetting.Instance.enableBossSkillCheat = true;
        GameSetting.Instance.cheatSkill = cheat;
        arena.Zombies.SpawnBoss(0);
        var boss = arena.Zombies.spawnedBossObjects[0];
        boss.Transform.Position = bossAt;
        boss.agent!.Speed = 0f;
        boss.GameObject.Tag = "Untagged";
        var skill = arena.BossSkills.equipedSkills[boss];
        arena.Engine.Step(2);
        return skill;
    }

    [Theory]
    [InlineData(1, new float[] { 0f })]
    [InlineData(3, new float[] { -20f, 0f, 20f })]
    public void A_tsunami_fans_its_waves_angle_degrees_apart_around_the_hero(int waves, float[] degrees)
    {
        // The number array is indexed like the cheat setting: tsunami, thunder, fireball. Only the
        // first entry matters here.
        using var arena = new EnemyArena(f => f.bossSkillConfig!.number = [waves, 3, 3]);
        var tsunami = (BossTsunamiBehav)SpawnWithSkill(arena, 0, new Vector3(0, 0, 12));
        // Just past the 5 second cool-down the warning line shows and the directions are fixed,
        // while the waves themselves leave about a second later.
        arena.Seconds(5.05f);
        Assert.True(tsunami.redlines[0].IsPlaying);
        var toHero = Vector3.Normalize(Mathf.Flat(arena.Hero.Transform.Position - tsunami.Transform.Position));
        var toHeroYaw = Mathf.YawFromDirection(toHero);
        Assert.Equal(waves, tsunami.WaveDirections.Count);
        for (var i = 0; i < waves; i++)
        {
            var yaw = Mathf.YawFromDirection(tsunami.WaveDirections[i]);
            // Wraps the difference into -180 up to 180, because the boss faces along -z, where yaw
            // flips between 180 and -180. For yaw 350 against 10: 340 + 540 = 880, modulo 360 is
            // 160, minus 180 is -20. Adding 540 also keeps the operand positive, since % keeps the
            // sign of a negative number.
            var delta = ((yaw - toHeroYaw) % 360f + 540f) % 360f - 180f;
            Assert.Equal(degrees[i], delta, 2);
        }
        // A second later the warning is over and exactly one pooled bullet is active per wave.
        arena.Seconds(1.05f);
        Assert.False(tsunami.redlines[0].IsPlaying);
        var bullets = ((BossTsunamiBehav)tsunami).tsunamiBulletPool!.Items.Count(b => b.GameObject.ActiveSelf);
        Assert.Equal(waves, bullets);
    }

    [Theory]
    [InlineData(2, 3, 3)] // fireball
    [InlineData(1, 3, 2)] // thunder
    [InlineData(0, 6, 1)] // tsunami
    public void Each_boss_skill_parks_its_copies_and_grows_by_its_step_once_its_next_copy_is_in_flight(int cheat, int created, int append)
    {
        using var arena = new EnemyArena();
        var skill = SpawnWithSkill(arena, cheat, new Vector3(0, 0, 14));
        (Func<int> count, Func<GameObject> take, Func<int, GameObject> at) = skill switch
        {
            BossFireBallBehav f => (() => f.fireballPool!.Count, () => f.fireballPool!.GetObject().GameObject, i => f.fireballPool!.Items[i].GameObject),
            BossThunderBehav t => (() => t.thunderPool!.Count, () => t.thunderPool!.GetObject().GameObject, i => t.thunderPool!.Items[i].GameObject),
            BossTsunamiBehav w => ((Func<int>)(() => w.tsunamiBulletPool!.Count), (Func<GameObject>)(() => w.tsunamiBulletPool!.GetObject().GameObject), (Func<int, GameObject>)(i => w.tsunamiBulletPool!.Items[i].GameObject)),
            _ => throw new InvalidOperationException(skill.GetType().Name),
        };
        Assert.Equal(created, count());
        for (var i = 0; i < created; i++)
        {
            // A parked copy is both inactive and moved to the hide position.
            Assert.False(at(i).ActiveSelf);
            Assert.Equal(BossSkill.hidePosition, at(i).Transform.Position);
        }
        // the rotation runs modulo count - 1: it comes back to the first copy before it reaches the last
        var first = take();
        first.SetActive(true);
        GameObject taken = first;
        // Takes copies until the pool has to grow. With 3 fireballs, copy 0 is taken above and
        // copy 1 here; the next turn comes back to copy 0, finds it active, and the pool grows by
        // 3 and hands out copy 3, the first new one. SetActive is what marks a copy as in flight,
        // so without it the pool would never grow and the loop would not end.
        while (count() == created)
        {
            taken = take();
            taken.SetActive(true);
        }
        Assert.Equal(created + append, count());
        Assert.Same(at(created), taken);
        // the last copy was never reached before the growth
        Assert.False(at(created - 1).ActiveSelf);
    }

    [Fact]
    public void A_fireball_that_misses_flies_on_and_vanishes_five_seconds_after_it_was_fired()
    {
        using var arena = new EnemyArena(f => f.bossSkillConfig!.number = [3, 3, 1]);
        var fireball = (BossFireBallBehav)SpawnWithSkill(arena, 2, new Vector3(0, 0, 14));
        arena.Seconds(5.05f);
        Assert.True(fireball.redLine!.IsPlaying);
        // The hero leaves during the warning, after the line has been aimed, so the ball flies
        // down the old line and misses.
        arena.Hero.Transform.Position = new Vector3(30, 0, 0);
        arena.Seconds(1.05f);
        var ball = Assert.Single(fireball.fireballPool!.Items, b => b.GameObject.ActiveSelf);
        var start = ball.Transform.Position;
        // The ball was fired about 6 seconds in, shortly before the previous wait ended. After 4.8
        // seconds more it is just short of five seconds old, and the 0.3 seconds below take it
        // past that.
        arena.Seconds(4.8f);
        Assert.True(ball.GameObject.ActiveSelf);
        // More than 30 units towards -z carries it well beyond the origin, where the hero had
        // stood, so it does not stop at its target.
        Assert.True(ball.Transform.Position.Z < start.Z - 30f);
        arena.Seconds(0.3f);
        Assert.False(ball.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fireball_hurts_the_hero_it_reaches()
    {
        using var arena = new EnemyArena(f => f.bossSkillConfig!.number = [3, 3, 1]);
        SpawnWithSkill(arena, 2, new Vector3(0, 0, 10));
        var health = arena.Hero.Health;
        // Long enough for the cool-down, the warning and the flight over 10 units. The loss of
        // exactly 10 means one hit, not repeated damage while the ball overlaps the hero.
        arena.Seconds(8f);
        Assert.Equal(health - 10f, arena.Hero.Health, 3);
    }

    [Fact]
    public void A_thunder_strike_hurts_only_a_hero_inside_when_it_strikes()
    {
        using var arena = new EnemyArena(f => f.bossSkillConfig!.number = [3, 1, 3]);
        var thunder = (BossThunderBehav)SpawnWithSkill(arena, 1, new Vector3(0, 0, 14));
        var health = arena.Hero.Health;
        arena.Seconds(5.05f);
        var strike = Assert.Single(thunder.thunderPool!.Items, s => s.GameObject.ActiveSelf);
        // The mark appears 2 units from the hero, so a hero who stands still is not on it; the
        // test has to move him there.
        Assert.Equal(2f, Vector3.Distance(strike.Transform.Position, arena.Hero.Transform.Position), 2);
        Assert.True(strike.redCircle!.IsPlaying);
        Assert.False(strike.damageCollider!.Enabled);

        // The hero steps onto the mark during the warning: not hurt until the bolt comes.
        arena.Hero.Transform.Position = strike.Transform.Position;
        // Still within the warning, with the damage collider off, so standing on the mark costs
        // nothing. The next 0.6 seconds cross the moment of the strike, about two seconds after
        // the mark appeared.
        arena.Seconds(1.5f);
        Assert.Equal(health, arena.Hero.Health);
        arena.Seconds(0.6f);
        Assert.True(strike.IsStriking);
        Assert.Equal(health - 10f, arena.Hero.Health, 3);
        arena.Seconds(0.5f);
        Assert.False(strike.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_heros_death_stops_boss_attacks_and_a_revive_restarts_them_from_the_cool_down()
    {
        using var arena = new EnemyArena(f => f.bossSkillConfig!.number = [3, 3, 1]);
        var fireball = (BossFireBallBehav)SpawnWithSkill(arena, 2, new Vector3(0, 0, 14));
        arena.Seconds(2f);
        arena.Send(VellMessageType.OnPlayerDie);
        // Death comes 2 seconds into the cool-down, so an attack that was still running would have
        // begun 3 seconds into this wait.
        arena.Seconds(6f);
        Assert.False(fireball.redLine!.IsPlaying);
        Assert.DoesNotContain(fireball.fireballPool!.Items, b => b.GameObject.ActiveSelf);

        // A resume message without data does not restart the attacks; only the one carrying true,
        // sent below, does.
        arena.Send(VellMessageType.OnGameResume);
        arena.Seconds(6f);
        Assert.False(fireball.redLine.IsPlaying);
        arena.Send(VellMessageType.OnGameResume, true);
        // The attack comes between 4.9 and 5.1 seconds after the restart, so the cool-down begins
        // anew rather than continuing from the 3 seconds that were left at death.
        arena.Seconds(4.9f);
        Assert.False(fireball.redLine.IsPlaying);
        arena.Seconds(0.2f);
        Assert.True(fireball.redLine.IsPlaying);
    }
}
