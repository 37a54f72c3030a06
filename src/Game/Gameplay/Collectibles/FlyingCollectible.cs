namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Core;

/// <summary>Flying icons on a screen that listens for animated rewards without acting on them.</summary>
public sealed class FlyingCollectible : FlyCollectibleController, IMessageHandle
{
    protected override void OnEnable() =>
        MessageManager.Instance.AddSubcriber(VellMessageType.OnCollectibleUpdateWithAnimation, this);

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance)
            MessageManager.Instance.RemoveSubcriber(VellMessageType.OnCollectibleUpdateWithAnimation, this);
    }

    public void Handle(Message message) { }
}
