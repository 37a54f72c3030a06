namespace Drovanik.Game.Core;

/// <summary>A message of the bus: a kind and, for some kinds, a small payload.</summary>
public sealed class Message
{
    public VellMessageType type;
    public object[]? data;

    public Message(VellMessageType type)
    {
        this.type = type;
    }

    public Message(VellMessageType type, object[] data)
    {
        this.type = type;
        this.data = data;
    }

    public override string ToString() => data == null ? type.ToString() : $"{type} [{string.Join(", ", data)}]";
}
