namespace Drovanik.Game.Flow.Home;

using Drovanik.Game.Core;

/// <summary>The home screen's menu: its currency counters and tabs go through the bottom bar.</summary>
public sealed class StartStateMenu : MonoBehaviourCore
{
    [Wired] public ButtonNavigation? buttonNavigation;

    public void OnClickCoin() => buttonNavigation?.OnClickCoin();
    public void OnClickDiamond() => buttonNavigation?.OnClickDiamond();
    public void OnClickTicket() => buttonNavigation?.OnClickTicket();
    public void OpenTalentMenu() => buttonNavigation?.TalentButtonSelected();
}
