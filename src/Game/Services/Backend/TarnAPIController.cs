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
        // the backend needs both; a log or a terminal a player pastes somewhere never shows them whole
        Log.Conceal(info.deviceName);
        return info;
    }

    /// <summary>
    /// This installation's id: kept in the saved data (so it survives a lost settings file, with the gift
    /// codes it was paid) and copied to the preferences. An id only the preferences hold, from an older
    /// build, moves into the saved data.
    /// </summary>
    static string DeviceId()
    {
        var data = DataController.Instance;
        var id = data.gameData.deviceId;
        if (!IsDeviceId(id))
        {
            var kept = PlayerPrefs.GetString(DeviceIdKey);
            id = IsDeviceId(kept) ? kept : Guid.NewGuid().ToString("N");
            data.gameData.deviceId = id;
            data.SaveData();
        }
        if (PlayerPrefs.GetString(DeviceIdKey) != id)
        {
            PlayerPrefs.SetString(DeviceIdKey, id);
            PlayerPrefs.Save();
        }
        // the backend needs it whole; no line of the log or the terminal ever shows it so
        Log.Conceal(id);
        return id;
    }

    static bool IsDeviceId(string? id) => id is { Length: >= 16 and <= 64 };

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
    /// hears of it; everything else reaches <paramref name="errorCallback"/> with a text for the player. The
    /// redemption is recorded before it is sent, so one whose answer is lost is asked again (by
    /// <see cref="RetryUnanswered"/>) and pays once when its answer comes.
    /// </summary>
    public void RedeemGiftCode(string giftCode, Action<Drovanik.Game.Services.Purchases.Pack> successCallback, Action<string> errorCallback)
    {
        var data = DataController.Instance;
        var code = GiftCodeRewards.Normalize(giftCode ?? "");
        if (GiftCodeRewards.WasPaid(data, code))
        {
            Log.Info($"Gift code {Redact.Id(code)} was paid before; not sent again");
            errorCallback(GiftCodeRewards.AlreadyReceived);
            return;
        }
        Send(GiftCodeRewards.Open(data, code), successCallback, errorCallback);
    }

    /// <summary>
    /// Sends again the redemptions that were sent and never answered (the game was closed, or the answer was
    /// lost). Runs at the start of the run and when the gift popup opens; the callbacks hear of each.
    /// Returns how many were sent.
    /// </summary>
    public int RetryUnanswered(Action<Drovanik.Game.Services.Purchases.Pack>? successCallback = null, Action<string>? errorCallback = null)
    {
        var sent = 0;
        foreach (var r in DataController.Instance.gameData.giftRedemptions.ToArray())
        {
            if (inFlight.Contains(r.id)) continue;
            Log.Info($"Gift code {Redact.Id(r.code)}: asking again for an answer that never came");
            Send(r, successCallback ?? (_ => { }), errorCallback ?? (_ => { }));
            sent++;
        }
        return sent;
    }

    /// <summary>Whether a redemption is on its way now.</summary>
    public bool RedemptionInFlight => inFlight.Count > 0;

    readonly HashSet<string> inFlight = new(StringComparer.Ordinal);

    protected override void Start() => RetryUnanswered();

    void Send(GiftRedemption redemption, Action<Drovanik.Game.Services.Purchases.Pack> successCallback, Action<string> errorCallback)
    {
        var code = redemption.code;
        var id = redemption.id;
        var request = new GiftCodeRequest { appId = appId, deviceId = DeviceId(), os = DeviceInfoTracking.OsOther, code = code, redemptionId = id };
        var json = JsonSerializer.Serialize(request, BackendJson.Default.GiftCodeRequest);
        Log.Info($"Gift code {Redact.Id(code)} sent");
        inFlight.Add(id);
        StartCoroutine(Post(json, BackendPaths.GiftCode, reply =>
        {
            inFlight.Remove(id);
            var data = DataController.Instance;
            if (!reply.IsSuccess) ReportFailure(reply);
            var answer = GiftCodeAnswer.Read(reply);
            if (!answer.Granted)
            {
                if (answer.Final)
                {
                    Log.Info($"Gift code refused: {answer.Error}");
                    GiftCodeRewards.Close(data, id);
                }
                else Log.Info($"Gift code {Redact.Id(code)} kept to be asked again: {answer.Error}");
                errorCallback(answer.Error!);
                return;
            }
            var problem = GiftCodeRewards.Grant(data, id, code, answer.Gift!.rubyAmount, answer.Subscription);
            if (problem != null)
            {
                Log.Warning($"Gift code {Redact.Id(code)}: {problem}");
                errorCallback(problem);
                return;
            }
            Log.Info($"Gift code granted{(answer.GrantedEarlier ? " (its first answer was lost)" : "")}: " +
                $"{answer.Gift.rubyAmount} diamonds{(answer.Subscription ? " and a subscription" : "")}");
            successCallback(answer.Gift);
        }));
    }

    IEnumerator Post(string json, string path, Action<BackendReply> done)
    {
        // The answer comes at a frame the network decides: a recorded run keeps it, with its frame, and a
        // replay takes it from there instead of asking anyone.
        var key = $"backend {++requests} ";
        var rt = EngineRuntime.Current;
        if (rt.Playback is { } playback)
        {
            string kept;
            while (!playback.TakeNote(key, out kept)) yield return null;
            done(ReadNote(kept));
            yield break;
        }
        var send = Task.Run(() => SendAsync(baseAddress, path, json, requestTimeout));
        yield return new TaskWait(send);
        // SendAsync does not throw; a task that failed anyway still answers, or a popup would wait for good
        var reply = send.IsCompletedSuccessfully ? send.Result : new BackendReply(0, null, OneLine(send.Exception?.GetBaseException()));
        rt.Recording?.Note(key + WriteNote(reply));
        done(reply);
    }

    // requests of this run, counted so a replay pairs each with its recorded answer
    int requests;

    const char Part = '\u001f';

    /// <summary>A reply as one line of text (the unit separator never occurs in JSON or in an error's one line).</summary>
    internal static string WriteNote(BackendReply r) =>
        string.Join(Part, r.Status.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Body == null ? "-" : "+" + r.Body, r.TransportError == null ? "-" : "+" + r.TransportError);

    internal static BackendReply ReadNote(string note)
    {
        var parts = note.Split(Part);
        string? Text(string p) => p.StartsWith('+') ? p[1..] : null;
        return parts.Length == 3 && int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var status)
            ? new BackendReply(status, Text(parts[1]), Text(parts[2]))
            : new BackendReply(0, null, "the recorded answer cannot be read");
    }

    /// <summary>The longest answer the game reads; the backend's are a few hundred bytes.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    /// <summary>
    /// One POST, never thrown out of: a failure (no connection, a reset, a timeout, an answer over
    /// <see cref="MaxAnswerBytes"/>) comes back as the reply's transport error, in one line.
    /// </summary>
    public static async Task<BackendReply> SendAsync(string baseAddress, string path, string json, TimeSpan timeout)
    {
        if (!Uri.TryCreate(baseAddress.TrimEnd('/') + path, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return new BackendReply(0, null, $"the backend address '{baseAddress}' is not an http address");
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
            // headers first: the body is read by us, within the limit, never buffered whole by the client
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            if (response.Content.Headers.ContentLength > MaxAnswerBytes)
                return new BackendReply(0, null, $"the answer is larger than {MaxAnswerBytes} bytes and was refused");
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token);
            var buffer = new byte[MaxAnswerBytes + 1];
            var length = 0;
            while (length < buffer.Length)
            {
                var read = await stream.ReadAsync(buffer.AsMemory(length), cts.Token);
                if (read == 0) break;
                length += read;
            }
            if (length > MaxAnswerBytes)
                return new BackendReply(0, null, $"the answer is larger than {MaxAnswerBytes} bytes and was refused");
            return new BackendReply((int)response.StatusCode, Encoding.UTF8.GetString(buffer, 0, length), null);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return new BackendReply(0, null, $"no answer within {timeout.TotalSeconds:0} s");
        }
        catch (Exception ex)
        {
            // a reset mid-answer is an IOException, not an HttpRequestException; whatever it is, one line
            return new BackendReply(0, null, OneLine(ex));
        }
    }

    /// <summary>An error as one line of the log: its message (and its cause's), never a stack trace.</summary>
    static string OneLine(Exception? ex)
    {
        if (ex == null) return "the request failed";
        var text = ex.Message;
        if (ex.InnerException is { } inner && !text.Contains(inner.Message, StringComparison.Ordinal)) text += " (" + inner.Message + ")";
        return Printable(text, 300);
    }

    void ReportFailure(BackendReply reply)
    {
        if (reply.Answered)
        {
            Log.Warning($"Error : HTTP {reply.Status} {Describe(reply.Body)}");
            return;
        }
        // the game plays on offline; one line says so, not one per event (and a replay asked nobody)
        if (unreachableReported || EngineRuntime.Current.Playback != null) return;
        unreachableReported = true;
        Log.Warning($"Error : {reply.TransportError} (backend {baseAddress}; the game goes on without it)");
    }

    /// <summary>
    /// An answer as the log may show it: the reason of a backend refusal, in printable characters; anything
    /// else only by its size. What a broken or hostile server sent never reaches the log as it is.
    /// </summary>
    internal static string Describe(string? body)
    {
        if (string.IsNullOrEmpty(body)) return "(empty answer)";
        try
        {
            if (JsonSerializer.Deserialize(body, BackendJson.Default.BackendError)?.error is { Length: > 0 } e) return Printable(e, 200);
        }
        catch (JsonException) { }
        return $"({Encoding.UTF8.GetByteCount(body)} bytes that are not a backend answer)";
    }

    /// <summary>A text with control and unprintable characters replaced, cut to <paramref name="max"/> characters.</summary>
    internal static string Printable(string text, int max)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max + 1));
        foreach (var c in text)
        {
            if (sb.Length >= max) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) || c == '\uFFFD' || char.IsSurrogate(c) ? '?' : c);
        }
        return sb.ToString();
    }

    /// <summary>The event as the log shows it: the ids and the device's name shortened.</summary>
    static string ForLog(TarnEvent e)
    {
        var shown = new TarnEvent
        {
            appId = Redact.Id(e.appId), deviceId = Redact.Id(e.deviceId), version = e.version, os = e.os, deviceName = Redact.Id(e.deviceName),
            facebookId = e.facebookId, firebaseId = e.firebaseId, name = e.name, value = e.value, num = e.num,
        };
        return JsonSerializer.Serialize(shown, LogJson.TarnEvent);
    }
}
