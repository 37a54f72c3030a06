namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>"Leave the game?" on Esc from the home screen: yes quits, no (or Esc again) stays.</summary>
public sealed class QuitMenu : PopupMenu
{
    [Wired] public Button? yesButton;
    [Wired] public Button? noButton;

    protected override void Awake()
    {
        if (yesButton != null) yesButton.OnClick += Application.Quit;
        if (noButton != null) noButton.OnClick += Hide;
    }

    protected override void OnEnable()
    {
        if (noButton != null) UiEventSystem.SetFocus(noButton, visible: true);
    }

    protected override void Update()
    {
        if (InputKeys.ConsumeBack()) Hide();
    }
}
