/*
 * Records analytics events and user properties in lists in place of the real backend. The
 * constructor installs the instance for the whole process and Dispose removes it again, so its
 * owner must dispose it before other tests run.
 */
using Drovanik.Game.Platform.Analytics;

namespace Drovanik.Game.Tests.Services.Ads;

/// <summary>Analytics kept in memory for the test that installs it.</summary>
public sealed class CapturedAnalytics : IAnalyticsBackend, IDisposable
{
    public readonly List<(string Name, Dictionary<string, string> Parameters)> Events = new();
    public readonly List<(string Name, string Value)> Properties = new();

    public CapturedAnalytics() => AnalyticsPlatform.Replace(this);

    /// <summary>
    /// A span can't be stored, so the pairs are copied into a dictionary; if a key repeats, the
    /// last value wins.
    /// </summary>
    public void LogEvent(string name, ReadOnlySpan<KeyValuePair<string, string>> parameters)
    {
        var d = new Dictionary<string, string>();
        foreach (var p in parameters) d[p.Key] = p.Value;
        Events.Add((name, d));
    }

    public void SetUserProperty(string name, string value) => Properties.Add((name, value));

    /// <summary>
    /// Returns the newest value written, or null if the property was never set, since the default
    /// tuple has a null Value.
    /// </summary>
    public string? Last(string property) => Properties.LastOrDefault(p => p.Name == property).Value;

    public void Dispose() => AnalyticsPlatform.Replace(null);
}
