namespace Drovanik.Game.Meta.Collection;

using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// Fills the skill collection when the home screen starts: the skills every chapter offers, those a first
/// finished chapter opens, then each theme's own, locked until its chapter is reached.
/// </summary>
public sealed class SkillCollectionController : MonoBehaviourCore
{
    [Wired] public SkillCollectionMenu? menu;

    protected override void Awake()
    {
        if (menu != null) menu.controller = this;
    }

    protected override void Start() => Fill();

    public void Fill()
    {
        if (menu == null) return;
        if (!ServiceLocator.Instance.TryGetService<SkillsController>(out var skills))
        {
            Log.Warning("The skill collection finds no skills controller; it stays empty");
            return;
        }
        ServiceLocator.Instance.TryGetService<ThemeController>(out var themes);
        // the newest chapter the player has opened, not the one the chooser shows now: browsing the
        // chooser does not lock skills the player already has
        var chapter = Persistence.DataController.Instance.gameData.chapter;
        menu.AddSkills(BuildEntries(skills, themes?.themes ?? [], UnlockSkillWhenLose.FinishChapterFirstTime, chapter));
    }

    /// <summary>The collection's entries in their order; <paramref name="selectedChapter"/> decides the themes' locks.</summary>
    public static List<SkillUnlockState> BuildEntries(SkillsController skills, ThemeAttribute[] themes, bool firstChapterFinished, int selectedChapter)
    {
        var list = new List<SkillUnlockState>();
        var seen = new HashSet<SkillType>();
        void Add(Skill? skill, bool unlocked, int chapter, SkillGroup group)
        {
            // a kind listed twice (a theme that brings a skill already offered) keeps its first place
            if (skill == null || !seen.Add(skill.skillType)) return;
            list.Add(new SkillUnlockState
            {
                skillType = skill.skillType,
                icon = skill.skillIcon,
                evolutionIcon = skill.skillLevelMaxIcon,
                unlockState = unlocked,
                chapterToUnlock = chapter,
                group = group,
            });
        }

        foreach (var s in skills.activeSkillList) Add(s, true, 1, SkillGroup.Active);
        foreach (var s in skills.passiveSkillList) Add(s, true, 1, SkillGroup.Passive);
        foreach (var s in UnlockSkillWhenLose.UnlockedSkills(skills.TemplateOf)) Add(s, firstChapterFinished, 1, SkillGroup.FirstChapter);
        for (var i = 0; i < themes.Length; i++)
            foreach (var t in themes[i].addtionalSkills)
                Add(Resolve(skills, t), selectedChapter - 1 >= i, i + 1, SkillGroup.Theme);
        return list;
    }

    static Skill? Resolve(SkillsController skills, Template template) => skills.skillTemplates.Find(s => s.template == template);
}
