using System.Numerics;

namespace Drovanik.Engine;

/// <summary>
/// The one random source of a run. Everything random in the game draws from it, so a run with the same
/// seed and the same inputs repeats exactly.
/// </summary>
public sealed class GameRandom
{
    System.Random rng;

    public int Seed { get; private set; }

    /// <summary>Numbers drawn since the last seeding: two runs that drew differently went different ways.</summary>
    public long Draws { get; private set; }

    public GameRandom(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
        Draws = 0;
    }

    int Next(int min, int max)
    {
        Draws++;
        return rng.Next(min, max);
    }

    double NextDouble()
    {
        Draws++;
        return rng.NextDouble();
    }

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)NextDouble();

    public Vector2 InsideUnitCircle()
    {
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    public Vector2 OnUnitCircle()
    {
        var a = Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}

/// <summary>Shorthand for the running engine's random source.</summary>
public static class Random
{
    static GameRandom Source => EngineRuntime.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
    public static Vector2 OnUnitCircle() => Source.OnUnitCircle();
}
