/*
 * Covers damage, healing, the low-health warning, death, the immunity after a revive and the way
 * to the lose screen. The constructor sets health and maximum to 100, so amounts in the tests read
 * as percentages. Tests act through the hero's methods or bus messages, then check its fields, the
 * recorded messages and PlayerPrefs. Timed effects move only when the simulated clock is stepped.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.Game.Tests.Gameplay.Player;

public sealed class HealthTests : IDisposable
{
    readonly HeroWorld w = new();

    public HealthTests()
    {
        w.Hero.MaxHealth = 100f;
        w.Hero.Health = 100f;
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void Falling_below_30_percent_warns_once_per_installation()
    {
        w.Hero.Health = 40f;
        w.Hero.TakeDamage(15f);
        Assert.Equal(25f, w.Hero.Health);
        Assert.Equal(1, w.SentCount(VellMessageType.OnHealthPlayer30));
        Assert.Equal(1, PlayerPrefs.GetInt("HealthBelow30FirstTime", 0));

        // Health goes 25, 20, 80, 10, so it crosses the 30 line a second time. The count stays at
        // 1 because the first warning is remembered in PlayerPrefs.
        w.Hero.TakeDamage(5f);
        w.Hero.Recovery(60f);
        w.Hero.TakeDamage(70f);
        Assert.Equal(1, w.SentCount(VellMessageType.OnHealthPlayer30));
    }

    [Fact]
    public void A_hit_above_30_percent_does_not_warn()
    {
        // 100 - 69 leaves 31, just above the line.
        w.Hero.TakeDamage(69f);
        Assert.Equal(0, w.SentCount(VellMessageType.OnHealthPlayer30));
        Assert.Equal(0, PlayerPrefs.GetInt("HealthBelow30FirstTime", 0));
    }

    [Fact]
    public void Health_stays_within_zero_and_the_maximum_and_a_heal_at_full_shows_nothing()
    {
        var heals = new List<float>();
        PlayerController.OnRecovery += (_, _, amount) => heals.Add(amount);
        w.Hero.Recovery(20f);
        Assert.Equal(100f, w.Hero.Health);
        Assert.Empty(heals);

        w.Hero.TakeDamage(30f);
        w.Hero.Recovery(50f);
        Assert.Equal(100f, w.Hero.Health);
        // Health rises only from 70 to 100, but the event carries the amount asked for, 50, not
        // the 30 gained.
        Assert.Equal([50f], heals);

        w.Hero.TakeDamage(500f);
        Assert.Equal(0f, w.Hero.Health);
        Assert.Equal(0f, w.Hero.healthBar!.value);
    }

    [Fact]
    public void The_killing_blow_reports_the_death_once_and_stops_the_hero()
    {
        w.Hero.TakeDamage(100f);
        // This hit lands on a hero that is already dead and must not send a second OnPlayerDie.
        w.Hero.TakeDamage(10f);
        Assert.True(w.Hero.isDead);
        Assert.Equal(1, w.SentCount(VellMessageType.OnPlayerDie));
    }

    [Fact]
    public void After_a_revive_hits_do_nothing_for_five_seconds()
    {
        w.Hero.TakeDamage(100f);
        w.Hero.Revive(50f);
        Assert.False(w.Hero.isDead);
        Assert.Equal(50f, w.Hero.Health);
        Assert.Equal(1, w.SentCount(VellMessageType.OnGameRevive));
        Assert.True(w.Hero.isImmortal);

        // 4.9 s and then 0.2 s more bracket the five seconds, with one hit ignored before the end
        // and one counted after it.
        w.Fx.Runtime.StepSeconds(4.9f);
        w.Hero.TakeDamage(30f);
        Assert.Equal(50f, w.Hero.Health);

        w.Fx.Runtime.StepSeconds(0.2f);
        Assert.False(w.Hero.isImmortal);
        w.Hero.TakeDamage(30f);
        Assert.Equal(20f, w.Hero.Health);
    }

    [Fact]
    public void A_second_revive_restarts_the_five_seconds()
    {
        w.Send(VellMessageType.OnGameRevive);
        w.Fx.Runtime.StepSeconds(3f);
        w.Send(VellMessageType.OnGameRevive);
        // Now 7 s after the first revive but 4 s after the second. A timer that was not restarted
        // would have ended at 5 s.
        w.Fx.Runtime.StepSeconds(4f);
        Assert.True(w.Hero.isImmortal);
        w.Fx.Runtime.StepSeconds(1.1f);
        Assert.False(w.Hero.isImmortal);
    }

    [Fact]
    public void The_cheat_hero_takes_no_damage()
    {
        w.Hero.cheat = true;
        w.Hero.TakeDamage(90f);
        Assert.Equal(100f, w.Hero.Health);
    }

    [Fact]
    public void Chapter_end_freezes_the_hero_and_the_horde_contact()
    {
        w.Send(VellMessageType.OnChapterFinish);
        Assert.True(w.Hero.isDead);
        // The flag is static, so it can be read without any enemy in the world.
        Assert.True(Drovanik.Game.Gameplay.Enemies.ZombieBehav.isChapterFinish);
    }

    sealed class StubState : Drovanik.Game.Flow.GameStateBase { }

    [Fact]
    public void A_death_with_no_state_says_so_in_the_log_instead_of_looking_for_a_state_machine()
    {
        w.Hero.OnDead(null, null);
        Assert.Contains(w.Fx.Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no lose screen", StringComparison.Ordinal));
    }

    [Fact]
    public void The_final_death_shows_the_lose_screen_a_second_and_a_half_later()
    {
        var machineObject = new GameObject("States");
        var machine = machineObject.AddComponent<StateMachine>();
        StubState? play = null;
        // The states are child objects found by name. Only the first gets a StubState, since ??=
        // does not run its right side once play is set; the lose state needs no more than its name
        // here.
        foreach (var name in new[] { "GamePlayState", "GameLoseState" })
        {
            var s = new GameObject(name);
            s.Transform.SetParent(machineObject.Transform, worldPositionStays: false);
            play ??= s.AddComponent<StubState>();
        }
        play!.stateMachine = machine;
        machine.InitialState = "GamePlayState";
        w.Fx.Step();
        var died = 0;
        w.Hero.OnPlayerActualyDie += () => died++;

        w.Hero.OnDead(play, null);
        Assert.Equal(1, died);
        Assert.True(w.Fx.Logs.Contains("Dead"));
        // 1.4 s is just short of the delay and 1.6 s just past it, so the switch is pinned to
        // about 1.5 s.
        w.Fx.Runtime.StepSeconds(1.4f);
        Assert.NotEqual("GameLoseState", machine.CurrentStateName);
        w.Fx.Runtime.StepSeconds(0.2f);
        Assert.Equal("GameLoseState", machine.CurrentStateName);
        Assert.Equal(1, PlayerPrefs.GetInt("ShowRevivePopup", 0));
    }
}
