/*
 * Shows and hides a popup through its object's active state; being disabled is what raises
 * onMenuClose.
 */
namespace Drovanik.Game.Core;

// Stand-in until the popup framework lands.
public abstract class PopupMenu : MonoBehaviourCore
{
    public Action? onMenuClose;

    public void Display() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);

    protected override void OnDisable() => onMenuClose?.Invoke();
}
