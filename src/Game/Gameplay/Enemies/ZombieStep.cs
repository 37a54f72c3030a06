namespace Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// The frame step of every zombie in one pass: the time and the hero's position are read once for the
/// whole run instead of once per zombie, and no zombie costs an update call of its own.
/// </summary>
public sealed class ZombieStep : UpdateBatch<ZombieBehav>
{
    protected override void Update(ReadOnlySpan<ZombieBehav> members)
    {
        var now = Time.TimeSinceStart;
        var hero = ZombieBehav.target;
        var heroAt = hero != null ? hero.Transform.Position : default;
        foreach (var z in members)
        {
            if (!z.IsActiveAndEnabled) continue;
            try { z.FrameStep(now, heroAt); }
            catch (Exception ex) { Fault(z, ex); }
        }
    }
}
