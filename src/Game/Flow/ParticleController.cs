/*
 * Shows short effects at world positions. Hits arrive through a static event on ZombieBehav, boss
 * deaths and pool clearing through the message manager, and teleports by a direct call. Both
 * subscriptions last from OnEnable to OnDisable. Start builds the two pools, and a hit or boss
 * death that finds no pool shows nothing.
 */
namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Scenes.Art.Themes;

/// <summary>Plays the hit, boss-death and teleport effects from pools.</summary>
public sealed class ParticleController : MonoBehaviourCore, IService, IMessageHandle
{
    public static readonly Vector3 hidePosition = new(0f, 10f, 0f);

    static readonly VellMessageType[] Subscriptions = [VellMessageType.OnBossDie, VellMessageType.OnPoolClearingTriggered];

    [Wired] public Template? zombieDamageParticle;
    [Wired] public Template? telepotParticle;
    [Wired] public Template? bossDieParticle;
    public DynamicPool<BurstEffect>? damageParticlePool;
    public DynamicPool<BurstEffect>? bossParticlePool;
    public BossBehav? receivedZombieData;

    /// <summary>
    /// Kept in a field so that OnEnable and OnDisable add and remove the same delegate.
    /// </summary>
    readonly Action<Vector3, float> onDamage;

    public ParticleController() => onDamage = OnZombieDamaged;

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void OnEnable()
    {
        RegistService();
        ZombieBehav.OnDamageTriggered += onDamage;
        MessageManager.Instance.AddSubcriber(Subscriptions, this);
    }

    protected override void OnDisable()
    {
        // The event is static, so a handler left on it would keep this component alive and still
        // called after it is disabled.
        ZombieBehav.OnDamageTriggered -= onDamage;
        // The manager may already be gone at this point, hence the check before Instance is
        // touched.
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
    }

    protected override void Start()
    {
        if (zombieDamageParticle != null)
        {
            damageParticlePool = new DynamicPool<BurstEffect>(zombieDamageParticle, hidePosition, 10);
            damageParticlePool.CreateObjects(10);
        }
        if (bossDieParticle != null)
        {
            bossParticlePool = new DynamicPool<BurstEffect>(bossDieParticle, hidePosition, 1);
            bossParticlePool.CreateObjects(5);
        }
    }

    /// <summary>
    /// The damage amount is only there to match the event's signature; the burst is the same for
    /// any hit.
    /// </summary>
    void OnZombieDamaged(Vector3 position, float damage)
    {
        var fx = damageParticlePool?.GetObject();
        if (fx == null) return;
        // Placed before it is activated, so the burst does not start where the pooled object last
        // stood.
        fx.Transform.Position = position;
        fx.GameObject.SetActive(true);
    }

    public void SpawnTelepotFX(Vector3 position)
    {
        // Not pooled: each call instantiates a new object from the template.
        if (telepotParticle != null) telepotParticle.Instantiate(position, Quaternion.Identity);
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnBossDie:
                if (BossDiedMessage.TryRead(message, out var died))
                {
                    var boss = died.Boss;
                    // Stored before the pool is asked, so the last dead boss is recorded even when
                    // no burst can be shown.
                    receivedZombieData = boss;
                    var fx = bossParticlePool?.GetObject();
                    if (fx == null) break;
                    fx.Transform.Position = boss.Transform.Position;
                    fx.GameObject.SetActive(true);
                }
                break;
            case VellMessageType.OnPoolClearingTriggered:
                // Only inactive hit bursts are destroyed, so those still playing finish; the boss
                // pool is left alone.
                damageParticlePool?.DestroyInactiveObjects();
                break;
        }
    }
}
