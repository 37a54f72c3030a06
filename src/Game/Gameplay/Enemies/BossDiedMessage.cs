namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Core;

/// <summary>A boss fell. On the bus it stays <c>[boss]</c>.</summary>
public readonly record struct BossDiedMessage(BossBehav Boss)
{
    public const VellMessageType Type = VellMessageType.OnBossDie;

    public Message ToMessage() => new(Type, [Boss]);

    /// <summary>False for another kind of message, or one without the boss first.</summary>
    public static bool TryRead(Message message, out BossDiedMessage read)
    {
        if (message.type == Type && message.data is [BossBehav boss, ..])
        {
            read = new BossDiedMessage(boss);
            return true;
        }
        read = default;
        return false;
    }
}
