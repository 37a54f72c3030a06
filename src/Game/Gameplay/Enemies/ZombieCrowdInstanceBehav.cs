namespace Drovanik.Game.Gameplay.Enemies;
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
