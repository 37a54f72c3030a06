namespace Drovanik.Game.Platform.Analytics;

/// <summary>Where analytics events and user properties end up. Parameters are strings only.</summary>
public interface IAnalyticsBackend
{
    void LogEvent(string name, ReadOnlySpan<KeyValuePair<string, string>> parameters);

    void SetUserProperty(string name, string value);
}
