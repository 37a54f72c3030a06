using System.Text;
using Drovanik.Game.Core;
using Drovanik.Game.Platform.Push;

namespace Drovanik.Game.Services;

/// <summary>Listens to the push-messaging layer. The registration token is never written to the log.</summary>
public sealed class FirebaseM : Singleton<FirebaseM>
{
    const int MaxSenderLength = 128;

    bool subscribed;

    /// <summary>Subscribes to token and message notifications; calling it again changes nothing.</summary>
    public void Init()
    {
        if (subscribed) return;
        subscribed = true;
        PushMessaging.TokenReceived += OnTokenReceived;
        PushMessaging.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroyed()
    {
        if (!subscribed) return;
        subscribed = false;
        PushMessaging.TokenReceived -= OnTokenReceived;
        PushMessaging.MessageReceived -= OnMessageReceived;
    }

    void OnTokenReceived(string token) => Log.Info("token received");

    void OnMessageReceived(PushMessage message) => Log.Info("notification received " + Printable(message.From));

    /// <summary>
    /// The sender comes from outside: no line breaks, no rich-text tags and a bounded length in our log.
    /// </summary>
    static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, MaxSenderLength));
        foreach (var ch in text)
        {
            if (sb.Length == MaxSenderLength) break;
            if (char.IsControl(ch) || ch is '<' or '>') continue;
            sb.Append(ch);
        }
        return sb.ToString();
    }
}
