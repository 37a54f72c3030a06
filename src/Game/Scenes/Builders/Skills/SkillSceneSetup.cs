namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// Puts the skills into a chapter scene: the skills controller with its offer lists, one template object
/// per kind and the skill dictionary over them, the reward chests, the slot panel and the debug skill
/// menu. The main scene calls <see cref="Build"/> once; the chapter's hero is
/// wired in with <see cref="WireChapter"/> once it is shown.
/// </summary>
public static class SkillSceneSetup
{
    /// <summary>The active skills every chapter offers.</summary>
    public static readonly SkillType[] EveryChapterActive =
    [
        SkillType.DeadZone, SkillType.Slash, SkillType.Dart, SkillType.Gun, SkillType.Thunder, SkillType.Firering,
        SkillType.Fireball, SkillType.Lighting, SkillType.Tsunami, SkillType.Aura,
    ];

    /// <summary>The passive skills every chapter offers.</summary>
    public static readonly SkillType[] EveryChapterPassive =
    [
        SkillType.CoolDown, SkillType.Armor, SkillType.MaxHealth, SkillType.Recovery, SkillType.Wings, SkillType.Influence,
        SkillType.Manget, SkillType.Damage, SkillType.Duration, SkillType.Velocity,
    ];

    /// <summary>What the first themes add: offered as new in their own chapters, and in every chapter after them.</summary>
    public static readonly SkillType[][] ThemeUnlocks =
    [
        [SkillType.IceRay, SkillType.Bomb],
        [SkillType.IceBoom, SkillType.Clover],
        [SkillType.Laze, SkillType.Crown],
    ];

    /// <summary>What finishing the first chapter (won or lost) adds.</summary>
    public static readonly SkillType[] UnlockedByFirstChapter = [SkillType.Meteorite, SkillType.Amount];

    public static SkillsController Build(ThemeAttribute[]? themes = null)
    {
        var root = new GameObject("Skills");
        var controller = root.AddComponent<SkillsController>();
        var dictionary = root.AddComponent<SkillDictionary>();

        // the templates sit under an inactive object, so none of them ever starts
        var folder = new GameObject("SkillTemplates");
        folder.SetActive(false);
        folder.Transform.SetParent(root.Transform, worldPositionStays: false);
        folder.Transform.Position = Skill.hidenPosition;
        var templates = SkillTemplates.CreateTemplateObjects(folder.Transform);
        controller.skillTemplates = templates;
        dictionary.skillList = templates;
        dictionary.Rebuild();

        foreach (var kind in EveryChapterActive) controller.activeSkillList.Add(templates[(int)kind - 1]);
        foreach (var kind in EveryChapterPassive) controller.passiveSkillList.Add(templates[(int)kind - 1]);
        controller.chestPrefab = SkillChests.Chest;
        if (themes != null) AssignThemeSkills(themes);

        SkillSlotPanel.Build(controller);
        var cheat = BuildCheatMenu();
        controller.skillCheatMenu = cheat;
        return controller;
    }

    /// <summary>Gives the first themes the skills they unlock (the templates of <see cref="ThemeUnlocks"/>).</summary>
    public static void AssignThemeSkills(ThemeAttribute[] themes)
    {
        for (var i = 0; i < themes.Length && i < ThemeUnlocks.Length; i++)
            themes[i].addtionalSkills = ThemeUnlocks[i].Select(SkillTemplates.Get).ToArray();
    }

    /// <summary>
    /// The chapter's hero and follower for every skill, the chapter-1 limit of six skills, the skills the
    /// earlier themes unlocked, the chapter's new ones, and those that finishing a first chapter adds.
    /// </summary>
    public static void WireChapter(SkillsController skills, PlayerController hero, PlayerFollower? follower, int chapter, ThemeController? themes)
    {
        Skill.player = hero;
        Skill.playerFollower = follower;
        skills.player = hero;
        skills.playerFollower = follower;
        if (chapter == 1) skills.SetAvailableEquipedSkill(6);
        if (themes != null)
        {
            var records = themes.themes;
            for (var i = 0; i < records.Length && i < chapter - 1; i++) skills.SetAdditionalSkills(records[i].addtionalSkills);
            skills.AddNewlyUnlockedSkill(themes.newlyUnlockedSkills);
        }
        if (PlayerPrefs.GetInt(Drovanik.Game.Flow.UnlockSkillWhenLose.WIN_LOSE_FIRST_TIME, 0) == 1)
        {
            var after = UnlockedByFirstChapter.Select(SkillTemplates.Get).ToList();
            skills.SetAdditionalSkills(after);
            if (PlayerPrefs.GetInt(Drovanik.Game.Flow.UnlockSkillWhenLose.ADD_NEWLY_UNLOCKED_SKILLS, 0) != 1)
            {
                PlayerPrefs.SetInt(Drovanik.Game.Flow.UnlockSkillWhenLose.ADD_NEWLY_UNLOCKED_SKILLS, 1);
                skills.AddNewlyUnlockedSkill(after);
            }
        }
    }

    static Button DebugButton(Transform card, string name, string caption, float x)
    {
        var b = UiBuild.Button(card, name, caption, x, 230, 120, 50);
        if (b.GetComponentInChildren<Text>() is { } text) text.FontSize = 19f;
        return b;
    }

    /// <summary>The debug skill menu: a switch and three kind numbers, offered at every level-up while it is on.</summary>
    static SkillCheatMenu BuildCheatMenu()
    {
        var canvasObject = new GameObject("SkillCheatCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 3000;
        var card = UiBuild.Card(canvasObject.Transform, "SkillCheatMenu", 420, 140, 440, 310, "Debug skills");
        var menu = card.GameObject.AddComponent<SkillCheatMenu>();
        var cheat = card.GameObject.AddComponent<Cheat>();
        DebugButton(card.Transform, "CheatChapter", "Skip to end", 20).OnClick += cheat.CheatChapter;
        DebugButton(card.Transform, "CheatCoin", "+1000 gold", 160).OnClick += cheat.CheatCoin;
        DebugButton(card.Transform, "CheatGem", "+1000 gems", 300).OnClick += cheat.CheatGem;
        UiBuild.Label(card.Transform, "Hint", "Offer these kinds (1-28) at each level-up", 20, 62, 360, 30, 18);
        var toggleObject = UiBuild.At(card.Transform, "Enable", 20, 100, 70, 36);
        menu.enableToggle = toggleObject.AddComponent<Toggle>();
        UiBuild.Label(card.Transform, "EnableText", "Offer the kinds below", 100, 100, 300, 36, 22);
        for (var i = 0; i < 3; i++)
        {
            var field = UiBuild.At(card.Transform, "Kind" + i, 20 + i * 140, 160, 120, 44).AddComponent<InputField>();
            field.Placeholder = "kind";
            field.CharacterLimit = 2;
            field.FontSize = 22f;
            menu.skillIDs[i] = field;
        }
        card.GameObject.SetActive(false);
        return menu;
    }
}
