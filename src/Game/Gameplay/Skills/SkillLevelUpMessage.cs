namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Game.Core;

/// <summary>
/// A skill picked on a level-up or chest card: the skill (its template), whether the menu closes after the
/// level-up, and whether a chest offered it. Written and read only here; on the bus it stays
/// <c>[skill, close, chest]</c>.
/// </summary>
public readonly record struct SkillLevelUpMessage(Skill Skill, bool Close, bool Chest)
{
    public const VellMessageType Type = VellMessageType.OnSkillLevelUp;

    public Message ToMessage() => new(Type, [Skill, Close, Chest]);

    /// <summary>False for another kind of message, or one whose payload is not <c>[skill, close, chest]</c>.</summary>
    public static bool TryRead(Message message, out SkillLevelUpMessage read)
    {
        if (message.type == Type && message.data is [Skill skill, bool close, bool chest, ..])
        {
            read = new SkillLevelUpMessage(skill, close, chest);
            return true;
        }
        read = default;
        return false;
    }
}
