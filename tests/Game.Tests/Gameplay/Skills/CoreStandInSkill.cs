using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

/// <summary>A skill of any kind for the controller's tests: it levels like every skill and, when active, runs the default cycle.</summary>
public sealed class CoreStandInSkill : Skill
{
    protected override void Start()
    {
        base.Start();
        if (!passiveSkill) StartSkillCoroutine();
    }
}
