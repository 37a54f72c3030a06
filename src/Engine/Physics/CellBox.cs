using System.Runtime.CompilerServices;

namespace Drovanik.Engine.Physics;

/// <summary>A collider's ground box as the grid holds it, with the cell of its low corner.</summary>
internal readonly struct CellBox(float minX, float maxX, float minZ, float maxZ, int cellX, int cellZ)
{
    public readonly float MinX = minX, MaxX = maxX, MinZ = minZ, MaxZ = maxZ;
    public readonly int CellX = cellX, CellZ = cellZ;

    /// <summary>
    /// True when the boxes overlap and this cell holds the low corner of their overlap, so a pair that
    /// shares several cells is tested in one of them only.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Meets(in CellBox o, int cx, int cz) =>
        // Non-short-circuit ands: one well-predicted branch instead of six that are not.
        (Math.Max(CellX, o.CellX) == cx) & (Math.Max(CellZ, o.CellZ) == cz) &
        !(MaxX < o.MinX) & !(o.MaxX < MinX) & !(MaxZ < o.MinZ) & !(o.MaxZ < MinZ);
}
