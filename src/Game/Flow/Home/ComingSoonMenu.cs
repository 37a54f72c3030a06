/*
 * Shows a popup with the title and body its caller passes to Show, and hides it on the close
 * button or a back press.
 */
namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>Stands in for a home-screen tab whose screen is still being made: says what will be there.</summary>
public sealed class ComingSoonMenu : PopupMenu
{
    [Wired] public Text? titleText;
    [Wired] public Text? bodyText;
    [Wired] public Button? closeButton;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Hide;
    }

    public void Show(string title, string body)
    {
        // Texts are filled in before Display, so the popup doesn't open with those of an earlier
        // call.
        if (titleText != null) titleText.Value = title;
        if (bodyText != null) bodyText.Value = body;
        Display();
    }

    protected override void OnEnable()
    {
        if (closeButton != null) UiEventSystem.SetFocus(closeButton, visible: true);
    }

    protected override void Update()
    {
        // Uses the consuming form of the back check.
        if (InputKeys.ConsumeBack()) Hide();
    }
}
