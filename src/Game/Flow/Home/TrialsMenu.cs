namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>The trials tab's popup. Trials have no content yet; the popup says so and closes.</summary>
public sealed class TrialsMenu : PopupMenu
{
    [Wired] public Button? closeButton;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Hide;
    }

    protected override void OnEnable()
    {
        if (closeButton != null) UiEventSystem.SetFocus(closeButton, visible: true);
    }

    protected override void Update()
    {
        if (InputKeys.ConsumeBack()) Hide();
    }
}
