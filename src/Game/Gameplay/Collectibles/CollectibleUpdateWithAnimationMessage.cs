namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Core;
using Drovanik.Game.Persistence;

/// <summary>A reward whose balance counts up on the home screen's counter. On the bus it stays <c>[type, amount]</c>.</summary>
public readonly record struct CollectibleUpdateWithAnimationMessage(CollectibleType Collectible, int Amount)
{
    public const VellMessageType Type = VellMessageType.OnCollectibleUpdateWithAnimation;

    public Message ToMessage() => new(Type, [Collectible, Amount]);

    /// <summary>False for another kind of message, or one without the currency and its whole amount.</summary>
    public static bool TryRead(Message message, out CollectibleUpdateWithAnimationMessage read)
    {
        if (message.type == Type && message.data is [CollectibleType collectible, int amount, ..])
        {
            read = new CollectibleUpdateWithAnimationMessage(collectible, amount);
            return true;
        }
        read = default;
        return false;
    }
}
