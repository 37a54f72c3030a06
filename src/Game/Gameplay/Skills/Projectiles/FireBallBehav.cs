namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Shoots a fan of fireballs at the nearest enemy every cooldown: an odd volley has a centre ball and pairs
/// 10 degrees apart, an even volley only the pairs. Evolved, the balls burn through everything.
/// </summary>
public sealed class FireBallBehav : VelocityShooter
{
    public const int NUMBER_OF_BALLS = 5;
    public const int GROW_BALLS = 3;
    public const int FAN_SIZE = 7;

    [Wired] public Template? fireBallPrefab;
    public RoundRobinPool<FireBallProjectile>? fireBallList;

    /// <summary>The fan's yaw angles in degrees: 0, +d, -d, +2d, -2d, +3d, -3d.</summary>
    public float[] rotateAngles = new float[FAN_SIZE];

    public GameObject? choosenTarget;
    public Vector3 direction;
    public float angleDelta = 10f;
    public bool evenNumber;
    public float baseSpeed = FireBallProjectile.BaseSpeed;


    public override void Reset()
    {
        Construct(SkillType.Fireball, Instantiation.Individual, "icon_skill_fireball", "icon_skill_fireball_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    protected override void Start()
    {
        ProjectileHit.SetUpLayer();
        base.Start();
        BuildFan();
        fireBallList = new RoundRobinPool<FireBallProjectile>(fireBallPrefab ?? throw new InvalidOperationException("FireBallBehav needs its fireball template"),
            hidenPosition, NUMBER_OF_BALLS, GROW_BALLS);
        StartSkillCoroutine();
    }

    void BuildFan()
    {
        rotateAngles[0] = 0f;
        for (var step = 1; step <= 3; step++)
        {
            rotateAngles[2 * step - 1] = step * angleDelta;
            rotateAngles[2 * step] = -step * angleDelta;
        }
    }

    /// <summary>Only a Velocity level-up changes the fireballs' speed.</summary>
    public override void OnIncreaseSpeed() => FireBallProjectile.speed = WithVelocity(baseSpeed);

    public override void UpdateNumber()
    {
        base.UpdateNumber();
        evenNumber = number % 2 == 0;
    }

    public override void OnLevelUpFinish() => evenNumber = number % 2 == 0;

    public override void OnEvolutionTriggered() => FireBallProjectile.evolution = true;

    /// <summary>
    /// The yaw of ball i of a volley of count balls. Counts the fan's table covers (up to seven odd, six
    /// even) read it as laid out; larger volleys, raised by projectile bonuses, are spread evenly over the
    /// fan's whole width instead of running past its end.
    /// </summary>
    public static float FanAngle(ReadOnlySpan<float> fan, float delta, int i, int count)
    {
        var even = count % 2 == 0;
        var k = even ? i + 1 : i;
        if (count <= (even ? fan.Length - 1 : fan.Length)) return fan[k];
        var half = (fan.Length - 1) / 2 * delta;
        return -half + 2f * half * i / (count - 1);
    }

    public override IEnumerator SkillCoroutine()
    {
        yield return coolDownDelay;
        while (true)
        {
            choosenTarget = player?.zombieSensor?.closestZombie;
            if (choosenTarget == null)
            {
                yield return coolDownDelay;
                continue;
            }
            direction = Mathf.Flat(choosenTarget.Transform.Position - Transform.Position);
            Volley(direction);
            loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
    }

    /// <summary>Releases <c>number</c> balls in this frame, fanned around the direction.</summary>
    public void Volley(Vector3 towards)
    {
        if (fireBallList == null) return;
        var aim = towards.LengthSquared() > 1e-8f ? Mathf.YawFromDirection(towards) : Transform.Yaw;
        var at = Transform.Position + projectileOffest;
        for (var i = 0; i < number; i++)
        {
            var ball = fireBallList.Take();
            ball.Transform.SetPositionAndYaw(at, aim + FanAngle(rotateAngles, angleDelta, i, number));
            ball.power = power;
            ball.owner = this;
            ball.GameObject.SetActive(true);
            fireBallList.Advance();
        }
    }
}
