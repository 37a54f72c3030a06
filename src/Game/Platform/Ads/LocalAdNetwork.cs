using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

namespace Drovanik.Game.Platform.Ads;

/// <summary>
/// The desktop's advertisement network: it "loads" placeholder advertisements after a latency and shows them
/// full screen, drawn by the game, in real time. Loads answer with a fill, no fill or a failure as the
/// settings say. One network serves the whole run.
/// </summary>
public sealed class LocalAdNetwork : Singleton<LocalAdNetwork>, IPlatformService
{
    enum SlotState { Empty, Loading, Ready }

    const int Formats = 3;
    readonly SlotState[] states = new SlotState[Formats];
    readonly double[] due = new double[Formats];

    public LocalAdNetworkSettings settings = new();

    /// <summary>The advertisement on screen, if any.</summary>
    public PlaceholderAd? Current { get; private set; }

    public event Action<LocalAdFormat>? Loaded;
    public event Action<LocalAdFormat, string>? LoadFailed;

    public bool IsShowing => Current != null;

    ScreenBlocker? blocker;

    // A full-screen advertisement covers the game as another application would: the game waits meanwhile.
    float scaleBeforeAd = 1f;

    /// <summary>The ad-mediation side: rewarded videos and interstitials.</summary>
    public LocalMediation Mediation { get; private set; } = null!;

    /// <summary>The mobile-ads side: app-open advertisements.</summary>
    public LocalMobileAds MobileAds { get; private set; } = null!;

    /// <summary>Kept across scene loads; moved once it is live, since it may be first asked for while a scene is built.</summary>
    protected override void OnAwake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnRegistration()
    {
        settings = LocalAdNetworkSettings.Load(EngineRuntime.Current.DataPath);
        GameObject.AddComponent<PlaceholderAdScreen>().network = this;
        blocker = new ScreenBlocker(GameObject, 29990);
        Mediation = new LocalMediation(this);
        MobileAds = new LocalMobileAds(this);
        runtime = EngineRuntime.Current;
        runtime.InputPolled += TakeBack;
    }

    EngineRuntime? runtime;

    protected override void OnDestroyed()
    {
        if (runtime != null) runtime.InputPolled -= TakeBack;
    }

    // The advertisement covers the game: Esc and B are its own, closable yet or not, and never reach the
    // pause menu or a popup underneath. Taken before any update runs, so update order cannot matter.
    void TakeBack()
    {
        if (Current != null) Input.ConsumeBack();
    }

    static double Now => EngineRuntime.Current.Clock.UnscaledTime;

    public bool IsReady(LocalAdFormat format) => states[(int)format] == SlotState.Ready;

    public bool IsLoading(LocalAdFormat format) => states[(int)format] == SlotState.Loading;

    /// <summary>Asks for an advertisement; the answer comes after the load latency. Nothing while one is loaded or loading.</summary>
    public void Load(LocalAdFormat format)
    {
        var i = (int)format;
        if (states[i] != SlotState.Empty) return;
        states[i] = SlotState.Loading;
        due[i] = Now + Math.Max(0f, settings.loadLatency);
    }

    /// <summary>Asks for an advertisement after a pause, as a network retries after a failed load.</summary>
    public void LoadLater(LocalAdFormat format, float seconds)
    {
        var i = (int)format;
        if (states[i] != SlotState.Empty) return;
        states[i] = SlotState.Loading;
        due[i] = Now + Math.Max(0f, seconds) + Math.Max(0f, settings.loadLatency);
    }

    /// <summary>Shows the loaded advertisement of a format; false (after the show-failed report) when it cannot.</summary>
    public bool Show(LocalAdFormat format, PlaceholderAdEvents events)
    {
        var i = (int)format;
        if (Current != null)
        {
            events.ShowFailed?.Invoke("Another advertisement is showing");
            return false;
        }
        if (states[i] != SlotState.Ready)
        {
            events.ShowFailed?.Invoke("No advertisement loaded");
            return false;
        }
        states[i] = SlotState.Empty;
        if (settings.failShow)
        {
            events.ShowFailed?.Invoke("Show failed (local network setting)");
            return false;
        }
        Current = format switch
        {
            LocalAdFormat.Rewarded => new PlaceholderAd(format, settings.rewardedSeconds, settings.rewardedSeconds, events),
            LocalAdFormat.Interstitial => new PlaceholderAd(format, 0f, settings.interstitialCloseDelay, events),
            _ => new PlaceholderAd(format, 0f, settings.appOpenCloseDelay, events),
        };
        blocker?.Set(true);
        scaleBeforeAd = Time.TimeScale;
        Time.TimeScale = 0f;
        events.Opened?.Invoke();
        events.Started?.Invoke();
        events.Impression?.Invoke();
        return true;
    }

    /// <summary>The player closes the advertisement: allowed once closable, or early for a rewarded video (no reward).</summary>
    public bool Close()
    {
        var ad = Current;
        if (ad == null || !(ad.IsClosable || ad.CanSkip)) return false;
        ad.Closed = true;
        Current = null;
        blocker?.Set(false);
        // whoever changed the time scale meanwhile keeps their choice
        if (Time.TimeScale == 0f) Time.TimeScale = scaleBeforeAd;
        ad.Events.Closed?.Invoke();
        return true;
    }

    protected override void Update()
    {
        for (var i = 0; i < Formats; i++)
        {
            if (states[i] != SlotState.Loading || Now + 1e-6 < due[i]) continue;
            var format = (LocalAdFormat)i;
            if (settings.failLoad)
            {
                states[i] = SlotState.Empty;
                LoadFailed?.Invoke(format, "Load failed: network unreachable (local network setting)");
            }
            else if (settings.noFill)
            {
                states[i] = SlotState.Empty;
                LoadFailed?.Invoke(format, "No fill");
            }
            else
            {
                states[i] = SlotState.Ready;
                Loaded?.Invoke(format);
            }
        }

        var ad = Current;
        if (ad == null) return;
        ad.Elapsed += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        if (ad.Format == LocalAdFormat.Rewarded && !ad.RewardEarned && ad.Elapsed >= ad.Length)
        {
            ad.RewardEarned = true;
            ad.Events.Rewarded?.Invoke();
            ad.Events.Ended?.Invoke();
        }
        HandleInput(ad);
    }

    void HandleInput(PlaceholderAd ad)
    {
        if (ad.IsClosable && (Input.BackPressed || Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South)))
        {
            Close();
            return;
        }
        // on release, as buttons do: the press began on the blocker, so nothing underneath takes it
        if (!Input.GetMouseButtonUp(MouseButton.Left)) return;
        var g = EngineRuntime.Current.Graphics;
        var p = UiSpace.ToReference(Input.MousePosition, g.Width, g.Height);
        if (ad.IsClosable && PlaceholderAdScreen.CloseButton.Contains(p)) Close();
        else if (!ad.IsClosable && ad.CanSkip && PlaceholderAdScreen.SkipButton.Contains(p)) Close();
    }
}
