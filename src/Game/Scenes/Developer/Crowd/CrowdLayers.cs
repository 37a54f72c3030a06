namespace Drovanik.Game.Scenes.Developer.Crowd;

/// <summary>Physics layers of the crowd demo.</summary>
public static class CrowdLayers
{
    public const int Enemy = 7, Projectile = 8, Hero = 9;
}
