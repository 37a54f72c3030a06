namespace Drovanik.Game.Platform.Push;

/// <summary>
/// The push-messaging layer. The desktop has no push service, so nothing arrives on its own; the raise
/// operations exist for tests and tools that play the service's part.
/// </summary>
public static class PushMessaging
{
    /// <summary>A new registration token for this installation.</summary>
    public static event Action<string>? TokenReceived;

    /// <summary>A message arrived.</summary>
    public static event Action<PushMessage>? MessageReceived;

    public static void RaiseTokenReceived(string token) => TokenReceived?.Invoke(token);

    public static void RaiseMessageReceived(PushMessage message) => MessageReceived?.Invoke(message);
}
