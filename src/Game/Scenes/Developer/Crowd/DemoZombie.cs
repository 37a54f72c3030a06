/*
 * Runs a zombie through chasing, being knocked back, lying dead and rising again. Darts call
 * TakeHit and the hero's shockwave calls PushBack, while Update steers the agent or counts the
 * time spent dead. The agent is off whenever a push or death controls the zombie; EnableAgent or
 * Respawn turns it on again.
 */
using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.Tweening;

namespace Drovanik.Game.Scenes.Developer.Crowd;

/// <summary>
/// A demo zombie: chases the hero with its agent, flashes and is knocked back when hit, falls over on its
/// third hit and rises again on the edge of the horde.
/// </summary>
public sealed class DemoZombie : Behaviour
{
    NavMeshAgent? agent;
    Animator? animator;
    SpriteRenderer? sprite;
    Collider? body;
    int health;
    float deadFor;

    public Transform? Hero;
    public int MaxHealth = 3;
    public float RespawnDistance = 30f;

    public bool IsDead { get; private set; }

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        sprite = GetComponent<SpriteRenderer>();
        body = GetComponent<Collider>();
        health = MaxHealth;
    }

    protected override void Update()
    {
        if (IsDead)
        {
            deadFor += Time.DeltaTime;
            if (deadFor > 0.9f) Respawn();
            return;
        }
        if (Hero != null && agent!.Enabled) agent.SetDestination(Hero.Position);
        var v = agent!.Velocity;
        // The squared speed is compared, so 0.04 means 0.2 units per second, the same figure the
        // flip below uses for X.
        animator?.SetBool("IsMoving", v.LengthSquared() > 0.04f);
        if (sprite != null && MathF.Abs(v.X) > 0.2f) sprite.FlipX = v.X < 0f;
    }

    public void TakeHit(Vector3 from)
    {
        if (IsDead) return;
        animator?.SetTrigger("Hit");
        // With a MaxHealth of 3, the first two hits push the zombie back and the third fells it
        // where it stands.
        if (--health <= 0)
        {
            IsDead = true;
            deadFor = 0f;
            agent!.Enabled = false;
            // Without its collider, a fallen zombie neither stops darts nor turns up in the
            // shockwave's search.
            body!.Enabled = false;
            animator?.SetBool("IsDead", true);
            return;
        }
        PushBack(from);
    }

    /// <summary>Knocked two units away from a point over 0.2 s with a strong ease-out; the agent rests meanwhile.</summary>
    public void PushBack(Vector3 origin)
    {
        if (IsDead || agent == null) return;
        var away = Mathf.Flat(Transform.Position - origin);
        // At the same spot there is no direction, and normalising a zero vector would give NaN
        // positions, so +X is used.
        if (away.LengthSquared() < 1e-6f) away = Vector3.UnitX;
        away = Vector3.Normalize(away);
        agent.Enabled = false;
        // A push still under way would otherwise move the transform as well, and its completion
        // could wake the agent early.
        Tweens.Kill(Transform);
        Tweens.Move(Transform, Transform.Position + away * 2f, 0.2f, Ease.OutQuint).OnComplete(EnableAgent);
    }

    void EnableAgent()
    {
        // A zombie can die during a push; the tween still finishes, and this check keeps the agent
        // off until Respawn.
        if (!IsDead && agent != null) agent.Enabled = true;
    }

    void Respawn()
    {
        IsDead = false;
        health = MaxHealth;
        animator?.SetBool("IsDead", false);
        var centre = Hero?.Position ?? Vector3.Zero;
        var a = Random.Range(0f, MathF.PI * 2f);
        body!.Enabled = true;
        agent!.Enabled = true;
        // Picks a random point on a circle around the hero's present position, or around the world
        // origin when there is no hero.
        agent.Warp(centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * RespawnDistance);
    }
}
