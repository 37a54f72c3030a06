namespace Drovanik.Game.Services.Backend;

using Drovanik.Game.Core;

/// <summary>
/// Whether the player lets the game send its anonymous chapter events to the backend. Nothing is sent
/// until the player says yes on the first-launch card or in the settings; gift codes are redeemed
/// whatever the answer, since the player asks for those.
/// </summary>
public static class BackendConsent
{
    /// <summary>The preference: absent until the card is answered, then 1 (yes) or 0 (no).</summary>
    public const string Key = "BackendEventsConsent";

    /// <summary>The player has answered the card (or used the switch).</summary>
    public static bool Answered => PlayerPrefs.HasKey(Key);

    /// <summary>Chapter events may be sent: only after a yes.</summary>
    public static bool Given => PlayerPrefs.GetInt(Key, 0) == 1;

    /// <summary>The player's answer, kept at once.</summary>
    public static void Set(bool yes)
    {
        PlayerPrefs.SetInt(Key, yes ? 1 : 0);
        PlayerPrefs.Save();
        Log.Info(yes ? "Chapter events: the player agreed to send them" : "Chapter events: the player keeps them to this computer");
        TarnAPIController.Instance.ConsentAnswered();
    }
}
