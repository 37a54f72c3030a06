namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Game.Core;

/// <summary>The hero walked into a chest of this kind. On the bus it stays <c>[kind]</c>.</summary>
public readonly record struct ChestOpenedMessage(TypeChest Chest)
{
    public const VellMessageType Type = VellMessageType.OnChestCollided;

    public Message ToMessage() => new(Type, [Chest]);

    /// <summary>False for another kind of message, or one without the chest's kind first.</summary>
    public static bool TryRead(Message message, out ChestOpenedMessage read)
    {
        if (message.type == Type && message.data is [TypeChest chest, ..])
        {
            read = new ChestOpenedMessage(chest);
            return true;
        }
        read = default;
        return false;
    }
}
