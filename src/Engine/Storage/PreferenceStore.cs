using System.Text.Json;
using System.Text.Json.Nodes;

namespace Drovanik.Engine.Storage;

/// <summary>
/// Small persistent flags and counters: ints and texts by key, kept in one JSON file in the data folder.
/// Changes are written atomically at the end of the frame in which they were made.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    bool dirty;

    public PreferenceStore(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    /// <summary>The whole numbers kept, in no particular order.</summary>
    internal IEnumerable<KeyValuePair<string, int>> Ints => ints;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        texts.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        if (texts.TryGetValue(key, out var old) && old == value) return;
        texts[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        dirty |= ints.Remove(key) | texts.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        texts.Clear();
        dirty = true;
    }

    public void FlushIfDirty()
    {
        if (dirty) Save();
    }

    /// <summary>Why the file on disk is left alone this run (it exists but could not be read), or null.</summary>
    public string? Unreadable { get; private set; }

    bool failing;

    public void Save()
    {
        dirty = false;
        // A file we could not read is never written over: it may hold everything the player had.
        if (Unreadable != null) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["texts"] = new JsonObject(texts.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        try
        {
            AtomicFile.WriteAllText(Path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // preferences change every few frames: a full disk gets one line, not one per change
            if (!failing) Log.Error($"Preferences could not be saved to {Path}: {ex.Message}; they are kept in memory and saved once writing works again");
            failing = true;
        }
    }

    void Load()
    {
        // a folder in the file's place is a file that cannot be read (opening it is refused), not a missing one
        if (!File.Exists(Path) && !Directory.Exists(Path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(Path)) as JsonObject ?? throw new JsonException("not an object");
            if (node["ints"] is JsonObject i)
                foreach (var (k, v) in i)
                    if (v is JsonValue jv && jv.GetValueKind() == JsonValueKind.Number && jv.TryGetValue<int>(out var n)) ints[k] = n;
                    else Log.Warning($"Preference {k} is not a whole number ({v?.ToJsonString() ?? "null"}) and was dropped");
            if (node["texts"] is JsonObject t)
                foreach (var (k, v) in t)
                    if (v is JsonValue jv && jv.GetValueKind() == JsonValueKind.String && jv.TryGetValue<string>(out var s)) texts[k] = s;
                    else Log.Warning($"Preference {k} is not a text ({v?.ToJsonString() ?? "null"}) and was dropped");
        }
        catch (UnauthorizedAccessException ex)
        {
            ints.Clear();
            texts.Clear();
            Unreadable = ex.Message;
            PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.CannotRead, FileName));
            Log.Error($"Preferences file {Path} cannot be read ({ex.Message}); this run uses the defaults and leaves the file as it is");
        }
        // a key written twice surfaces as ArgumentException when the object is first walked
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or FormatException or ArgumentException)
        {
            ints.Clear();
            texts.Clear();
            var aside = AtomicFile.SetAside(Path);
            var why = ex is ArgumentException ? "a key is written twice" : ex.Message;
            Log.Error($"Preferences file {Path} is unreadable ({why}); starting with defaults" +
                      (aside != null ? $", the old file was kept as {aside}" : ""));
        }
    }
}

/// <summary>Shorthand for the running engine's preference store.</summary>
public static class PlayerPrefs
{
    static PreferenceStore S => EngineRuntime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
}
