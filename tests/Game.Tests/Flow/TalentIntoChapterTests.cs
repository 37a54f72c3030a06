/*
 * Follows talent levels from the save to the hero by two routes. The first test writes a save file
 * with a different mix of levels before the chapter starts and compares the hero's upgrade fields
 * one by one. The second buys two talents on the home screen, checks the file on disk, then walks
 * into the chapter with key presses and checks the same fields there.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Meta;
using Drovanik.Game.Meta.Characters;
using Drovanik.Game.Meta.Talents;
using Drovanik.Game.Persistence;
using Drovanik.Game.Tests.Meta;

namespace Drovanik.Game.Tests.Flow;

/// <summary>The talent levels in the saved data are the stats the next chapter's hero has, each from its own talent.</summary>
public sealed class TalentIntoChapterTests
{
    // a level per talent chosen so that no two talents give the same value: a stat read from the wrong talent shows
    static readonly (UpgradeType Type, int Level)[] Levels =
    [
        (UpgradeType.Damage, 1), (UpgradeType.HP, 3), (UpgradeType.Armor, 2), (UpgradeType.Speed, 5), (UpgradeType.Recovery, 9),
        (UpgradeType.Cooldown, 3), (UpgradeType.Influence, 6), (UpgradeType.Magnet, 7), (UpgradeType.Amount, 2), (UpgradeType.LevelHp, 1),
    ];

    [Fact]
    public void Every_talent_level_saved_is_the_stat_of_the_hero_in_the_chapter()
    {
        // The save has to be on disk before the chapter is built, because the hero takes the
        // levels from it.
        using var w = new ChapterWorld(2, touch: true, before: () =>
        {
            var data = new GameData { chapter = 2 };
            // The pairing of talent and save field is spelled out by hand, so a mix-up in the
            // game's own mapping cannot hide in the test. A talent added to Levels needs a case
            // here as well.
            foreach (var (type, level) in Levels)
                switch (type)
                {
                    case UpgradeType.Damage: data.damage = level; break;
                    case UpgradeType.HP: data.health = level; break;
                    case UpgradeType.Armor: data.armor = level; break;
                    case UpgradeType.Speed: data.speed = level; break;
                    case UpgradeType.Recovery: data.recovery = level; break;
                    case UpgradeType.Cooldown: data.coolDown = level; break;
                    case UpgradeType.Influence: data.influence = level; break;
                    case UpgradeType.Magnet: data.magnet = level; break;
                    case UpgradeType.Amount: data.amount = level; break;
                    case UpgradeType.LevelHp: data.levelHp = level; break;
                }
            ScrambledFile.Write(Path.Combine(EngineRuntime.Current.DataPath, DataController.FileName), data, DataController.KEY);
        });
        w.Seconds(0.5f);
        var f = DataFactory.Instance;
        // A stat is the power of one level times the level: armor at level 2 expects twice its
        // talent power. Single throws if a talent is missing from Levels or listed twice.
        float P(UpgradeType t) => f.GetTalentPower(t) * Levels.Single(l => l.Type == t).Level;
        var h = w.Hero;
        // LevelHp is the exception: the hero carries the bare level, 1, not a product with the
        // talent power.
        Assert.Equal(
            [P(UpgradeType.Damage), P(UpgradeType.HP), P(UpgradeType.Armor), P(UpgradeType.Speed), P(UpgradeType.Recovery),
             P(UpgradeType.Cooldown), P(UpgradeType.Influence), P(UpgradeType.Magnet), P(UpgradeType.Amount), 1f],
            [h.upgradeDamage, h.upgradeHealth, h.upgradeArmor, h.upgradeSpeed, h.upgradeRecovery,
             h.upgradeCooldown, h.upgradeInfluence, h.upgradeMagnet, h.upgradeAmount, h.levelHp]);
        // the values the chapter plays with: speed (with the first hero's speed gift) and armor
        Assert.Equal(f.GetPlayerSpeed() * (1f + P(UpgradeType.Speed) / 100f) * Gift.SPEED_FACTOR, h.baseSpeed, 3);
        // The talent's share is added to the armor the hero has already.
        Assert.Equal(P(UpgradeType.Armor) + h.armor, h.PlayerArmor);
    }

    [Fact]
    public void A_talent_bought_on_the_home_screen_is_in_the_hero_of_the_next_chapter_and_on_disk()
    {
        using var rig = new HomeRig();
        rig.Boot(chapter: 2, gold: 100000);
        // The purchase returns the talent it raised, and from a fresh save the order is Damage,
        // then HP.
        Assert.Equal(UpgradeType.Damage, TalentProgress.TryBuyNormal());
        Assert.Equal(UpgradeType.HP, TalentProgress.TryBuyNormal());
        // Read from the file and not from the data controller, so this proves the purchases were
        // written.
        var disk = ScrambledFile.Read<GameData>(Path.Combine(rig.DataDir, DataController.FileName), SaveSettings.Key);
        Assert.Equal((1, 1), (disk.damage, disk.health));
        rig.Tap(Key.Enter);
        // Gives the scene change up to 300 steps. While no state machine exists the name is null,
        // which counts as not there yet.
        for (var i = 0; i < 300 && GameObject.FindObjectOfType<StateMachine>()?.CurrentStateName != nameof(GamePlayState); i++) HomeRig.Runtime.Step(1);
        rig.Tap(Key.Space);
        HomeRig.Runtime.StepSeconds(0.5f);
        var hero = ServiceLocator.Instance.GetService<GameManager>().player!;
        // Bought once, so the stat is the power of a single level.
        Assert.Equal(DataFactory.Instance.GetTalentPower(UpgradeType.Damage), hero.upgradeDamage);
        Assert.Equal(DataFactory.Instance.GetTalentPower(UpgradeType.HP), hero.upgradeHealth);
    }
}
