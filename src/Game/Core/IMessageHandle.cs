namespace Drovanik.Game.Core;

/// <summary>Receives the messages of the kinds it subscribed to.</summary>
public interface IMessageHandle
{
    void Handle(Message message);
}
