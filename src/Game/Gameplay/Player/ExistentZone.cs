namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Physics;
/// <summary>
/// A large sphere trigger around the hero. Drops and crowd enemies that fall out of it go back to their
/// pools; regular enemies and bosses are handed to <see cref="OnExistentZoneExit"/> to be placed again.
/// </summary>
public sealed class ExistentZone : Behaviour
{
    static readonly Action<GameObject> Empty = _ => { };
    public static Action<GameObject> OnExistentZoneExit = Empty;

    public SphereCollider? sphereCollider;

    protected override void Awake() => sphereCollider ??= GetComponent<SphereCollider>();

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.GameObject;
        // Objects switched off (picked up, killed) also leave the physics world; only a real departure counts.
        if (!go.ActiveInHierarchy || !other.IsActiveAndEnabled) return;
        switch (go.Tag)
        {
            case "Exp":
            case "Gold":
            case "Item":
            case "CrowdZombie":
                go.SetActive(false);
                break;
            case "Zombie":
            case "Boss":
                OnExistentZoneExit(go);
                break;
        }
    }

    protected override void OnDestroy() => OnExistentZoneExit = Empty;
}
