using Drovanik.Engine.UI;
using Drovanik.Game.Core;

namespace Drovanik.Game.Services.Ads;

/// <summary>One button of the advertisement, ticket and diamond block: a face and its title.</summary>
public abstract class AdsMenuButton : MonoBehaviourCore
{
    [Wired] public Button? button;
    public Text? titleText;

    public Button? Face => button ??= GetComponent<Button>();

    public bool Interactable => Face?.Interactable ?? false;

    public virtual void SetTitle(string title, int price)
    {
        if (titleText != null) titleText.Value = title;
    }

    public void SetInteractable(bool value)
    {
        if (Face != null) Face.Interactable = value;
    }
}
