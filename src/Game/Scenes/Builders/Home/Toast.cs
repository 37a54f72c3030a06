namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>A short line that pops up on a message and fades, for a refusal with no popup of its own.</summary>
public sealed class Toast : MonoBehaviourCore, IMessageHandle
{
    const float Life = 1.8f;

    public VellMessageType message = VellMessageType.OnNotEnoughDiamond;
    [Wired] public Text? text;
    [Wired] public GameObject? body;

    /// <summary>When a popup of this class is in the scene it answers the message itself, and the toast stays quiet.</summary>
    public Type answeredByPopup = typeof(Game.Meta.Shop.SaleOff);

    float age = Life;

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(message, this);
        body?.SetActive(false);
        age = Life;
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(message, this);
    }

    public void Handle(Message m)
    {
        if (ServiceLocator.Instance.TryGetService<PopupMenuManager>(out var popups) && popups.GetPopupMenu(answeredByPopup) != null) return;
        age = 0f;
        body?.SetActive(true);
    }

    protected override void Update()
    {
        if (age >= Life || body == null) return;
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        var k = age / Life;
        body.GetComponent<Panel>()!.VisualScale = 1f + 0.08f * MathF.Max(0f, 1f - age * 6f);
        if (text != null) text.Color = text.Color with { A = (byte)(255 * MathF.Min(1f, (1f - k) * 3f)) };
        if (age >= Life) body.SetActive(false);
    }
}
