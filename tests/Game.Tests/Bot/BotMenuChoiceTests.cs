/*
 * Tests how the bot answers the menus that interrupt play, and how it lists the hero's skills for
 * the report. A MenuWorld shows a level-up offer, a chest or a pause, and Watch alternates the
 * bot's Act with frames until it has had time to respond. The asserts then read the messages the
 * menus sent and which menus are still active. The last two tests call EquippedSkills directly,
 * once with a skills controller registered and once without.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Bot;
using Drovanik.Game.Tests.Flow.Menus;

namespace Drovanik.Game.Tests.Bot;

public sealed class BotMenuChoiceTests : IDisposable
{
    readonly MenuWorld w = new();
    readonly BotMenuChoice bot = new();

    public void Dispose() => w.Dispose();

    /// <summary>Lets the bot look at the screen for a second of real time, frame by frame.</summary>
    void Watch()
    {
        // Seventy frames are a little over a second at 60 frames a second, which leaves room for
        // the bot's pause before it chooses.
        for (var i = 0; i < 70; i++)
        {
            bot.Act();
            w.Fx.Step();
        }
    }

    int Max(SkillType kind) => DataFactory.Instance.GetNumberOfLevels(kind);

    /// <summary>
    /// The rows fix the ranking case by case. A new active beats even a level 3 passive (Armor:3:p
    /// against Dart:0), an owned passive beats new ones, the higher level wins between owned
    /// actives (Dart:4 over Gun:2), and a full tie goes to the first card.
    /// </summary>
    public static TheoryData<string, int> Hands => new()
    {
        // three cards: kind/level/passive ... and the card the bot takes
        { "Armor:0:p Dart:0 Gun:2", 2 },
        { "Armor:3:p Dart:0 Wings:0:p", 1 },
        { "Dart:1 Gun:3 Laze:max", 2 },
        { "Armor:0:p Wings:2:p Crown:0:p", 1 },
        { "Dart:0 Gun:0 Bomb:0", 0 },
        { "Gun:2 Dart:4", 1 },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void At_a_level_up_the_bot_prefers_evolving_then_owned_actives_then_new_actives_then_passives(string hand, int expected)
    {
        var offer = hand.Split(' ').Select(card =>
        {
            var parts = card.Split(':');
            var kind = Enum.Parse<SkillType>(parts[0]);
            // "max" is looked up in the config, so the evolving card stays right when a skill's
            // number of levels changes.
            var level = parts[1] == "max" ? Max(kind) : int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            return w.Skill(kind, level, Max(kind), passive: parts.Length > 2);
        }).ToArray();
        w.OfferLevelUp(offer);
        Watch();
        // Nothing hides the menu here, so the bot keeps acting on an offer it has already
        // answered. A single message shows that it does not choose twice.
        var sent = Assert.Single(w.LevelUps());
        Assert.Same(offer[expected], sent.Skill);
        Assert.False(sent.Chest);
        Assert.Equal(1, bot.Choices);
    }

    [Fact]
    public void The_bot_looks_before_it_chooses_and_says_a_menu_is_up_meanwhile()
    {
        w.OfferLevelUp(w.Skill(SkillType.Dart, 0));
        // The first look reports a menu but sends nothing yet.
        Assert.True(bot.Act());
        Assert.Empty(w.LevelUps());
        Watch();
        Assert.Single(w.LevelUps());
        w.Menus.LevelUp.Hide(); // as the skills controller does once it has the choice
        Assert.False(bot.Act());
    }

    [Fact]
    public void The_bot_claims_a_chest()
    {
        w.Skill(SkillType.Dart, 2, equip: true);
        w.OpenChest(TypeChest.normal);
        Watch();
        Assert.True(w.Menus.Chest.HasClaimed);
        Assert.Equal(3, w.LevelUps().Count);
        Assert.True(w.LevelUps()[^1].Close); // the last step asks the skills controller to close
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.59f, true)]
    [InlineData(0.9f, false)]
    public void With_everything_maxed_the_bot_heals_when_low_and_takes_gold_otherwise(float health, bool heals)
    {
        // A negative recovery takes health away: 0.3 removes 70% of the maximum, which leaves a
        // full hero at 30%.
        w.World.Hero.Recovery(-(1f - health) * w.World.Hero.MaxHealth);
        var before = w.World.Hero.Health;
        w.OpenChest(TypeChest.normal, everythingMaxed: true);
        Watch();
        Assert.False(w.Menus.Chest.GameObject.ActiveSelf);
        Assert.Equal(heals, w.World.Hero.Health > before);
        // The two outcomes exclude each other: a heal sends no gold message, and the gold choice
        // sends one.
        Assert.Equal(heals ? 0 : 1, w.Sent(VellMessageType.OnGoldGamePlayChange));
    }

    [Fact]
    public void The_bot_resumes_a_pause()
    {
        w.Menus.PauseTrigger.Pause();
        Watch();
        Assert.False(w.Menus.Pause.GameObject.ActiveSelf);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
    }

    [Fact]
    public void The_report_lists_the_skills_controllers_skills_in_the_order_they_were_taken()
    {
        var controllerObject = new GameObject("SkillsController");
        // The object stays inactive, so the test registers the controller by hand and fills its
        // list itself.
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<SkillsController>();
        controller.RegistService();
        controller.equipedSkills.Add(w.Skill(SkillType.Armor, 2, passive: true));
        controller.equipedSkills.Add(w.Skill(SkillType.Laze, 6));
        Assert.Equal(new[] { ("Armor", 2), ("Laze", 6) }, BotMenuChoice.EquippedSkills().Select(s => (s.kind, s.level)));
    }

    [Fact]
    public void Without_a_skills_controller_the_report_lists_every_skill_on_the_hero_by_kind_name_and_level()
    {
        foreach (var (kind, level) in new[] { (SkillType.Dart, 3), (SkillType.Armor, 1) })
        {
            var go = new GameObject(kind.ToString());
            // The skills are inactive children of the hero and must still be found, in the order
            // they were attached.
            go.SetActive(false);
            go.Transform.SetParent(w.World.Hero.Transform);
            var s = go.AddComponent<Skill>();
            s.skillType = kind;
            s.level = level;
        }
        var report = new BotReport { chapters = { new BotChapter { skills = BotMenuChoice.EquippedSkills() } } };
        Assert.Equal(new[] { ("Dart", 3), ("Armor", 1) }, report.chapters[0].skills.Select(s => (s.kind, s.level)));
        // Compares the exact text, so renaming or reordering the fields of a skill entry breaks
        // this.
        Assert.Contains("\"skills\":[{\"kind\":\"Dart\",\"level\":3},{\"kind\":\"Armor\",\"level\":1}]", report.ToJson());
    }
}
