namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Physics;
/// <summary>A box trigger around the visible area; regular enemies leaving it are handed on to be placed again.</summary>
public sealed class VisibleBoxBehav : Behaviour
{
    static readonly Action<GameObject> Empty = _ => { };
    public static Action<GameObject> OnVisibleBoxExit = Empty;

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.GameObject;
        if (!go.ActiveInHierarchy || !other.IsActiveAndEnabled) return;
        if (go.CompareTag("Zombie")) OnVisibleBoxExit(go);
    }

    protected override void OnDestroy() => OnVisibleBoxExit = Empty;
}
