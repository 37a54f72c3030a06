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

/// <summary>A zombie of the crowd event: marches straight along the direction it was sent, never turning.</summary>
public class ZombieCrowdInstanceBehav : ZombieBehav
{
    public static float crowdSpeed = 3f;

    protected override void Update()
    {
        if (isHourGlassActive) return;
        Transform.Position += Transform.Forward * (crowdSpeed * Time.DeltaTime);
    }
}
