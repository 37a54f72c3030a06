namespace Drovanik.Game.Core;

/// <summary>
/// A dialog of the game: shown by activating its object, hidden by deactivating it. Popups open each
/// other by class through <see cref="displayAnotherPopup"/>, which the popup manager serves while enabled.
/// </summary>
public abstract class PopupMenu : MonoBehaviourCore
{
    static readonly Action<Type> Nothing = _ => { };

    /// <summary>Runs every time the popup is hidden (its object disabled).</summary>
    public Action? onMenuClose;

    /// <summary>Opens the popup of a class; the popup manager attaches to it.</summary>
    public static Action<Type> displayAnotherPopup = Nothing;

    public virtual void Display() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);

    protected override void OnDisable() => onMenuClose?.Invoke();

    PopupMenuManager? manager;

    /// <summary>
    /// Another popup of the scene is drawn over this one (a shop opened from it, an offer, a notice): that one
    /// has the keys until it closes.
    /// </summary>
    public bool IsCovered =>
        (manager ??= ServiceLocator.Instance.TryGetService<PopupMenuManager>(out var m) ? m : null) is { } pm
        && !pm.IsOnTop(this);

    protected override void OnDestroy() => displayAnotherPopup = Nothing;
}
