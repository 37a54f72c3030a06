namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Game.Config;
using Drovanik.Game.Meta;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Stats;

/// <summary>
/// A boss: chases and hurts the hero like any zombie, carries a health bar, grows with the hero's level and
/// takes extra damage from the boss-damage talent. Its death is announced on the bus, not through the
/// zombie death callback.
/// </summary>
public class BossBehav : ZombieBehav
{
    public int index;
    public EnemyHealthBar? healthDisplay;
    public DataFactory? dataFactory;
    public int killBoss;

    DataFactory Data => dataFactory ??= DataFactory.Instance;

    public override void SetupTemplate(Template? damagePopupTemplate = null)
    {
        agent = GetComponent<NavMeshAgent>();
        zombieRigid = GetComponent<Rigidbody>();
        healthDisplay = GetComponentInChildren<EnemyHealthBar>(includeInactive: true);
    }

    // Replaces the zombie's enable step: a boss keeps walking through the hero's death or the chapter's end.
    protected override void OnEnable()
    {
        isDead = false;
        LoadZombieAttributes(index);
        if (healthDisplay != null)
        {
            healthDisplay.maxValue = health;
            healthDisplay.value = health;
        }
        killBoss = Data.GetCurrentUpgradeLevel(UpgradeType.DmgBoss);
    }

    /// <summary>The configured health times the hero's current level.</summary>
    public override void SetStartupHealth() => health = baseHealth * (target != null ? Math.Max(1, target.Level) : 1);

    public override void TakeDamage(float damage, Vector3 colliderPosition, DamageSource source)
    {
        if (killBoss > 0) damage += damage * Data.GetTalentPower(UpgradeType.DmgBoss) / 100f;
        stats?.EnemyHurt(source, damage, currentHealth);
        currentHealth -= damage;
        lastHitTime = Time.TimeSinceStart;
        if (healthDisplay != null) healthDisplay.value = currentHealth;
        RaiseDamageTriggered(colliderPosition, damage);
        if (currentHealth <= 0f && !isDead)
        {
            isDead = true;
            GameObject.SetActive(false);
            MessageManager.Instance.SendMessage(new BossDiedMessage(this).ToMessage());
            Transform.Position = ZombieController.hidePosition;
        }
    }
}
