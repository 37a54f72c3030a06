namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;

/// <summary>Knows the selected chapter and its theme.</summary>
public sealed class ThemeController : MonoBehaviourCore, IService
{
    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake() => RegistService();
}
