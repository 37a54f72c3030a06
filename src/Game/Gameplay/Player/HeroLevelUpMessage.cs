namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Game.Core;

/// <summary>A hero reached its next level. On the bus it stays <c>[hero]</c>.</summary>
public readonly record struct HeroLevelUpMessage(PlayerController Hero)
{
    public const VellMessageType Type = VellMessageType.OnPlayerLevelUp;

    public Message ToMessage() => new(Type, [Hero]);

    /// <summary>False for another kind of message, or one without the hero first.</summary>
    public static bool TryRead(Message message, out HeroLevelUpMessage read)
    {
        if (message.type == Type && message.data is [PlayerController hero, ..])
        {
            read = new HeroLevelUpMessage(hero);
            return true;
        }
        read = default;
        return false;
    }
}
