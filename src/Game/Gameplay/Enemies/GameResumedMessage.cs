namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Core;

/// <summary>
/// The chapter goes on after a pause. A resume after a revive carries <c>[true]</c> on the bus (the bosses'
/// skills start again); a plain resume carries nothing.
/// </summary>
public readonly record struct GameResumedMessage(bool AfterRevive)
{
    public const VellMessageType Type = VellMessageType.OnGameResume;

    public Message ToMessage() => AfterRevive ? new(Type, [true]) : new(Type);

    /// <summary>False for another kind of message; any resume reads, a revive's as <see cref="AfterRevive"/>.</summary>
    public static bool TryRead(Message message, out GameResumedMessage read)
    {
        read = new GameResumedMessage(message.data is [true, ..]);
        if (message.type == Type) return true;
        read = default;
        return false;
    }
}
