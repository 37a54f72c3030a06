namespace Drovanik.Game.Gameplay.Enemies;
/// <summary>Keeps to its boss's position without taking its turns, so a skill under it does not spin.</summary>
public sealed class BossFollower : Behaviour
{
    public BossBehav? bossObject;

    protected override void Update()
    {
        if (bossObject != null && !bossObject.IsDestroyed && bossObject.GameObject.ActiveInHierarchy)
            Transform.Position = bossObject.Transform.Position;
    }
}
