/*
 * Builds the setting in which the skills controller is tested without the main scene. The
 * constructor configures every kind, makes an inactive template for each, adds the scene objects
 * the controller reaches, and only then creates the controller, its slot panel and its menus.
 * Tests then use Offer to fill the offer lists, Equip to own a skill at a given level and
 * HeroLevel to set the hero's level. It rests on CoreSkillWorld for the hero, the frame steps and
 * the message counts, and disposing it disposes that world.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

/// <summary>
/// A skills controller over stand-in templates of every kind (five levels each, no attack of their own), with the slot panel, the
/// chests and the two menus, on the hero's small world. Offer lists are filled by the test.
/// </summary>
public sealed class CoreControllerWorld : IDisposable
{
    public static readonly SkillType[] Passive =
    [
        SkillType.CoolDown, SkillType.Armor, SkillType.MaxHealth, SkillType.Recovery, SkillType.Wings, SkillType.Influence,
        SkillType.Manget, SkillType.Duration, SkillType.Amount, SkillType.Velocity, SkillType.Damage, SkillType.Crown, SkillType.Clover,
    ];

    /// <summary>
    /// Whatever is not listed as passive counts as active, so a new passive kind must be added to
    /// the list above or its template gets the active preset.
    /// </summary>
    public static readonly SkillType[] Active = Enum.GetValues<SkillType>().Except(Passive).ToArray();

    public readonly CoreSkillWorld W = new();
    public readonly SkillsController C;
    public readonly Dictionary<SkillType, Skill> Templates = new();
    public readonly LevelUpMenu LevelUp;
    public readonly ChestLevelUpMenu Chest;
    public readonly List<Skill> BonusShown = new();

    public CoreControllerWorld(int levels = 5)
    {
        // Round values keep expected results easy to work out: power is ten times the level, so 20
        // at level 2, with one projectile and a one-second cooldown throughout.
        foreach (var kind in Enum.GetValues<SkillType>())
            W.Configure(kind, power: Enumerable.Range(1, levels).Select(i => 10f * i).ToArray(),
                number: Enumerable.Repeat(1, levels).ToArray(), coolDown: Enumerable.Repeat(1f, levels).ToArray());
        var folder = new GameObject("SkillTemplates");
        // An inactive parent keeps the templates from running as skills; only the copies the
        // controller makes are meant to act.
        folder.SetActive(false);
        foreach (var kind in Enum.GetValues<SkillType>())
        {
            var passive = Passive.Contains(kind);
            var icon = "icon_skill_" + kind.ToString().ToLowerInvariant();
            var template = SkillTemplate.Of<CoreStandInSkill>(kind, (_, s) =>
            {
                s.Construct(kind, Instantiation.ChildObject, icon, passive ? "" : icon + "_max");
                s.ConstructSkillSetting(passive ? SkillSettingPreset.PassiveSkill : SkillSettingPreset.ActiveSkill);
            });
            Templates[kind] = template.Instantiate(folder.Transform).GetComponent<Skill>()!;
        }

        // the main scene's pointers and advertisement facade, which a chest and a level-up reach
        new GameObject("ObjectIndicatorController").AddComponent<ObjectIndicatorController>();
        new GameObject("AdsController").AddComponent<Drovanik.Game.Services.Ads.AdsController>();
        var root = new GameObject("Skills");
        C = root.AddComponent<SkillsController>();
        C.skillTemplates = Templates.Values.ToList();
        C.chestPrefab = SkillChests.Chest;
        C.player = W.Hero;
        // Stands in for the bonus popup by noting the skill it was given. Unlike the popup it
        // sends no resume, so tests can tell the two ways a close can end apart.
        C.showUpgradeBonus = BonusShown.Add;
        SkillSlotPanel.Build(C);

        LevelUp = Menu<LevelUpMenu>("LevelUpMenu");
        // Three cards, as many as an offer can hold at most.
        LevelUp.skillUpgradePanels = Enumerable.Range(0, 3).Select(i =>
        {
            var card = new GameObject("Card" + i);
            card.Transform.SetParent(LevelUp.Transform, worldPositionStays: false);
            return card.AddComponent<SkillUpgradePanel>();
        }).ToArray();
        Chest = Menu<ChestLevelUpMenu>("ChestLevelUpMenu");
        C.levelUpMenu = LevelUp;
        C.chestLevelUpMenu = Chest;
        // Lets the new components take their first step before a test touches them.
        W.Fx.Step();
    }

    static T Menu<T>(string name) where T : PopupMenu, new()
    {
        // Switched off before the menu is added, so that it starts closed and a test can read its
        // active state as shown or not shown.
        var go = new GameObject(name);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    public ProgressDataController Progress => ServiceLocator.Instance.GetService<ProgressDataController>();

    public void Offer(params SkillType[] kinds) => C.SetAdditionalSkills(kinds.Select(k => Templates[k]));

    /// <summary>Equips a kind through the controller and lets its first step run; then raises it to the level.</summary>
    public Skill Equip(SkillType kind, int level = 1)
    {
        // Returns the controller's copy and not the template, so a test can follow its level. The
        // raises go to the copy directly and skip the controller's chest limits, which lets a test
        // start at level 6 with five configured levels.
        var copy = C.AddNewSkill(Templates[kind]);
        W.Fx.Step();
        while (copy.level < level) copy.LevelUp();
        return copy;
    }

    public void HeroLevel(int level) => W.Hero.LevelUpWithoutNotify(level);

    public void Dispose() => W.Dispose();
}
