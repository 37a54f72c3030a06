using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using Drovanik.Game.Core;
using Drovanik.Game.Platform;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Game.Services.Rating;

/// <summary>
/// Decides when to ask for a rating: after chapter 2 is first cleared, then after a win once a day has passed
/// since the last offer, three times at most, and never again once the player answered. The answers open the
/// store page or a feedback mail.
/// </summary>
public sealed class RatingController : MonoBehaviourCore, IService, IMessageHandle
{
    public const string RatingReady = "RatingReady";
    public const string RatingFirstTime = "RatingFirstTime";
    public const string RatingTimeReady = "RatingTimeReady";
    public const string RatingOpen = "RatingOpen";
    public const string RatedAlready = "RatedAlready";
    public const string MailBodyHint = "Please give us your feedback";

    static readonly VellMessageType[] Handled = [VellMessageType.OnFeedBackClick, VellMessageType.OnGreatClick];

    /// <summary>A chapter was won since the last test.</summary>
    public static bool ratingWin;

    public string supportMail = BackendSettings.SupportMail;
    public string storePage = BackendSettings.StorePage;
    public string mailSubject = "";
    public string mailLink = "";

    /// <summary>The clock the offers are timed by (local time, as the stored texts are).</summary>
    public Func<DateTime> now = () => Time.Now;

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake() => RegistService();

    protected override void Start()
    {
        mailSubject = $"Drovanik_{Application.Version}_{DeviceModel()}";
        mailLink = MailLink(supportMail, mailSubject);
    }

    protected override void OnEnable() => MessageManager.Instance.AddSubcriber(Handled, this);

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Handled, this);
    }

    /// <summary>Whether to offer the rating prompt now; clears the one-time flags it reads.</summary>
    public bool IsRatingReady()
    {
        if (PlayerPrefs.GetInt(RatedAlready) == 1 || PlayerPrefs.GetInt(RatingOpen) > 2) return false;
        var f = PlayerPrefs.GetInt(RatingFirstTime) == 1;
        if (f) PlayerPrefs.SetInt(RatingFirstTime, 0);
        if (ratingWin)
        {
            ratingWin = false;
            f = f || now() >= ReadTime(PlayerPrefs.GetString(RatingTimeReady), now());
        }
        return PlayerPrefs.GetInt(RatingReady) == 1 && f;
    }

    /// <summary>
    /// A chapter was won. The first clear of chapter 2 (the newest chapter then) makes the prompt ready and
    /// due at the next home screen.
    /// </summary>
    public static void ChapterWon(int chapter, bool firstWinOfNewest = true)
    {
        if (firstWinOfNewest && chapter == 2)
        {
            PlayerPrefs.SetInt(RatingReady, 1);
            PlayerPrefs.SetInt(RatingFirstTime, 1);
        }
        ratingWin = true;
    }

    public void Handle(Message message)
    {
        PlayerPrefs.SetInt(RatedAlready, 1);
        PlayerPrefs.Save();
        UrlOpener.Open(message.type == VellMessageType.OnGreatClick ? storePage : mailLink);
    }

    /// <summary>The feedback mail link: address, subject and the body hint, escaped with "%20" for spaces.</summary>
    public static string MailLink(string address, string subject) =>
        "mailto:" + address + "?subject=" + Escape(subject) + "&body=" + Escape(MailBodyHint);

    static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    internal static string WriteTime(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    internal static DateTime ReadTime(string text, DateTime fallback) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : fallback;

    static string DeviceModel() => $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}".Trim();
}
