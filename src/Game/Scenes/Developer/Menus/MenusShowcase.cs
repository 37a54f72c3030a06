/*
 * Waits a short moment after the chapter starts, then stops game time and brings up the menu that
 * the mode text selects. Start prepares one set of skill templates, and Update picks from them
 * through Take, which sets their levels and collects them in a single hand. The chest, the pause
 * trigger and the end-screen panel get a delegate that reads this hand, while other menus are
 * passed the skills directly. The work is done once: after the first attempt Update returns at
 * once.
 */
namespace Drovanik.Game.Scenes.Developer.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Builders.Menus;
using Drovanik.Game.Scenes.Builders.Skills;

/// <summary>
/// Opens one of the menus over the running chapter a moment after it starts, with a made-up hand of skills,
/// so each menu can be looked at by hand and in screenshots ("--scene menus KIND").
/// </summary>
public sealed class MenusShowcase : MonoBehaviourCore
{
    /// <summary>
    /// Read only when the delay has run out, so the scene builder can still set it after adding the
    /// component.
    /// </summary>
    public string mode = "levelup";
    float age;
    bool opened;
    /// <summary>
    /// Never cleared: only one menu is opened per run, so its skills are the only ones that gather
    /// here.
    /// </summary>
    readonly List<Skill> hand = new();
    List<Skill> templates = new();

    protected override void Start()
    {
        // The parent is switched off before the templates are created under it, so they are never
        // active in the scene.
        var shelf = new GameObject("ShowcaseSkills");
        shelf.SetActive(false);
        templates = SkillTemplates.CreateTemplateObjects(shelf.Transform);
    }

    /// <summary>
    /// Hands out the template itself, not a copy: taking the same kind twice would list one object
    /// twice, both showing the later level. A kind without a template fails on the next line with a
    /// null reference.
    /// </summary>
    Skill Take(SkillType kind, int level)
    {
        var s = templates.Find(t => t.skillType == kind)!;
        s.level = level;
        s.maxSkillLevel = DataFactory.Instance.GetNumberOfLevels(kind);
        hand.Add(s);
        return s;
    }

    /// <summary>The home screen's popups of the scene, made here when the scene has none.</summary>
    static HomePopupsBuilder.HomePopups HomePopups(PopupMenuManager manager) =>
        manager.GetPopupMenu<Resume>() is { } resume && manager.GetPopupMenu<SkillUnlockMenu>() is { } unlock
            ? new HomePopupsBuilder.HomePopups(resume, unlock)
            : HomePopupsBuilder.Build(manager);

    protected override void Update()
    {
        if (opened) return;
        // Unscaled time, so the wait also runs out while the game's time scale is 0.
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        if (age < 0.6f) return;
        // Set before the lookups, so a scene without these menus is searched once and then left
        // running, not searched every frame.
        opened = true;
        var manager = GameObject.FindObjectOfType<PopupMenuManager>(includeInactive: true);
        var levelUp = GameObject.FindObjectOfType<LevelUpMenu>(includeInactive: true);
        var chest = GameObject.FindObjectOfType<ChestLevelUpMenu>(includeInactive: true);
        var trigger = GameObject.FindObjectOfType<PauseMenuTrigger>();
        if (manager == null || levelUp == null || chest == null) return;
        // The delegate reads the list when the menu asks, so skills taken further down are
        // included.
        chest.equipedSkillsSource = () => hand;
        MonoUtility.SetTimeScale(0, this);
        switch (mode)
        {
            case "chest":
            case "boss":
                Take(SkillType.Dart, 3);
                // The boss chest shows this skill at its top level, the normal chest at level 5.
                Take(SkillType.Laze, mode == "boss" ? DataFactory.Instance.GetNumberOfLevels(SkillType.Laze) : 5);
                Take(SkillType.Armor, 1).passiveSkill = true;
                chest.typeChest = mode == "boss" ? TypeChest.boss : TypeChest.normal;
                chest.isNextLevelPlayer = false;
                chest.Display();
                break;
            case "bonus":
            case "ticket":
                var bonus = GameObject.FindObjectOfType<UpgradeBonus>(includeInactive: true);
                if (bonus == null) break;
                bonus.Display();
                bonus.ShowUI(Take(SkillType.Fireball, 2));
                if (mode != "ticket") break;
                // the free ticket's lesson, as the tutorial sets it up
                bonus.SetHandObject(true);
                bonus.SetAdRefreshButton(false);
                bonus.SetNoThankButton(false);
                break;
            case "maxed":
                // No skill is taken in this mode, so the chest's source returns an empty hand.
                chest.isNextLevelPlayer = true;
                chest.Display();
                break;
            case "pause":
            case "quit":
                Take(SkillType.Dart, 3);
                Take(SkillType.Thunder, 1);
                Take(SkillType.Laze, 6);
                Take(SkillType.Armor, 2);
                Take(SkillType.Wings, 5);
                if (trigger != null)
                {
                    trigger.equipedSkillsSource = () => hand;
                    // Pause comes before the PauseMenu lookups below, which don't ask for inactive
                    // objects.
                    trigger.Pause();
                }
                // the play state lists the skills of the chapter; the made-up hand goes over them
                GameObject.FindObjectOfType<PauseMenu>()?.DisplayCurrentSkill(hand);
                if (mode == "quit") GameObject.FindObjectOfType<PauseMenu>()?.AskQuit();
                break;
            case "resume":
                // The manager's own popups are used only if it has both; otherwise both are built.
                var resume = HomePopups(manager).Resume;
                resume.Describe(3, 252);
                resume.Display();
                break;
            case "unlock":
                var unlock = HomePopups(manager).SkillUnlock;
                unlock.Display();
                unlock.SetUnlockedSkill(Take(SkillType.Meteorite, 0), Take(SkillType.Amount, 0));
                break;
            case "info":
                Take(SkillType.Armor, 2);
                Take(SkillType.Dart, 5);
                Take(SkillType.Wings, 1);
                Take(SkillType.Laze, 6);
                Take(SkillType.Fireball, 3);
                var canvas = new GameObject("EndScreen");
                canvas.AddComponent<RectTransform>().Stretch();
                // Ten above the in-game menus' order, so the end screen draws over them.
                canvas.AddComponent<Canvas>().SortingOrder = InGameMenusBuilder.SortingOrder + 10;
                var dim = UiBuild.Node(canvas.Transform, "Dim");
                dim.Rect().Stretch();
                dim.AddComponent<Panel>().AsModal(190);
                MenuLook.Ribbon(canvas.Transform, "Ribbon", "VICTORY", 640, 60, 420, new Color(60, 170, 90));
                // Subtracting half the width centres the panel on x 640, the same x the ribbon is
                // given.
                var info = InformationPanelBuilder.Build(canvas.Transform, 640 - InformationPanelBuilder.Width / 2, 170);
                // Kept inactive while its fields are filled, so that switching it on again finds
                // the time, skills and hero level in place.
                info.GameObject.SetActive(false);
                info.survivedTime = 437f;
                info.equipedSkillsSource = () => hand;
                info.heroLevel = () => 14;
                info.GameObject.SetActive(true);
                break;
            // Takes "levelup", "levelupbonus" and any text without a case of its own.
            default:
                // "levelupbonus": the card taken brings the bonus offer up at once, as a lucky level-up does
                if (mode == "levelupbonus" && GameObject.FindObjectOfType<SkillsController>() is { } skills) skills.percentUpgradeBonus = 100;
                levelUp.Display();
                levelUp.SetSkills([Take(SkillType.Dart, 0), Take(SkillType.Laze, 2), Take(SkillType.Armor, 4)]);
                levelUp.DisplayButtonMenu(true);
                break;
        }
    }
}
