namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// A kind whose own behaviour is not in the game yet: as an active skill it strikes the enemy nearest the
/// hero once per cooldown for its power; as a passive one it only holds its level. Its template is
/// replaced by the kind's real one.
/// </summary>
public sealed class PlaceholderSkill : Skill
{
    protected override void Start()
    {
        base.Start();
        if (!passiveSkill) StartSkillCoroutine();
    }

    public override IEnumerator SkillCoroutine()
    {
        while (true)
        {
            var target = player?.zombieSensor?.closestZombie;
            if (target != null && ZombieDictionary.HasInstance
                && ZombieDictionary.Instance.TryGetZombie(ZombieDictionary.KeyOf(target.Transform), out var zombie)
                && !zombie.IsDead)
            {
                zombie.TakeDamage(power, zombie.Transform.Position);
                loadingSkill?.RunCoolDown(coolDown);
                yield return coolDownDelay;
            }
            else yield return null;
        }
    }
}
