namespace Drovanik.Game.Services;

using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Platform.RemoteConfig;

/// <summary>
/// Fetches the remote configuration once per run and hands each configuration text to the loaders, falling
/// back to the built-in resource of the same name when a remote value is missing or empty.
/// </summary>
public sealed class FirebaseServiceController : Singleton<FirebaseServiceController>
{
    public const string AdsConfigKey = "ads_config";
    public const string TestIdsResource = "test_ids";
    public const string DeviceIdKey = "DeviceUniqueIdentifier";

    /// <summary>Every key the remote configuration serves.</summary>
    public static readonly IReadOnlyList<string> Keys = [.. ConfigResources.Remote, AdsConfigKey];

    /// <summary>While true every getter returns the built-in resource.</summary>
    public bool isTestMode;
    public bool isFirebaseInited;
    public bool hasLoadData;

    /// <summary>The folder whose "remote-config" holds the values (the launch option); null: the default.</summary>
    public string? baseDirectory;

    /// <summary>Raised once the fetch has finished (or failed).</summary>
    public event Action? onRemoteConfigLoaded;

    IRemoteConfigSource? source;
    Task? pendingFetch;

    public IRemoteConfigSource? Source => source;

    protected override void OnRegistration()
    {
        // One fetch per run: the service outlives the main scene, which is rebuilt for every chapter.
        GameObject.DontDestroyOnLoad(GameObject);
        StartService();
    }

    void StartService()
    {
        isTestMode = false;
        source = RemoteConfigSettings.CreateSource(Keys, baseDirectory);
        var status = source.CheckAvailability();
        if (status != RemoteConfigStatus.Available)
        {
            Log.Error("Could not resolve all Firebase dependencies: " + status);
            hasLoadData = true;
            return;
        }
        isFirebaseInited = true;
        try
        {
            pendingFetch = source.FetchAsync();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            pendingFetch = Task.FromException(ex);
        }
        // A source that answers at once is finished here, before any loader asks.
        if (pendingFetch.IsCompleted) CompleteFetch();
    }

    protected override void Update()
    {
        // Fetch results come back on the main thread: the frame picks them up.
        if (pendingFetch is { IsCompleted: true }) CompleteFetch();
    }

    void CompleteFetch()
    {
        var task = pendingFetch!;
        pendingFetch = null;
        if (task.IsFaulted || task.IsCanceled)
        {
            Log.Error("cant fetch remote config");
            Log.Error(task.Exception?.GetBaseException().ToString() ?? "the fetch was cancelled");
        }
        else
        {
            source!.Activate();
        }
        hasLoadData = true;
        onRemoteConfigLoaded?.Invoke();
    }

    public string GetSkillConfig() => Get(ConfigResources.Skills, "skill");
    public string GetZombieConfig() => Get(ConfigResources.Zombie, "zombie");
    public string GetPowerUpConfig() => Get(ConfigResources.PowerUp, "powerup");
    public string GetGameplayConfig() => Get(ConfigResources.Gameplay, "gameplay");
    public string GetRewardConfig() => Get(ConfigResources.Reward, "reward");
    public string GetAdsConfig() => Get(AdsConfigKey, "ads");
    public string GetItemConfig() => Get(ConfigResources.Item, "item");
    public string GetBossSkillConfig() => Get(ConfigResources.BossSkills, "boss skills");
    public string GetEventConfig() => Get(ConfigResources.Event, "event");
    public string GetTalentConfig() => Get(ConfigResources.Talent, "talent");
    public string GetChapterChestConfig() => Get(ConfigResources.ChapterChest, "chapter chest");
    public string GetDailyRewardConfig() => Get(ConfigResources.DailyReward, "daily reward");

    /// <summary>The getter of a remote key by its name.</summary>
    public string GetConfig(string key) => key switch
    {
        ConfigResources.Skills => GetSkillConfig(),
        ConfigResources.Zombie => GetZombieConfig(),
        ConfigResources.PowerUp => GetPowerUpConfig(),
        ConfigResources.Gameplay => GetGameplayConfig(),
        ConfigResources.Reward => GetRewardConfig(),
        AdsConfigKey => GetAdsConfig(),
        ConfigResources.Item => GetItemConfig(),
        ConfigResources.BossSkills => GetBossSkillConfig(),
        ConfigResources.Event => GetEventConfig(),
        ConfigResources.Talent => GetTalentConfig(),
        ConfigResources.ChapterChest => GetChapterChestConfig(),
        ConfigResources.DailyReward => GetDailyRewardConfig(),
        _ => throw new ArgumentException($"\"{key}\" is not a remote configuration key", nameof(key)),
    };

    string Get(string key, string label)
    {
        var remote = isTestMode ? null : source?.GetValue(key);
        // Whitespace is no configuration either; it counts as empty.
        if (!string.IsNullOrWhiteSpace(remote))
        {
            Log.Info($"Load {label} config from firebase successfully");
            return remote;
        }
        Log.Info($"Fail to load {label} config from firebase");
        return Resources.LoadText(key) ?? "";
    }

    /// <summary>Whether this machine's identifier is one of the play-test devices of "test_ids".</summary>
    public bool IsTestDevice() => GetPlayTestIds().Contains(DeviceIdentifier);

    public List<string> GetPlayTestIds()
    {
        var text = Resources.LoadText(TestIdsResource);
        if (string.IsNullOrWhiteSpace(text)) return new List<string>();
        try
        {
            return JsonUtility.FromJson<TestIdCollection>(text).ids ?? new List<string>();
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error($"The resource \"{TestIdsResource}\" is not valid: {ex.Message}");
            return new List<string>();
        }
    }

    /// <summary>A random identifier made once for this installation and kept in the preferences.</summary>
    public static string DeviceIdentifier
    {
        get
        {
            var id = PlayerPrefs.GetString(DeviceIdKey);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(DeviceIdKey, id);
            return id;
        }
    }
}
