/*
 * Tests the bot's steering, its input device and the JSON form of its report. A HeroWorld with a
 * ZombieDictionary is built for each test, and enemies, gems or warnings are placed around the
 * hero. Most steering tests go through Steer, which runs the world for a while and takes one
 * decision. The facing test has the pilot think on each frame, because it measures behaviour over
 * time. The report test fills a BotReport by hand and reads the written file back.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Bot;
using Drovanik.Game.Tests.Gameplay.Player;

namespace Drovanik.Game.Tests.Bot;

public sealed class BotTests : IDisposable
{
    readonly HeroWorld w = new();
    readonly BotPilot pilot = new();

    public BotTests()
    {
        // Made before the test bodies because Zombie() registers through
        // ZombieDictionary.Instance.
        new GameObject("ZombieDictionary").AddComponent<ZombieDictionary>();
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    ZombieBehav Zombie(Vector3 at)
    {
        var go = new GameObject("Zombie") { Tag = ZombieBehav.ZombieTag };
        // Activation comes last, so the zombie already has its position and its dictionary entry
        // when it is enabled.
        go.SetActive(false);
        var z = go.AddComponent<ZombieBehav>();
        go.Transform.Position = at;
        ZombieDictionary.Instance.AddZombie(z);
        go.SetActive(true);
        return z;
    }

    Vector3 Steer()
    {
        // Lets the world run for more than a second before the single decision that is returned.
        w.Fx.Runtime.StepSeconds(1.1f);
        pilot.Think();
        return new Vector3(pilot.Direction.X, 0f, pilot.Direction.Y);
    }

    [Fact]
    public void The_bot_walks_away_from_an_enemy_next_to_the_hero()
    {
        Zombie(new Vector3(1.2f, 0f, 0.2f));
        var d = Steer();
        Assert.Equal(1f, d.Length(), 3);
        // The enemy stands at positive X, so moving away gives a negative X. The margin of 0.3
        // rules out a mere sidestep.
        Assert.True(d.X < -0.3f, $"{d}");
    }

    [Fact]
    public void The_bot_fetches_a_gem_when_nothing_threatens_it()
    {
        var go = new GameObject("Gem");
        go.AddComponent<ExpItem>();
        go.Transform.Position = new Vector3(-3f, 0f, 5f);
        var d = Steer();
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
        // With the hero at the origin, the circle's near edge is 1.5 to the left and its far edge
        // 2.5 to the right, so left is the short way out.
        Assert.True(d.X < 0f, $"{d}");
    }

    /// <summary>
    /// The first skill throws straight ahead: a bot that only backs away from the horde keeps its back to it
    /// and never hits. Now and then, with nothing on it, it turns to the nearest enemy for a moment.
    /// </summary>
    [Fact]
    public void The_bot_now_and_then_turns_to_face_an_enemy_that_is_not_yet_on_it()
    {
        Zombie(new Vector3(4.5f, 0f, 0f));
        var turned = 0;
        var frames = 0;
        w.Fx.Runtime.StepSeconds(1.1f);
        // Three seconds make about 180 frames. t just counts them, as the world advances through
        // Step.
        for (var t = 0f; t < 3f; t += 1f / 60f)
        {
            w.Fx.Step();
            pilot.Think();
            frames++;
            // For a direction of length one, an X above 0.9 points within about 26 degrees of the
            // enemy.
            if (pilot.Direction.X > 0.9f) turned++;
        }
        // a moment of each second, not all the time: the danger rules still keep the hero away
        Assert.InRange(turned, 20, frames / 2);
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
        Assert.True(input.GetGamepadAxis(GamepadAxis.LeftY) > 0.3f, "the stick is pushed down the screen, away from the enemy");
        Assert.False(input.IsGamepadButtonDown(GamepadButton.South));

        PlayerPrefs.SetInt("TouchToSceen", 1);
        input.Poll();
        Assert.True(input.IsGamepadButtonDown(GamepadButton.South));
        // A tap lasts one poll: the next one finds the button released.
        input.Poll();
        Assert.False(input.IsGamepadButtonDown(GamepadButton.South));
    }

    [Fact]
    public void The_report_has_one_entry_per_chapter_with_its_outcome_and_where_a_continued_one_started()
    {
        var report = new BotReport
        {
            chapters =
            {
                new BotChapter { chapter = 1, won = true, secondsSurvived = 600, kills = 812, heroLevel = 17, goldPaid = 190 },
                new BotChapter { chapter = 2, died = true, secondsSurvived = 233, resumedAtSeconds = 400 },
            },
        };
        // The test does not create the "out" folder itself and leaves that to Write.
        var path = Path.Combine(w.Fx.DataDir, "out", "r.json");
        report.Write(path);
        // The elements read below belong to this document, so it has to stay open until the last
        // assert.
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var chapters = json.RootElement.GetProperty("chapters");
        Assert.Equal(2, chapters.GetArrayLength());
        var first = chapters[0];
        foreach (var key in new[] { "chapter", "won", "died", "secondsSurvived", "kills", "heroLevel", "goldPaid", "skills", "resumedAtSeconds" })
            Assert.True(first.TryGetProperty(key, out _), key);
        // The first chapter was not resumed. Its field must be written as null and not left out,
        // so that a reader finds the same keys in both entries.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, first.GetProperty("resumedAtSeconds").ValueKind);
        Assert.Equal(400, chapters[1].GetProperty("resumedAtSeconds").GetInt32());
        Assert.True(chapters[1].GetProperty("died").GetBoolean());
    }
}
