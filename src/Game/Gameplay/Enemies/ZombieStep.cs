namespace Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// The frame step of every zombie in one pass: the time and the hero's position are read once for the
/// whole run instead of once per zombie, and no zombie costs an update call of its own.
/// </summary>
public sealed class ZombieStep : UpdateBatch<ZombieBehav>
{
    float now;
    Vector3 heroAt;

    protected override void Begin()
    {
        now = Time.TimeSinceStart;
        var hero = ZombieBehav.target;
        heroAt = hero != null ? hero.Transform.Position : default;
    }

    protected override void Step(ZombieBehav z) => z.FrameStep(now, heroAt);
}
