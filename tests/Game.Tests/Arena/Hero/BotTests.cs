/*
 * Tests how the bot steers the hero and what its report says after a run. The constructor puts a
 * ZombieDictionary into a HeroWorld, and tests then place enemies, gems or warnings around the
 * hero. Steer lets the world run, has the pilot think once and returns its direction for the
 * asserts. The joystick test goes through BotInput instead, and the report test calls the pilot
 * directly at chosen moments.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Platform.Bot;

namespace Drovanik.Game.Tests.Arena.Hero;

public sealed class BotTests : IDisposable
{
    readonly HeroWorld w = new();
    readonly BotPilot pilot = new();

    public BotTests()
    {
        // Zombie() reads ZombieDictionary.Instance, so this must exist before a test body runs.
        new GameObject("ZombieDictionary").AddComponent<ZombieDictionary>();
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    ZombieBehav Zombie(Vector3 at)
    {
        var go = new GameObject("Zombie") { Tag = ZombieBehav.ZombieTag };
        // Kept inactive until the position and the dictionary entry are set, so the zombie is not
        // enabled half built.
        go.SetActive(false);
        var z = go.AddComponent<ZombieBehav>();
        go.Transform.Position = at;
        ZombieDictionary.Instance.AddZombie(z);
        go.SetActive(true);
        return z;
    }

    Vector3 Steer()
    {
        w.Fx.Runtime.StepSeconds(1.1f);
        pilot.Think();
        // The pilot's direction is flat: its Y becomes Z in the world.
        return new Vector3(pilot.Direction.X, 0f, pilot.Direction.Y);
    }

    [Fact]
    public void The_bot_walks_away_from_an_enemy_next_to_the_hero()
    {
        Zombie(new Vector3(1.2f, 0f, 0.2f));
        var d = Steer();
        Assert.Equal(1f, d.Length(), 3);
        Assert.True(d.X < -0.3f, $"{d}");
    }

    [Fact]
    public void The_bot_fetches_a_gem_when_nothing_threatens_it()
    {
        var go = new GameObject("Gem");
        go.AddComponent<ExpItem>();
        go.Transform.Position = new Vector3(-3f, 0f, 5f);
        var d = Steer();
        // A dot product of 0.85 between unit vectors allows about 32 degrees off the straight line
        // to the gem.
        Assert.True(Vector3.Dot(d, Vector3.Normalize(go.Transform.Position)) > 0.85f, $"{d}");
    }

    [Fact]
    public void The_bot_keeps_out_of_a_boss_warning()
    {
        var warning = new GameObject("Warning").AddComponent<WarningFX>();
        warning.shape = WarningFX.Shape.Circle;
        warning.radius = 2f;
        warning.Transform.Position = new Vector3(0.5f, 0f, 0f);
        warning.Play();
        var d = Steer();
        Assert.True(d.X < 0f, $"{d}");
    }

    [Fact]
    public void The_bot_stands_still_with_nothing_around()
    {
        Assert.Equal(Vector3.Zero, Steer());
    }

    [Fact]
    public void The_bot_drives_the_joystick_and_taps_when_the_game_waits_for_a_touch()
    {
        var input = new BotInput();
        Zombie(new Vector3(0f, 0f, 1f));
        w.Fx.Runtime.StepSeconds(1.1f);
        input.Poll();
        Assert.True(input.GamepadAvailable);
        // The enemy is at positive Z, so fleeing means negative Z in the world but a positive
        // value on this axis.
        Assert.True(input.GetGamepadAxis(GamepadAxis.LeftY) > 0.3f, "the stick is pushed down the screen, away from the enemy");
        Assert.False(input.IsGamepadButtonDown(GamepadButton.South));

        PlayerPrefs.SetInt("TouchToSceen", 1);
        input.Poll();
        Assert.True(input.IsGamepadButtonDown(GamepadButton.South));
        input.Poll();
        Assert.False(input.IsGamepadButtonDown(GamepadButton.South));
    }

    [Fact]
    public void The_report_tells_the_chapter_time_kills_level_gold_and_death()
    {
        w.Fx.Runtime.StepSeconds(1.1f);
        // This first look starts the clock. The 1.1 seconds before it and the 2 seconds after the
        // death are left out, which is why about 2 seconds are expected and not 5.1.
        pilot.Think();
        w.Hero.LevelUpWithoutNotify(3);
        w.Fx.Runtime.StepSeconds(2f);
        w.Hero.TakeDamage(1e6f);
        pilot.Think();
        w.Fx.Runtime.StepSeconds(2f);
        pilot.Think();
        var report = pilot.Report();
        Assert.True(report.died);
        Assert.Equal(3, report.heroLevel);
        Assert.InRange(report.secondsSurvived, 1.9f, 2.1f);

        var path = Path.Combine(w.Fx.DataDir, "out", "r.json");
        report.Write(path);
        var text = File.ReadAllText(path);
        foreach (var key in new[] { "\"chapter\":", "\"secondsSurvived\":", "\"kills\":", "\"heroLevel\":3", "\"goldCollected\":", "\"died\":true" })
            Assert.Contains(key, text);
    }
}
