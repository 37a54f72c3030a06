/*
 * Forwards queries and layer rules to the current run's physics world and keeps no state itself;
 * only the mask building happens here.
 */
using System.Numerics;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Physics;

/// <summary>Shorthand for the running engine's physics world.</summary>
public static class Physics
{
    /// <summary>
    /// All 32 bits set, so every layer passes a mask test.
    /// </summary>
    public const int AllLayers = -1;

    public static PhysicsWorld World => WorldSystems.Current.Physics;

    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.OverlapSphere(center, radius, results, layerMask);

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.OverlapSphere(center, radius, results, layerMask);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);

    /// <summary>The mask with the bits of these layers set.</summary>
    public static int LayerMaskOf(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers)
        {
            // The unsigned cast also rejects negatives; unchecked, a shift by 32 would wrap and
            // set layer 0's bit.
            if ((uint)l > 31) throw new ArgumentOutOfRangeException(nameof(layers), l, "Layers are 0 to 31");
            // Layers 0 and 3 give 9; repeats change nothing.
            m |= 1 << l;
        }
        return m;
    }
}
