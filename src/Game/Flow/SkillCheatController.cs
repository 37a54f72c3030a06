namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;

/// <summary>The developer panel that hands out skills; shown only when the skill cheat is on.</summary>
public sealed class SkillCheatController : MonoBehaviourCore, IService
{
    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake() => RegistService();
}
