namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>Closes a popup that has no close of its own: its close button, Esc or the gamepad's B.</summary>
public sealed class PopupCloser : Behaviour
{
    public PopupMenu? popup;
    public Button? closeButton;
    public Selectable? firstFocus;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Close;
    }

    protected override void OnEnable()
    {
        if (firstFocus != null) UiEventSystem.SetFocus(firstFocus, visible: true);
    }

    protected override void Update()
    {
        if (InputKeys.ConsumeBack()) Close();
    }

    void Close() => popup?.Hide();
}
