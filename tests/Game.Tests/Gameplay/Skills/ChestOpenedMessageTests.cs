/*
 * Pins the form a chest the hero walked into takes on the message bus: its kind is the one payload
 * element of an OnChestCollided message, and TryRead returns that kind, or false when the message
 * type or the payload does not fit.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

/// <summary>The chest the hero walked into, written and read in one place.</summary>
public sealed class ChestOpenedMessageTests
{
    [Theory]
    [InlineData(TypeChest.normal)]
    [InlineData(TypeChest.boss)]
    public void It_goes_on_the_bus_as_the_kind_alone_and_reads_back_the_same(TypeChest kind)
    {
        var message = new ChestOpenedMessage(kind).ToMessage();
        Assert.Equal(VellMessageType.OnChestCollided, message.type);
        Assert.Equal(new object[] { kind }, message.data);
        Assert.True(ChestOpenedMessage.TryRead(message, out var read));
        Assert.Equal(kind, read.Chest);
    }

    public static TheoryData<string> Unreadable => new() { "other kind", "no payload", "empty payload", "layer number" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_message_of_another_kind_or_shape_is_not_read(string shape)
    {
        // The last arm carries one element, as a real message does, but it is a plain int, so a
        // check of the payload's length alone would let it through.
        var message = shape switch
        {
            "other kind" => new Message(VellMessageType.OnBossDie, [TypeChest.boss]),
            "no payload" => new Message(VellMessageType.OnChestCollided),
            "empty payload" => new Message(VellMessageType.OnChestCollided, []),
            _ => new Message(VellMessageType.OnChestCollided, [11]),
        };
        Assert.False(ChestOpenedMessage.TryRead(message, out _));
    }
}
