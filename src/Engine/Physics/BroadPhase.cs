namespace Drovanik.Engine.Physics;

/// <summary>How the physics world finds the pairs worth an exact test.</summary>
public enum BroadPhase
{
    /// <summary>A uniform grid over the ground plane (the normal choice).</summary>
    Grid,

    /// <summary>Every collider against every other: only for comparison figures.</summary>
    AllPairs,
}
