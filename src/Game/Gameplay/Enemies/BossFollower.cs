namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Engine.Tweening;
using Drovanik.Engine.World;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Config;
using Drovanik.Game.Meta;
using Drovanik.Game.Persistence;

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
