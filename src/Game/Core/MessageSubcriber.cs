namespace Drovanik.Game.Core;

/// <summary>A handler object wrapping a callback, for code that is not itself a handler.</summary>
public sealed class MessageSubcriber : IMessageHandle
{
    static readonly Action<Message> Nothing = _ => { };

    public VellMessageType[]? messageTypes;
    public Action<Message> MessageHandle = Nothing;

    public void SubcribeMessages(VellMessageType[] types)
    {
        messageTypes = types;
        foreach (var t in types) MessageManager.Instance.AddSubcriber(t, this);
    }

    public void UnsubcribeMessage(VellMessageType type) => MessageManager.Instance.RemoveSubcriber(type, this);

    /// <summary>Silences the handler and leaves every kind it subscribed to; nothing when it never subscribed.</summary>
    public void UnsubcribeAllMessages()
    {
        MessageHandle = Nothing;
        if (messageTypes == null) return;
        foreach (var t in messageTypes) MessageManager.Instance.RemoveSubcriber(t, this);
    }

    public void Handle(Message message) => MessageHandle(message);
}
