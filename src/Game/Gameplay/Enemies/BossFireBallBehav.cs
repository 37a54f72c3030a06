/*
 * Start in the base class reads the skill's numbers, calls OnSkillSetup to build the pool and the
 * cool-down wait, then starts the coroutine. Each round waits, aims once, shows the lane and fires
 * baseNumber pooled balls, until the coroutine is stopped.
 */
namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Core;

/// <summary>Aims a red lane at the hero, waits a second, then fires a short volley of fireballs down it.</summary>
public sealed class BossFireBallBehav : BossSkill
{
    public Template? fireballPrefab;
    public WarningFX? redLine;
    public DynamicPool<BossFireballFXBehav>? fireballPool;
    public Vector3 offset = new(0f, 0.7f, 0f);
    public WaitForSeconds? delay;
    readonly WaitForSeconds betweenShots = new(0.2f);

    public BossFireBallBehav() => skillType = BossSkillType.Fireball;

    public override void OnSkillSetup()
    {
        // A whole volley fits from the start, so an attack never grows the pool mid-fight.
        if (fireballPrefab != null)
        {
            fireballPool = new DynamicPool<BossFireballFXBehav>(fireballPrefab, hidePosition, 3);
            fireballPool.CreateObjects(3);
        }
        // Built here because baseCoolDown is only known once Start has read it.
        delay = new WaitForSeconds(baseCoolDown);
    }

    public override void OnSkillStartTriggered() => RestartSkillCoroutine();

    public override IEnumerator SkillCoroutine()
    {
        while (true)
        {
            yield return delay;
            // Without a hero the round is skipped, and the loop waits a whole cool-down again.
            if (target == null) continue;
            // The aim is fixed before the warning, so a hero who leaves the lane is not followed.
            var direction = Mathf.Flat(target.Transform.Position - Transform.Position);
            Transform.Yaw = YawOf(direction);
            redLine?.Play();
            yield return shootingDelay;
            redLine?.Clear();
            for (var i = 0; i < baseNumber; i++)
            {
                if (fireballPool != null)
                {
                    var ball = fireballPool.GetObject();
                    ball.Transform.Position = Transform.Position + offset;
                    ball.Transform.Yaw = YawOf(direction);
                    ball.power = basePower;
                    ball.target = target;
                    // Activated last, once the ball is placed and armed; enabling also resets its
                    // age.
                    ball.GameObject.SetActive(true);
                }
                yield return betweenShots;
            }
        }
    }

    protected override void OnDestroy() => DestroyCopies(fireballPool);
}
