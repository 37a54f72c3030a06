/*
 * Covers both directions of SkillLevelUpMessage: ToMessage packs the skill and two flags into a
 * bus Message, and TryRead unpacks them or refuses. The refusal cases each start from a readable
 * payload and spoil one thing, so a failure points at the check that let it through.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

/// <summary>The skill chosen on a card, written and read in one place, with the bus's payload unchanged.</summary>
public sealed class SkillLevelUpMessageTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly Skill skill;

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine fixture already exists
    /// when the GameObject is created.
    /// </summary>
    public SkillLevelUpMessageTests() => skill = new GameObject("Dart").AddComponent<Skill>();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void It_goes_on_the_bus_as_skill_close_chest_and_reads_back_the_same(bool close, bool chest)
    {
        var message = new SkillLevelUpMessage(skill, close, chest).ToMessage();
        Assert.Equal(VellMessageType.OnSkillLevelUp, message.type);
        // The payload order is fixed as skill, close, chest. The two mixed flag cases would show a
        // swap of the booleans, which equal flags would hide.
        Assert.Equal(new object[] { skill, close, chest }, message.data);
        Assert.True(SkillLevelUpMessage.TryRead(message, out var read));
        Assert.Equal((skill, close, chest), (read.Skill, read.Close, read.Chest));
    }

    /// <summary>
    /// These names are matched in the switch below, where the last one falls to the default arm, so
    /// a new name needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Unreadable => new() { "other kind", "no payload", "two items", "close first", "number for chest" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_message_of_another_kind_or_shape_is_not_read(string shape)
    {
        var message = shape switch
        {
            "other kind" => new Message(VellMessageType.OnPlayerLevelUp, [skill, true, false]),
            "no payload" => new Message(VellMessageType.OnSkillLevelUp),
            "two items" => new Message(VellMessageType.OnSkillLevelUp, [skill, true]),
            "close first" => new Message(VellMessageType.OnSkillLevelUp, [true, skill, false]),
            _ => new Message(VellMessageType.OnSkillLevelUp, [skill, true, 1]),
        };
        Assert.False(SkillLevelUpMessage.TryRead(message, out var read));
        // A refused read must also leave the result empty, so no half-read skill gets out.
        Assert.Null(read.Skill);
    }
}
