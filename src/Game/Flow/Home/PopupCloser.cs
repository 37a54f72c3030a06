namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>Closes a popup that has no close of its own: its close button, Esc or the gamepad's B.</summary>
public sealed class PopupCloser : Behaviour
{
    [Wired] public PopupMenu? popup;
    public Button? closeButton;
    public Selectable? firstFocus;

    bool focusDue;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Close;
    }

    protected override void OnEnable()
    {
        focusDue = firstFocus != null;
        if (!focusDue) return;
        // a control that shows only after the popup has popped in gets the keys then; until then the keys
        // act on nothing, rather than on whatever the screen behind had
        if (!GiveFocus()) UiEventSystem.SetFocus(null);
    }

    protected override void Update()
    {
        if (focusDue && (UiEventSystem.Focused == null || !UiEventSystem.Focused.IsInteractable)) GiveFocus();
        if (InputKeys.ConsumeBack()) Close();
    }

    bool GiveFocus()
    {
        if (firstFocus == null || !firstFocus.GameObject.ActiveInHierarchy || !firstFocus.IsInteractable) return false;
        UiEventSystem.SetFocus(firstFocus, visible: true);
        focusDue = false;
        return true;
    }

    void Close() => popup?.Hide();
}
