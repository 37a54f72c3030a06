/*
 * Holds the hero's state that pickups read and change, chiefly health, and finds points around the
 * hero.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

// Stand-ins for the hero and the screen-edge pointers until those land; removed then.

public enum IndicatorType { Chest = 0, Portal = 1 }

public sealed class ObjectIndicatorController
{
    public static bool HasInstance => false;
    public static ObjectIndicatorController Instance { get; } = new();
    public void RegistIndicator(GameObject obj, IndicatorType type) { }
    public void UnregisIndicator(GameObject obj) { }
}

public sealed class PlayerController : Drovanik.Game.Core.MonoBehaviourCore
{
    public float lucky = 100f;
    public int giftedExp;
    public bool isDead;
    public float health = 100f, maxHealth = 100f;
    public int Level { get; set; } = 1;
    public float MaxHealth => maxHealth;
    public float Health => health;

    /// <summary>
    /// Keeps health between 0 and maxHealth; a negative amount lowers it, but isDead is left
    /// untouched.
    /// </summary>
    public void Recovery(float amount) => health = Math.Clamp(health + amount, 0f, maxHealth);

    /// <summary>
    /// Picks one of ten directions 36 degrees apart, measured from the hero's facing, at exactly
    /// the given range; a draw of 5 turns 180 degrees, straight behind.
    /// </summary>
    public Vector3 GetNeighbourPos(float range) =>
        Transform.Position + Mathf.RotateYaw(Transform.Forward, 36f * Random.Range(0, 10)) * range;
}
