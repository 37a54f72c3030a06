namespace Drovanik.Game.Flow.Menus;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// Ties the chapter's menus to the skills controller once the scene has started, whichever of them the
/// scene made first: the pause menu lists the controller's equipped skills, and the controller shows its
/// bonus offer through the bonus popup.
/// </summary>
public sealed class SkillMenusBinding : MonoBehaviourCore
{
    public PauseMenuTrigger? pauseMenuTrigger;
    public UpgradeBonus? upgradeBonus;

    public SkillsController? skillsController;

    protected override void Start() => Bind();

    public void Bind()
    {
        if (skillsController == null && ServiceLocator.HasInstance && ServiceLocator.Instance.TryGetService<SkillsController>(out var found))
            skillsController = found;
        var controller = skillsController;
        if (controller == null) return;
        if (pauseMenuTrigger != null) pauseMenuTrigger.equipedSkillsSource ??= () => controller.equipedSkills;
        if (upgradeBonus == null) return;
        var bonus = upgradeBonus;
        controller.upgradeBonusUI ??= bonus;
        controller.showUpgradeBonus ??= skill =>
        {
            bonus.Display();
            bonus.ShowUI(skill);
        };
    }
}
