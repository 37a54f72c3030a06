namespace Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>
/// A skill whose shots fly faster with every Velocity level-up: it listens for Velocity while it is
/// enabled and sets its shots' shared speed in <see cref="OnIncreaseSpeed"/>.
/// </summary>
public abstract class VelocityShooter : Skill
{
    Action? onIncreaseSpeed;

    protected override void OnEnable()
    {
        base.OnEnable();
        onIncreaseSpeed ??= OnIncreaseSpeed;
        VelocityBehav.OnVelocityTriggered += onIncreaseSpeed;
    }

    protected override void OnDisable()
    {
        if (onIncreaseSpeed != null) Callbacks.Remove(ref VelocityBehav.OnVelocityTriggered, onIncreaseSpeed);
        base.OnDisable();
    }

    public abstract void OnIncreaseSpeed();

    /// <summary>A base speed raised by the Velocity bonus taken so far.</summary>
    protected static float WithVelocity(float baseSpeed) => baseSpeed * (1f + VelocityBehav.subPower / 100f);
}
