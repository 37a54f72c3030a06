/*
 * Checks the developer scene that shows skills, from its text argument to the running scene. Parse
 * turns the argument into kinds, a level and a chests flag, or throws with a usage message. The
 * last test opens the scene through DeveloperScenes, lets it run for two seconds and reads the
 * result from the live objects.
 */
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Developer;
using Drovanik.Game.Scenes.Developer.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

public sealed class CoreSkillsSceneTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
    }

    /// <summary>
    /// A kind can be given by name or number. Level 0 in the result means that the argument named
    /// no level.
    /// </summary>
    [Theory]
    [InlineData(null, 28, 0, false)]
    [InlineData("all", 28, 0, false)]
    [InlineData("all 3", 28, 3, false)]
    [InlineData("Dart", 1, 0, false)]
    [InlineData("meteorite 2", 1, 2, false)]
    [InlineData("25", 1, 0, false)]
    [InlineData("chests", 0, 0, true)]
    public void The_scene_argument_names_kinds_and_a_level(string? argument, int kinds, int level, bool chests)
    {
        var parsed = SkillsSceneBuilder.Parse(argument);
        Assert.Equal((kinds, level, chests), (parsed.Kinds.Length, parsed.Level, parsed.Chests));
    }

    /// <summary>
    /// Kind numbers run from 1 to 28, so 0 and 29 are refused. A level of 0 is refused when written
    /// out, although Parse itself returns 0 for a level left out.
    /// </summary>
    [Theory]
    [InlineData("Fireballs")]
    [InlineData("0")]
    [InlineData("29")]
    [InlineData("Dart zero")]
    [InlineData("Dart 0")]
    public void A_wrong_argument_says_what_is_wrong(string argument)
    {
        var e = Assert.Throws<ArgumentException>(() => SkillsSceneBuilder.Parse(argument));
        Assert.Contains("--scene skills", e.Message);
    }

    /// <summary>
    /// Without a level the scene goes to the end of the kind: Thunder to its evolved level 6, the
    /// passive Armor to level 5 without evolution.
    /// </summary>
    [Theory]
    [InlineData("Thunder", SkillType.Thunder, 6, true)]
    [InlineData("Dart 2", SkillType.Dart, 2, false)]
    [InlineData("Armor", SkillType.Armor, 5, false)]
    public void One_kind_is_shown_at_its_level_with_its_name_against_a_horde(string argument, SkillType kind, int level, bool evolved)
    {
        // Adds the game's assembly to the resources before the scene is opened.
        fx.Runtime.Resources.AddAssembly(typeof(GameScenes).Assembly);
        DeveloperScenes.Open(fx.Runtime, SkillsSceneBuilder.SceneName, argument);
        fx.Runtime.StepSeconds(2f);
        var hero = GameObject.FindObjectOfType<GameManager>()!.player!;
        // A skill may hang under the hero or under the follower, so both are searched; Single then
        // proves that no other kind was equipped.
        var shown = hero.GetComponentsInChildren<Skill>().Concat(GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Player.PlayerFollower>()!.GetComponentsInChildren<Skill>()).ToList();
        var skill = Assert.Single(shown);
        Assert.Equal((kind, level, evolved), (skill.skillType, skill.level, skill.evolution));
        var label = GameObject.FindObjectOfType<SkillShowcase>()!.label!;
        Assert.Contains(kind.ToString(), label.Value);
        Assert.Contains("level " + level, label.Value);
        Assert.True(GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Enemies.ZombieController>()!.CurrentNumberOfZombies >= 30);
        // A time scale of 1 shows that no menu has paused the showcase.
        Assert.Equal(1f, Time.TimeScale);
    }
}
