namespace Drovanik.Game.Platform.Push;

/// <summary>A push message as the messaging layer hands it over.</summary>
public sealed class PushMessage
{
    public PushMessage(string from, IReadOnlyDictionary<string, string>? data = null)
    {
        From = from;
        Data = data ?? new Dictionary<string, string>();
    }

    /// <summary>The sender, as reported by the messaging service.</summary>
    public string From { get; }

    public IReadOnlyDictionary<string, string> Data { get; }
}
