namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Stats;

/// <summary>One orb of the fire ring: burns each enemy it runs into.</summary>
public sealed class FireRingDamageTrigger : TriggerDetector
{
    [Wired] public ParticleSystem? particle;

    /// <summary>When the orb last burnt something (scaled time); the look flares on it.</summary>
    public float lastHitAt = -10f;

    /// <summary>Starts the orb's flame over.</summary>
    public void PlayEffect()
    {
        if (particle == null) return;
        particle.Clear();
        particle.Play();
    }

    protected override DamageSource Source => SkillType.Firering;

    protected override void OnHit(ZombieBehav zombie) => lastHitAt = Time.TimeSinceStart;
}
