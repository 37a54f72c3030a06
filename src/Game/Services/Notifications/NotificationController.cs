using Drovanik.Game.Core;
using Drovanik.Game.Platform.Notifications;

namespace Drovanik.Game.Services.Notifications;

/// <summary>
/// Calls the player back: leaving the game (minimised or unfocused) schedules two reminders, a day and three
/// days on; coming back cancels them and takes shown ones off the screen. The schedule lives only while the
/// game runs; due reminders go to the desktop's notification service, or to the log where there is none.
/// </summary>
public sealed class NotificationController : Singleton<NotificationController>
{
    public const string title = "👿 Monster are comming!!! 👿";
    public const string content = "❓How long can you survive? ❓";
    public const string title2 = "😣 We lost!!! 😣";
    public const string content2 = "🔥We need urgent reinforcements!!! 🔥";

    public static readonly string[] CallBackTitles = ["?? We miss you!", "?? Available cool gift!", "??  Do not give up! ??"];
    public const string CallBackText = "?? A small gift is available for you. ?? PLAY and GET it now!";
    public const string LastInitLocalPush = "last_init_local_push";

    /// <summary>The single instance, by its other name.</summary>
    public static NotificationController ins => Instance;

    /// <summary>Where due notifications go (the desktop's service when the scene builder sets one up).</summary>
    public INotificationSink sink = new LogNotificationSink();

    /// <summary>The clock the schedule runs on (local time).</summary>
    public Func<DateTime> now = () => Time.Now;

    readonly List<LocalNotification> scheduled = new();
    readonly List<uint> shown = new();
    bool away;

    public IReadOnlyList<LocalNotification> Scheduled => scheduled;

    /// <summary>The notifications the desktop shows now (their ids), for taking them back.</summary>
    public int ShownCount
    {
        get { lock (shown) return shown.Count; }
    }

    /// <summary>The single instance, made with the desktop's notification service when there is none yet.</summary>
    public static NotificationController Ensure()
    {
        if (HasInstance) return Instance;
        var created = new GameObject(nameof(NotificationController)).AddComponent<NotificationController>();
        created.sink = DBusNotificationSink.ForSession();
        return created;
    }

    protected override void OnAwake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnDuplicate() => Destroy(GameObject);

    protected override void Start() =>
        Log.Info($"Notification channel {LocalNotification.ChannelId} ({LocalNotification.ChannelName}, importance {LocalNotification.ChannelImportance}) ready");

    public void SendNotification(string notificationTitle, string text, DateTime date) =>
        scheduled.Add(new LocalNotification(notificationTitle, text, date));

    /// <summary>Takes the notifications shown so far off the screen.</summary>
    public void CancelDisplayed()
    {
        uint[] ids;
        lock (shown)
        {
            ids = shown.ToArray();
            shown.Clear();
        }
        foreach (var id in ids) _ = sink.CloseAsync(id);
    }

    /// <summary>Forgets every scheduled notification.</summary>
    public void CancelAllNotification() => scheduled.Clear();

    /// <summary>The daily call-back: once per day of the year, a reminder ten seconds on.</summary>
    public void CheckShowNotification() => StartCoroutine(CheckShowRoutine());

    IEnumerator CheckShowRoutine()
    {
        yield return null;
        var today = now().DayOfYear;
        if (PlayerPrefs.GetInt(LastInitLocalPush) == today) yield break;
        PlayerPrefs.SetInt(LastInitLocalPush, today);
        SendNotification(CallBackTitles[0], CallBackText, now().AddSeconds(10));
    }

    protected override void OnApplicationFocus(bool focused) => Away(!focused);

    protected override void OnApplicationPause(bool paused) => Away(paused);

    void Away(bool leaving)
    {
        if (leaving == away) return;
        away = leaving;
        if (leaving)
        {
            var t = now();
            SendNotification(title, content, t.AddHours(24));
            SendNotification(title2, content2, t.AddHours(72));
            // once a day, leaving also brings a call-back ten seconds later, while the player is still away
            CheckShowNotification();
        }
        else
        {
            CancelDisplayed();
            CancelAllNotification();
        }
    }

    protected override void Update()
    {
        if (scheduled.Count == 0) return;
        var t = now();
        for (var i = scheduled.Count - 1; i >= 0; i--)
        {
            var n = scheduled[i];
            if (n.FireTime > t) continue;
            scheduled.RemoveAt(i);
            Show(n);
        }
    }

    void Show(LocalNotification n)
    {
        var target = sink;
        _ = Task.Run(async () =>
        {
            var id = await target.ShowAsync(n);
            if (id != 0)
                lock (shown) shown.Add(id);
        });
    }

    protected override void OnDestroyed()
    {
        if (sink is IDisposable d) d.Dispose();
    }
}
