using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Drovanik.Backend.Contracts;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Services.Backend;

/// <summary>
/// The game's client of its backend: posts user events and redeems gift codes. Every request runs off the
/// frame with a timeout and is never retried; a routine waits for it and reports on the main thread. With no
/// backend reachable the game plays on and the log says so once.
/// </summary>
public sealed class TarnAPIController : Singleton<TarnAPIController>
{
    /// <summary>The preference that keeps this installation's device id.</summary>
    public const string DeviceIdKey = "BackendDeviceId";

    // one client for the whole run: it keeps its connections; the timeout is per request
    static readonly HttpClient Http = new(new SocketsHttpHandler { ConnectTimeout = BackendSettings.RequestTimeout })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // the log is read by people: "…" as it is, not escaped
    static readonly BackendJson LogJson = new(new JsonSerializerOptions(BackendJson.Default.Options)
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    /// <summary>The backend's base address (a setting, or --backend).</summary>
    public string baseAddress = BackendSettings.BaseAddress;

    /// <summary>The application id the backend knows the game by (a setting).</summary>
    public string appId = BackendSettings.AppId;

    public TimeSpan requestTimeout = BackendSettings.RequestTimeout;

    bool unreachableReported;

    /// <summary>The single client, its address taken from the launch options when they name one.</summary>
    public static TarnAPIController Ensure(string? backendUrl)
    {
        var api = HasInstance ? Instance : new GameObject(nameof(TarnAPIController)).AddComponent<TarnAPIController>();
        if (!string.IsNullOrWhiteSpace(backendUrl)) api.baseAddress = backendUrl.Trim();
        return api;
    }

    protected override void OnAwake() => GameObject.DontDestroyOnLoad(GameObject);

    /// <summary>The first client stays; a later copy takes its object with it.</summary>
    protected override void OnDuplicate() => Destroy(GameObject);

    /// <summary>This device, as every request names it: a random id kept in the preferences, the build and the system.</summary>
    public DeviceInfoTracking NewDeviceInfo() => Fill(new DeviceInfoTracking());

    T Fill<T>(T info) where T : DeviceInfoTracking
    {
        info.appId = appId;
        info.deviceId = DeviceId();
        info.version = Application.Version;
        info.os = DeviceInfoTracking.OsOther;
        info.deviceName = $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}".Trim();
        if (info.deviceName.Length > 120) info.deviceName = info.deviceName[..120];
        return info;
    }

    static string DeviceId()
    {
        var id = PlayerPrefs.GetString(DeviceIdKey);
        if (id.Length is >= 16 and <= 64) return id;
        id = Guid.NewGuid().ToString("N");
        PlayerPrefs.SetString(DeviceIdKey, id);
        PlayerPrefs.Save();
        return id;
    }

    /// <summary>
    /// Posts one user event (e.g. "chapter_3", "win"); only the log hears how it went. Nothing leaves the
    /// computer until the player has agreed to it.
    /// </summary>
    public void TrackEvent(string name, string value)
    {
        if (!BackendConsent.Given)
        {
            // asked but not yet answered (the first chapter starts under the card): held until the answer
            if (!BackendConsent.Answered)
            {
                if (unanswered.Count < MaxHeld) unanswered.Add((name, value));
                Log.Info($"Chapter event {name} {value} held until the player answers whether to share it");
            }
            else Log.Info($"Chapter event {name} {value} kept here: the player chose not to share it");
            return;
        }
        var e = Fill(new TarnEvent { name = name, value = value, num = 0 });
        var json = JsonSerializer.Serialize(e, BackendJson.Default.TarnEvent);
        Log.Info(ForLog(e));
        PostData(json, BackendPaths.UserEvent);
    }

    const int MaxHeld = 16;
    readonly List<(string Name, string Value)> unanswered = new();

    /// <summary>The player answered the card: the events held meanwhile are sent after a yes, forgotten after a no.</summary>
    public void ConsentAnswered()
    {
        var held = unanswered.ToArray();
        unanswered.Clear();
        if (!BackendConsent.Given) return;
        foreach (var (name, value) in held) TrackEvent(name, value);
    }

    /// <summary>Posts a JSON text to a path of the backend and logs the outcome.</summary>
    public Coroutine PostData(string request, string url) => StartCoroutine(Post(request, url, reply =>
    {
        if (reply.IsSuccess) Log.Info("Form upload complete!");
        else ReportFailure(reply);
    }));

    /// <summary>
    /// Redeems a gift code. A grant is paid into the saved data and saved before <paramref name="successCallback"/>
    /// hears of it; everything else reaches <paramref name="errorCallback"/> with a text for the player.
    /// </summary>
    public void RedeemGiftCode(string giftCode, Action<Drovanik.Game.Services.Purchases.Pack> successCallback, Action<string> errorCallback)
    {
        var code = (giftCode ?? "").Trim();
        var request = new GiftCodeRequest { appId = appId, deviceId = DeviceId(), os = DeviceInfoTracking.OsOther, code = code };
        var json = JsonSerializer.Serialize(request, BackendJson.Default.GiftCodeRequest);
        Log.Info($"Gift code {Redact.Id(code.ToUpperInvariant())} sent");
        StartCoroutine(Post(json, BackendPaths.GiftCode, reply =>
        {
            if (!reply.IsSuccess) ReportFailure(reply);
            var answer = GiftCodeAnswer.Read(reply);
            if (!answer.Granted)
            {
                if (reply.IsSuccess) Log.Info($"Gift code refused: {answer.Error}");
                errorCallback(answer.Error!);
                return;
            }
            var problem = GiftCodeRewards.Grant(DataController.Instance, code, answer.Gift!.rubyAmount, answer.Subscription);
            if (problem != null)
            {
                Log.Warning($"Gift code {Redact.Id(code.ToUpperInvariant())}: {problem}");
                errorCallback(problem);
                return;
            }
            Log.Info($"Gift code granted: {answer.Gift.rubyAmount} diamonds{(answer.Subscription ? " and a subscription" : "")}");
            successCallback(answer.Gift);
        }));
    }

    IEnumerator Post(string json, string path, Action<BackendReply> done)
    {
        var send = Task.Run(() => SendAsync(baseAddress, path, json, requestTimeout));
        yield return new TaskWait(send);
        done(send.Result);
    }

    /// <summary>One POST, never thrown out of: a failure comes back as the reply's transport error.</summary>
    public static async Task<BackendReply> SendAsync(string baseAddress, string path, string json, TimeSpan timeout)
    {
        if (!Uri.TryCreate(baseAddress.TrimEnd('/') + path, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return new BackendReply(0, null, $"the backend address '{baseAddress}' is not an http address");
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var content = new StringContent(json, Encoding.UTF8, "application/json");
            using var response = await Http.PostAsync(uri, content, cts.Token);
            var body = await response.Content.ReadAsStringAsync(cts.Token);
            return new BackendReply((int)response.StatusCode, body, null);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return new BackendReply(0, null, $"no answer within {timeout.TotalSeconds:0} s");
        }
        catch (HttpRequestException ex)
        {
            return new BackendReply(0, null, ex.Message);
        }
    }

    void ReportFailure(BackendReply reply)
    {
        if (reply.Answered)
        {
            Log.Warning($"Error : HTTP {reply.Status} {Shorten(reply.Body)}");
            return;
        }
        // the game plays on offline; one line says so, not one per event
        if (unreachableReported) return;
        unreachableReported = true;
        Log.Warning($"Error : {reply.TransportError} (backend {baseAddress}; the game goes on without it)");
    }

    static string Shorten(string? text) => text == null ? "" : text.Length <= 200 ? text : text[..200] + "…";

    /// <summary>The event as the log shows it: the ids shortened.</summary>
    static string ForLog(TarnEvent e)
    {
        var shown = new TarnEvent
        {
            appId = Redact.Id(e.appId), deviceId = Redact.Id(e.deviceId), version = e.version, os = e.os, deviceName = e.deviceName,
            facebookId = e.facebookId, firebaseId = e.firebaseId, name = e.name, value = e.value, num = e.num,
        };
        return JsonSerializer.Serialize(shown, LogJson.TarnEvent);
    }
}
