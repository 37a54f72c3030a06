/*
 * Passes a click on to OnClick's subscribers only while the button is interactable and its
 * component active and enabled; otherwise drops it.
 */
namespace Drovanik.Engine.UI;

// Stand-in until the UI toolkit lands.
public class Button : Behaviour
{
    public bool Interactable { get; set; } = true;
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public event Action? OnClick;

    public void Click()
    {
        if (IsInteractable) OnClick?.Invoke();
    }

    public void RemoveAllClickListeners() => OnClick = null;
}
