/*
 * Holds the hero state that enemies read and reduce, sums the damage given to a popup, and offers
 * two static exit callbacks that start as empty delegates, so invoking them needs no null check.
 */
namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Core;

// Stand-ins for the hero, its damage number and its zones until they land; removed then.

public sealed class PlayerController : MonoBehaviourCore
{
    public ZombieSensor? zombieSensor;
    public float health = 100f;
    public float upgradeArmor, armor;
    public bool isDead;
    public int Level { get; set; } = 1;
    public float PlayerArmor => upgradeArmor + armor;
    public float Health => health;

    public void TakeDamage(float damage) => health -= damage;

    /// <summary>
    /// Turns the forward direction by a multiple of 36 degrees and scales it by range; a roll of 3
    /// gives 108 degrees.
    /// </summary>
    public Vector3 GetNeighbourPos(float range) =>
        Transform.Position + Mathf.RotateYaw(Transform.Forward, 36f * Random.Range(0, 10)) * range;
}

public sealed class DynamicDamagePopup : MonoBehaviourCore
{
    public float shown;
    public void SetDamage(float damage) => shown += damage;
}

public static class ExistentZone
{
    public static Action<GameObject> OnExistentZoneExit = delegate { };
}

public static class VisibleBoxBehav
{
    public static Action<GameObject> OnVisibleBoxExit = delegate { };
}
