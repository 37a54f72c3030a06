namespace Drovanik.Game.Platform.Analytics;

/// <summary>
/// The analytics layer the game reports to. By default it appends to "analytics.jsonl" in the running
/// engine's data folder; tests and tools may put another backend in place.
/// </summary>
public static class AnalyticsPlatform
{
    static IAnalyticsBackend? replacement;
    static JsonLinesAnalytics? fileBackend;

    /// <summary>The backend in use; a replacement wins over the data-folder file.</summary>
    public static IAnalyticsBackend Backend
    {
        get
        {
            if (replacement != null) return replacement;
            var path = Path.Combine(EngineRuntime.Current.DataPath, JsonLinesAnalytics.FileName);
            // The data folder belongs to the runtime, and a new runtime may use another one.
            if (fileBackend == null || fileBackend.Path != path) fileBackend = new JsonLinesAnalytics(path);
            return fileBackend;
        }
    }

    /// <summary>Puts a backend in place of the file (null goes back to the file).</summary>
    public static void Replace(IAnalyticsBackend? backend) => replacement = backend;

    public static void LogEvent(string name, params ReadOnlySpan<KeyValuePair<string, string>> parameters) =>
        Backend.LogEvent(name, parameters);

    public static void SetUserProperty(string name, string value) => Backend.SetUserProperty(name, value);
}
