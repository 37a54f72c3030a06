namespace Drovanik.Game.Flow.Home;

/// <summary>What the free-ticket tutorial needs of the bonus-upgrade offer: a pointing hand and the other ways closed.</summary>
public interface IUpgradeBonusTutorial
{
    void SetHandObject(bool show);
    void SetAdRefreshButton(bool interactable);
    void SetNoThankButton(bool interactable);
}
