namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Engine.Physics;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Stats;

/// <summary>A trigger that hurts each enemy entering it by its <see cref="power"/>.</summary>
public class TriggerDetector : MonoBehaviourCore
{
    public ZombieDictionary? zombieDictionary;
    public float power;

    protected override void Awake()
    {
        base.Awake();
        ZoneSkill.SetUpLayer();
    }

    protected override void Start()
    {
        if (zombieDictionary == null) zombieDictionary = ZombieDictionary.Instance;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zombie = ZoneSkill.EnemyOf(other, zombieDictionary);
        if (zombie == null) return;
        zombie.TakeDamage(power, other.ClosestPoint(Transform.Position), Source);
        OnHit(zombie);
    }

    /// <summary>The skill the chapter's story credits with these hits.</summary>
    protected virtual DamageSource Source => DamageSource.Unknown;

    /// <summary>What a kind adds to a hit (an effect, a sound).</summary>
    protected virtual void OnHit(ZombieBehav zombie) { }
}
