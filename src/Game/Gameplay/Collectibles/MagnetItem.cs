namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Core;

/// <summary>Pulls every gem and coin on the field to the hero.</summary>
public sealed class MagnetItem : Item
{
    protected override void OnPlayerCollided() =>
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnMagentItemAcquired));

    protected override void AudioPickUp() => PlaySound("pickitem");
}
