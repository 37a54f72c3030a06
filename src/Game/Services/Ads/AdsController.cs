using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Purchases;

namespace Drovanik.Game.Services.Ads;

/// <summary>
/// The one place the game asks for advertisements: readiness and display of rewarded videos, the pacing of
/// interstitials, and the per-kind counts kept in "ads_data.dat". Lives for the whole run.
/// </summary>
public sealed class AdsController : Singleton<AdsController>
{
    public const string ADS_END = "AdsEnd";
    public const string REMOVE_ADS_PACK = "RemoveAdsPack";
    public const string REMOVE_AD_ID = "com.pelmora.drovanik.removead";
    public const string TOTAL_WATCHED_ADS = "total_watched_ads";
    public const string ADS_COUNT = "ads_count";
    public const string INTERSTITIAL = "interstitial";
    public const string AD_USER = "ad_user";

    /// <summary>A kind's count starts over once this long passed since its last advertisement (18 h).</summary>
    public const double QUOTA_WINDOW_SECONDS = 64800;

    public AdsSettings adsSettings = new();
    public AdsConfigs adsConfigs = new();
    public IAPCounter? iapCounter;
    public AdsDataCollection adsDataCollection = new();
    public string dataPath = "";
    public List<IAdsInterface> adsInterfaces = new();
    public int lastestChapter;
    public int numAds;

    /// <summary>The clock of the pacing rules; tests move it.</summary>
    internal Func<DateTime> utcNow = () => Time.UtcNow;

    bool networksFound;
    bool initialised;

    public bool IsInitialised => initialised;

    FirebaseServiceController? remote;

    /// <summary>The pacing comes from the remote configuration, so it is read once that is settled.</summary>
    protected override void Start()
    {
        if (initialised) return;
        if (!GameSetting.Instance.fetchDataFromFirebase)
        {
            Init();
            return;
        }
        remote = FirebaseServiceController.Instance;
        if (remote.hasLoadData) Init();
        else remote.onRemoteConfigLoaded += OnRemoteConfigLoaded;
    }

    void OnRemoteConfigLoaded()
    {
        if (remote != null) remote.onRemoteConfigLoaded -= OnRemoteConfigLoaded;
        remote = null;
        if (!initialised) Init();
    }

    protected override void OnDestroyed()
    {
        if (remote != null) remote.onRemoteConfigLoaded -= OnRemoteConfigLoaded;
    }

    /// <summary>The first facade stays; a later copy takes its object with it.</summary>
    protected override void OnDuplicate() => Destroy(GameObject);

    protected override void OnAwake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        dataPath = Path.Combine(EngineRuntime.Current.DataPath, AdsDataFile.FileName);
        adsSettings = LoadSettings();
        LoadAdsData();
    }

    /// <summary>The ad networks are the child components that implement the interface, in child order.</summary>
    public List<IAdsInterface> Networks
    {
        get
        {
            if (!networksFound) FindNetworks();
            return adsInterfaces;
        }
    }

    /// <summary>The run has advertisement networks; the desktop edition's facade has none and requests nothing.</summary>
    public bool HasNetworks => Networks.Count > 0;

    public void FindNetworks()
    {
        networksFound = true;
        adsInterfaces = GetComponentsInChildren<IAdsInterface>(includeInactive: true);
    }

    // ---- counts ---------------------------------------------------------------------------------------

    static AdsSettings LoadSettings()
    {
        var text = Resources.LoadText("ads_setting");
        try
        {
            if (text != null)
            {
                var s = JsonUtility.FromJson<AdsSettings>(text);
                s.adsSettings = (s.adsSettings ?? []).Where(x => x != null).ToArray();
                if (s.adsSettings.Length > 0) return s;
            }
            Log.Error("ads_setting is missing; every advertisement kind uses the default pacing");
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("ads_setting is unreadable (" + ex.Message + "); every advertisement kind uses the default pacing");
        }
        var names = Enum.GetNames<AdsType>().Append(INTERSTITIAL);
        return new AdsSettings { adsSettings = names.Select(n => new AdsSetting { adsName = n }).ToArray() };
    }

    bool adsDataUnreadable;

    void LoadAdsData()
    {
        if (AtomicFile.Present(dataPath))
        {
            try
            {
                adsDataCollection = AdsDataFile.Load(dataPath);
            }
            catch (UnauthorizedAccessException ex)
            {
                // Not ours to replace: the counts start over for this run and the file stays as it is.
                Log.Error($"{Path.GetFileName(dataPath)} cannot be read ({ex.Message}); the advertisement counts start over and the file is left alone");
                adsDataUnreadable = true;
                ResetAdsData();
            }
            catch (Exception ex)
            {
                // Whatever is wrong with the file, the counts start over (they only pace advertisements), but
                // the old file is kept aside like every other file of ours.
                Log.Error($"{Path.GetFileName(dataPath)} is unreadable ({ex.Message}); the advertisement counts start over");
                ScrambledFile.KeepBroken(dataPath);
                ResetAdsData();
            }
        }
        else
        {
            ResetAdsData();
        }
        MergeWithSettings();
    }

    void ResetAdsData()
    {
        adsDataCollection = new AdsDataCollection();
        foreach (var s in adsSettings.adsSettings) adsDataCollection.adsCollection.Add(new AdsData { adsName = s.adsName });
        SaveAdsData();
    }

    /// <summary>A file from an older version with fewer kinds keeps its counts; the new kinds start at 0.</summary>
    void MergeWithSettings()
    {
        var stored = adsDataCollection.adsCollection;
        if (stored.Count >= adsSettings.adsSettings.Length) return;
        var merged = new List<AdsData>(adsSettings.adsSettings.Length);
        foreach (var s in adsSettings.adsSettings)
            merged.Add(stored.FirstOrDefault(d => d.adsName == s.adsName) ?? new AdsData { adsName = s.adsName });
        adsDataCollection.adsCollection = merged;
    }

    public void SaveAdsData()
    {
        if (adsDataUnreadable) return;
        try
        {
            AdsDataFile.Save(dataPath, adsDataCollection);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Advertisement counts could not be saved: {ex.Message}");
        }
    }

    AdsData? FindData(string name)
    {
        foreach (var d in adsDataCollection.adsCollection)
            if (d.adsName == name) return d;
        return null;
    }

    double NowStamp => Utils.ConvertToUnixTime(utcNow());

    /// <summary>Local time now, as "AdsEnd" holds it.</summary>
    public DateTime LocalNow => utcNow().ToLocalTime();

    // ---- queries ----------------------------------------------------------------------------------------

    public string GetAdsName(AdsType type) => GetAdsName((int)type);

    public string GetAdsName(int type) =>
        type >= 0 && type < adsSettings.adsSettings.Length ? adsSettings.adsSettings[type].adsName : new AdsSetting().adsName;

    public AdsSetting? GetAdsSettingByName(string name)
    {
        foreach (var s in adsSettings.adsSettings)
            if (s.adsName == name) return s;
        return null;
    }

    public bool CanShowAds(string adsName)
    {
        var data = FindData(adsName) ?? new AdsData { adsName = adsName };
        var setting = GetAdsSettingByName(adsName) ?? new AdsSetting();
        var elapsed = NowStamp - data.adsTimeStamp;
        if (elapsed > QUOTA_WINDOW_SECONDS) data.adsCount = 0;
        return data.adsCount < setting.adsQuota && elapsed > setting.adsCooldown;
    }

    /// <summary>Minutes until the kind may show again, at least 1.</summary>
    public int GetAdsCooldown(string adsName) => Math.Max(1, (int)(SecondsLeft(adsName) / 60));

    /// <summary>Seconds until the kind may show again, at least 1.</summary>
    public int GetAdsCooldownSecond(string adsName) => Math.Max(1, (int)SecondsLeft(adsName));

    double SecondsLeft(string adsName)
    {
        var data = FindData(adsName) ?? new AdsData { adsName = adsName };
        var setting = GetAdsSettingByName(adsName) ?? new AdsSetting();
        return data.adsTimeStamp + setting.adsCooldown - NowStamp;
    }

    public void ResetAdsCount(string adsName)
    {
        var data = FindData(adsName);
        if (data == null) return;
        data.adsCount = 0;
        SaveAdsData();
    }

    public bool HasRemoveAds() => PlayerPrefs.GetInt(REMOVE_AD_ID, 0) == 1;

    public bool IsRewardVideoAdsReady()
    {
        foreach (var n in Networks)
            if (n.IsVideoRewardAdsReady()) return true;
        return false;
    }

    // ---- set-up -------------------------------------------------------------------------------------------

    /// <summary>Reads the interstitial pacing and the money spent. Runs once the remote configuration is settled.</summary>
    public void Init()
    {
        initialised = true;
        if (PlayerPrefs.GetInt(TOTAL_WATCHED_ADS, 0) == 0) FirebaseEventTracker.Instance.SetAdUserTier(1);
        adsConfigs = LoadConfigs();
        var ids = DataController.Instance.gameData.GetPurchaseItemIds();
        iapCounter = new IAPCounter(ids);
        // the money figures pace advertisements; with none to pace they are not worth a line
        if (HasNetworks) iapCounter.LogCountedData();
        lastestChapter = DataController.Instance.gameData.chapter;
    }

    static AdsConfigs LoadConfigs()
    {
        var builtIn = Parse(Resources.LoadText("ads_config")) ?? new AdsConfigs { fullAdsStageBegin = [3, 10], fullAdsCoolDown = [240, 180] };
        var chosen = GameSetting.Instance.fetchDataFromFirebase ? Parse(FirebaseServiceController.Instance.GetAdsConfig()) ?? builtIn : builtIn;
        // A remote text with too few entries would leave the pacing test nothing to read; the built-in values fill in.
        chosen.fullAdsStageBegin = Pad(chosen.fullAdsStageBegin, builtIn.fullAdsStageBegin);
        chosen.fullAdsCoolDown = Pad(chosen.fullAdsCoolDown, builtIn.fullAdsCoolDown);
        return chosen;
    }

    static int[] Pad(int[]? values, int[] fallback)
    {
        values ??= [];
        if (values.Length >= 2) return values;
        var padded = new int[2];
        for (var i = 0; i < 2; i++) padded[i] = i < values.Length ? values[i] : i < fallback.Length ? fallback[i] : 0;
        return padded;
    }

    static AdsConfigs? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var parsed = JsonUtility.FromJson<AdsConfigs>(text);
            // out of range is refused like a malformed text
            if (parsed.Problems() is { Count: > 0 } problems)
            {
                Log.Error("ads_config is not usable: " + string.Join("; ", problems));
                return null;
            }
            return parsed;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("ads_config is unreadable: " + ex.Message);
            return null;
        }
    }

    // ---- rewarded videos --------------------------------------------------------------------------------

    /// <summary>The first network with a video ready shows it; with none ready nothing happens and no callback runs.</summary>
    public void ShowVideoReward(Action? onUserEarnedReward, Action? onAdClosed)
    {
        foreach (var n in Networks)
        {
            if (!n.IsVideoRewardAdsReady()) continue;
            AppOpenAdsManager.Instance.isAdmobEnabled = false;
            n.ShowVideoAds(onUserEarnedReward, onAdClosed);
            return;
        }
    }

    /// <summary>Counts a watched advertisement of a kind and moves the analytics tier.</summary>
    public void OnWatchAdsCompleted(string adsName)
    {
        var data = FindData(adsName);
        if (data == null)
        {
            data = new AdsData { adsName = adsName };
            adsDataCollection.adsCollection.Add(data);
        }
        data.adsCount++;
        data.adsTimeStamp = NowStamp;
        SaveAdsData();

        var n = PlayerPrefs.GetInt(TOTAL_WATCHED_ADS, 0) + 1;
        PlayerPrefs.SetInt(TOTAL_WATCHED_ADS, n);
        var tier = AdUserTier(n);
        if (tier > 0) FirebaseEventTracker.Instance.SetAdUserTier(tier);

        numAds = PlayerPrefs.GetInt(ADS_COUNT, 0) + 1;
        PlayerPrefs.SetInt(ADS_COUNT, numAds);
        Log.Info("<color=green>Increased count Ads Display</color>");
    }

    /// <summary>The analytics tier after n watched advertisements; 0 leaves it unchanged.</summary>
    public static int AdUserTier(int n) => n switch
    {
        >= 21 => 4,
        >= 7 => 3,
        >= 2 => 2,
        _ => 0,
    };

    // ---- interstitials ----------------------------------------------------------------------------------

    public void SetLastAdsOpenTime(DateTime time) => PrefsDate.Write(ADS_END, time);

    /// <summary>May an interstitial be shown now: nothing bought away, pacing and quota allow it, a network has one.</summary>
    public bool IsInterstitialReady()
    {
        if (!initialised) Init();
        // no network, nothing to show: the pacing is not even asked
        if (!HasNetworks) return false;
        if (PlayerPrefs.GetInt(REMOVE_ADS_PACK, 0) == 1)
        {
            Log.Info("<color=green>Have remove ad</color>");
            return false;
        }
        if (HasRemoveAds())
        {
            Log.Info("<color=green>Have not AD id</color>");
            return false;
        }
        if (!CheckLastAdsOpenTime())
        {
            Log.Info("<color=green>Check Last Ads Open Time</color>");
            return false;
        }
        if (!CanShowAds(INTERSTITIAL))
        {
            Log.Info("<color=green>Can't show Ad</color>");
            return false;
        }
        foreach (var n in Networks)
            if (n.IsInterstitialAdsReady()) return true;
        return false;
    }

    /// <summary>
    /// The interstitial cool-down since the last advertisement ended. A player below the first interstitial
    /// chapter, or one who spent twice the remove-ads price, gets none even before any advertisement ended.
    /// </summary>
    bool CheckLastAdsOpenTime()
    {
        var begin = adsConfigs.fullAdsStageBegin;
        var coolDown = adsConfigs.fullAdsCoolDown;
        var spent = iapCounter?.totalSpendedMoneys ?? 0f;
        if (lastestChapter < begin[0])
        {
            Log.Info("(AdsController)Full ads iap: full ads is not available yet");
            return false;
        }
        if (spent > 0f && iapCounter!.isDoubledRemoveAdsPrice)
        {
            Log.Info("(AdsController)Full ads iap: purchased at least one item");
            return false;
        }
        if (!PlayerPrefs.HasKey(ADS_END)) return true;
        var text = PlayerPrefs.GetString(ADS_END, "");
        if (!PrefsDate.TryParse(text, out var end))
        {
            Log.Warning("AdsEnd holds no readable time; the cool-down counts as passed");
            return true;
        }
        // an end in the future was not written by the game (a clock set back, an edited file): it counts as now
        if (end > LocalNow) end = LocalNow;
        var e = (long)(LocalNow - end).TotalSeconds;
        long c;
        if (spent <= 0f)
        {
            Log.Info("(AdsController)Full ads iap: didn't purchase any items");
            c = lastestChapter >= begin[1] ? coolDown[1] : coolDown[0];
        }
        else
        {
            Log.Info("(AdsController)Full ads iap: purchased at least one item");
            c = coolDown[0];
        }
        return e > c;
    }

    public void ShowInterstitial()
    {
        Log.Info("<color=green>Show Interstitial</color>");
        foreach (var n in Networks)
        {
            if (!n.IsInterstitialAdsReady())
            {
                Log.Info("No Interestitial Ads to show");
                continue;
            }
            n.ShowInterstitial();
            OnWatchAdsCompleted(INTERSTITIAL);
            AppOpenAdsManager.Instance.isAdmobEnabled = false;
            return;
        }
    }
}
