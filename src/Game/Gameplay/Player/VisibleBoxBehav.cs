namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>A box trigger around the visible area; regular enemies leaving it are handed on to be placed again.</summary>
public sealed class VisibleBoxBehav : Behaviour
{
    static readonly Action<GameObject> Empty = _ => { };
    public static Action<GameObject> OnVisibleBoxExit = Empty;

    void OnTriggerExit(Collider other)
    {
        var go = other.GameObject;
        if (!go.ActiveInHierarchy || !other.IsActiveAndEnabled) return;
        if (go.CompareTag("Zombie")) OnVisibleBoxExit(go);
    }

    protected override void OnDestroy() => OnVisibleBoxExit = Empty;
}
