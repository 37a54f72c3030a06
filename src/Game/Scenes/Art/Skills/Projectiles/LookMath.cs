namespace Drovanik.Game.Scenes.Art.Skills.Projectiles;

/// <summary>Small helpers of the projectile looks: screen headings and a cheap flicker that leaves the game's dice alone.</summary>
public static class LookMath
{
    /// <summary>The on-screen turn (degrees, clockwise) of a picture pointing right that should point along a ground heading.</summary>
    public static float ScreenAngle(Vector3 forward) =>
        -MathF.Atan2(forward.Z * WorldView.DepthSquash, forward.X) * Mathf.Rad2Deg;

    /// <summary>A repeatable value in -1..1 for a seed: jitter of bolts and foam without touching the seeded random source.</summary>
    public static float Hash(int a, int b, int c)
    {
        unchecked
        {
            var h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
