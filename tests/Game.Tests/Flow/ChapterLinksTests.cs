using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Flow;

/// <summary>What the main scene's builder ties together, seen in a started chapter of the game's own scene.</summary>
public sealed class ChapterLinksTests : IDisposable
{
    readonly ChapterWorld w = new(1, touch: true);

    public void Dispose() => w.Dispose();

    static PopupMenuManager Popups => ServiceLocator.Instance.GetService<PopupMenuManager>();

    [Fact]
    public void The_chest_menu_heals_the_hero_the_chapter_was_wired_with()
    {
        var chest = Popups.GetPopupMenu<ChestLevelUpMenu>()!;
        Assert.Same(w.Hero, chest.player);
    }

    [Fact]
    public void The_level_up_and_chest_menus_reach_the_chapter_s_skills_controller()
    {
        var skills = ServiceLocator.Instance.GetService<SkillsController>();
        var levelUp = Popups.GetPopupMenu<LevelUpMenu>()!;
        var chest = Popups.GetPopupMenu<ChestLevelUpMenu>()!;
        Assert.Same(levelUp, skills.levelUpMenu);
        Assert.Same(chest, skills.chestLevelUpMenu);
        Assert.Same(Popups.GetPopupMenu<UpgradeBonus>(), skills.upgradeBonusUI);
        // the equipped list is the controller's own, as it grows
        Assert.Equal(skills.equipedSkills, chest.equipedSkillsSource!());
        Assert.NotEmpty(skills.equipedSkills);
    }
}
