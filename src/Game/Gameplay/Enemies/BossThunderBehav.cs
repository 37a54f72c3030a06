/*
 * Drops volleys of baseNumber strikes near the hero, with a cooldown before each volley.
 * OnSkillSetup builds the pool and the cooldown wait, so it has to run before SkillCoroutine uses
 * them. The coroutine only fills in and activates pooled strikes; each BossThunderFXBehav then
 * times its own warning, bolt and hiding.
 */
namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Core;

/// <summary>Calls lightning down on points around the hero, each announced by a red circle.</summary>
public sealed class BossThunderBehav : BossSkill
{
    public Template? thunderPrefab;
    public DynamicPool<BossThunderFXBehav>? thunderPool;
    public WaitForSeconds? delay;
    public float redCircleLifeTime = 2f;
    readonly WaitForSeconds betweenStrikes = new(0.2f);

    public BossThunderBehav() => skillType = BossSkillType.Thunder;

    public override void OnSkillSetup()
    {
        // A whole volley fits from the start, so an attack never grows the pool mid-fight.
        if (thunderPrefab != null)
        {
            thunderPool = new DynamicPool<BossThunderFXBehav>(thunderPrefab, hidePosition, 2);
            thunderPool.CreateObjects(3);
        }
        delay = new WaitForSeconds(baseCoolDown);
        // Has to be set before the first strike is enabled, because BossThunderFXBehav builds its
        // shared warning wait once from this value.
        BossThunderFXBehav.redCircleLifeTime = redCircleLifeTime;
    }

    public override void OnSkillStartTriggered() => RestartSkillCoroutine();

    public override IEnumerator SkillCoroutine()
    {
        while (true)
        {
            yield return delay;
            for (var i = 0; i < baseNumber; i++)
            {
                // Without a pool or a hero the strike is skipped, but its 0.2 second pause still
                // runs.
                if (thunderPool != null && target != null)
                {
                    var strike = thunderPool.GetObject();
                    if (strike.redCircle != null) strike.redCircle.duration = redCircleLifeTime;
                    strike.power = basePower;
                    strike.target = target;
                    strike.Transform.Position = target.GetNeighbourPos(2f);
                    // Activated last, since OnEnable starts the circle and the timer at once.
                    strike.GameObject.SetActive(true);
                }
                yield return betweenStrikes;
            }
        }
    }

    protected override void OnDestroy() => DestroyCopies(thunderPool);
}
