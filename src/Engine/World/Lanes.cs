using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Drovanik.Engine.World;

/// <summary>
/// The vector width the hot loops work at: eight floats with AVX2, four with SSE or NEON, so every machine
/// runs them on its own vector unit.
/// </summary>
internal static class Lanes
{
    /// <summary>Room past the end of an array that loops read and write a whole vector at a time.</summary>
    public const int Pad = 16;

    public static int Width
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Vector<float>.Count;
    }

    /// <summary>One bit per lane whose sign bit is set, lane 0 lowest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Bits(Vector<float> mask) => Vector<float>.Count switch
    {
        4 => mask.AsVector128().ExtractMostSignificantBits(),
        8 => mask.AsVector256().ExtractMostSignificantBits(),
        _ => (uint)mask.AsVector512().ExtractMostSignificantBits(),
    };

    /// <summary>The first <paramref name="n"/> lanes (all when n is at least the width).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint First(int n) => n >= Vector<float>.Count ? (1u << Vector<float>.Count) - 1 : (1u << n) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Load(float[] a, int i) => new(a.AsSpan(i, Vector<float>.Count));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Load(uint[] a, int i) => new(a.AsSpan(i, Vector<uint>.Count));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Store(float[] a, int i, Vector<float> v) => v.CopyTo(a.AsSpan(i, Vector<float>.Count));
}
