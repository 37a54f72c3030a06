namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Engine.Physics;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Player;

/// <summary>The chapter's exit. The hero walking in finishes the chapter.</summary>
public sealed class Portal : MonoBehaviourCore
{
    public const string PortalTag = "Portal";
    bool used;

    protected override void Start()
    {
        ObjectIndicatorController.Instance.RegistIndicator(GameObject, IndicatorType.Portal);
    }

    protected override void OnTriggerEnter(Collider other) => HandleTriggerEnter(other.GameObject);

    /// <summary>A trigger this portal met; only the hero's body counts.</summary>
    public void HandleTriggerEnter(GameObject other)
    {
        if (!other.CompareTag(Item.PlayerTag) || used) return;
        used = true;
        ObjectIndicatorController.Instance.UnregisIndicator(GameObject);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnChapterFinish));
    }
}
