namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Physics;
using Drovanik.Game.Gameplay.Player;

/// <summary>
/// One lightning strike: a red circle for the warning time with the damage off, then the bolt with the
/// damage on for half a second. Only a hero inside when it strikes, or stepping in during the bolt, is hurt.
/// </summary>
public sealed class BossThunderFXBehav : Behaviour
{
    public static float redCircleLifeTime = 2f;
    public static WaitForSeconds? redCircleDelay;
    public static float hidingDelay = 0.5f;

    public PlayerController? target;
    public ThunderBoltFX? thunderFX;
    public WarningFX? redCircle;
    public SphereCollider? damageCollider;
    public float power;
    float timer;
    bool striking;

    /// <summary>The shared warning wait, made once with the life time current at that moment.</summary>
    public static WaitForSeconds RedCircleDelay => redCircleDelay ??= new WaitForSeconds(redCircleLifeTime);

    public bool IsStriking => striking;

    protected override void OnEnable()
    {
        if (damageCollider != null) damageCollider.Enabled = false;
        redCircle?.Play();
        striking = false;
        timer = RedCircleDelay.Seconds;
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 1e-5f) return;
        if (!striking)
        {
            striking = true;
            redCircle?.Clear();
            thunderFX?.Play();
            if (damageCollider != null) damageCollider.Enabled = true;
            timer += hidingDelay;
            return;
        }
        GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!striking || !other.GameObject.CompareTag(ZombieBehav.PlayerTag)) return;
        target ??= other.GetComponentInParent<PlayerController>();
        target?.TakeDamage(power, Gameplay.Stats.HurtSource.BossThunder);
    }

    protected override void OnDisable()
    {
        thunderFX?.Clear();
        redCircle?.Clear();
        striking = false;
    }
}
