namespace Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>The kind-wide values of the projectile skills, back to their start for a fresh run or scene.</summary>
public static class ProjectileStatics
{
    public static void Reset()
    {
        DartFXBehav.power = 0f;
        DartFXBehav.speed = DartFXBehav.BaseSpeed;
        DartBehav.distance = new Vector3(0.15f, 0f, 0f);
        BulletFXBehav.speed = BulletFXBehav.BaseSpeed;
        FireBallProjectile.speed = FireBallProjectile.BaseSpeed;
        FireBallProjectile.evolution = false;
        TsunamiFXBehav.speed = TsunamiFXBehav.BaseSpeed;
        TsunamiFXBehav.power = 0f;
        TsunamiBehav.tsunamiSize = new Vector3(1.47f, 0.88f, 1.3f);
        IceRayShooterBehav.iceRayColliderSize = new Vector3(1f, 1f, IceRayShooterBehav.RayLength);
    }
}
