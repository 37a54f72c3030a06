namespace Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>
/// The base of a flying effect object: counts its lifetime in game time from the moment it is enabled
/// (a counter rather than a routine, so a shot allocates nothing), hides itself when the time is up and
/// waits parked at the skills' hidden position while idle.
/// </summary>
public abstract class ProjectileLife : Behaviour
{
    float age;

    /// <summary>The skill that released the object last (its looks follow the skill's evolution).</summary>
    public Skill? owner;

    /// <summary>The releasing skill has evolved.</summary>
    public bool Evolved => owner != null && owner.evolution;

    /// <summary>Seconds of game time the object lives once enabled.</summary>
    protected abstract float Lifetime { get; }

    /// <summary>Seconds since the object was last enabled.</summary>
    public float Age => age;

    /// <summary>The flight timer is running (it stops on a hit that ends the flight).</summary>
    public bool TimerRunning { get; private set; }

    protected override void OnEnable()
    {
        age = 0f;
        TimerRunning = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Fly(dt);
        if (!TimerRunning) return;
        age += dt;
        if (age >= Lifetime) Expire();
    }

    /// <summary>One frame of movement.</summary>
    protected virtual void Fly(float dt) { }

    /// <summary>The lifetime ran out.</summary>
    protected virtual void Expire() => GameObject.SetActive(false);

    /// <summary>Ends the flight at once: the timer stops and the object is hidden.</summary>
    protected void Retire()
    {
        TimerRunning = false;
        GameObject.SetActive(false);
    }

    /// <summary>Whether an idle object waits at the hidden position (objects carried by their skill stay put).</summary>
    protected virtual bool ParkWhenIdle => true;

    protected override void OnDisable()
    {
        TimerRunning = false;
        if (ParkWhenIdle && !GameObject.IsDestroyed) Transform.Position = Skill.hidenPosition;
    }
}
