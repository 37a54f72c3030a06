using System.Net.NetworkInformation;
using Drovanik.Game.Core;

namespace Drovanik.Game.Services.Connectivity;

/// <summary>
/// The no-connection popup that guards the start of a chapter: with no network it shows its panel and holds
/// the action back; "try again" hides the panel once the network is back.
/// </summary>
public sealed class CheckInternet : PopupMenu
{
    [Wired] public GameObject? panel;

    /// <summary>Whether the device has a network; tests put their own answer here.</summary>
    public static Func<bool> IsReachable { get; set; } = DefaultReachable;

    public static bool DefaultReachable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    public void CheckInternetDevice(Action action)
    {
        if (!IsReachable())
        {
            Display();
            panel?.SetActive(true);
            Log.Info("No network: the chapter waits for the connection");
            return;
        }
        panel?.SetActive(false);
        action();
    }

    public void TryAgain()
    {
        if (!IsReachable()) return;
        panel?.SetActive(false);
        Hide();
    }
}
