namespace Drovanik.Game.Core;

/// <summary>Small shared helpers: the time scale, random choices, circle positions, Bezier points.</summary>
public static class MonoUtility
{
    /// <summary>Sets the time scale (0 pauses scaled time, 1 runs it) and says who did.</summary>
    public static void SetTimeScale(int timeScaleValue, object origion)
    {
        Time.TimeScale = timeScaleValue;
        var who = origion is Type t ? t.Name : origion.GetType().Name;
        Log.Info(string.Format("Timescale is set to {0} by {1}", timeScaleValue, who));
    }

    public static T PickRandomMemberOf<T>(IReadOnlyList<T> list) => list[Random.Range(0, list.Count)];

    /// <summary>Number times: swaps a uniformly drawn element with the first one.</summary>
    public static void Shuffle<T>(IList<T> list, int number)
    {
        if (list.Count == 0) return;
        for (var n = 0; n < number; n++)
        {
            var i = Random.Range(0, list.Count);
            (list[i], list[0]) = (list[0], list[i]);
        }
    }

    /// <summary>True at rate 100 and above; otherwise with chance (rate + 1) / 101.</summary>
    public static bool GetTrueByRate(int rate)
    {
        if (rate >= 100) return true;
        return rate >= Random.Range(0, 101);
    }

    public static List<Vector3> CreateListOfCirclePos(float radius, int numberOfPosition) =>
        CreateListOfCirclePos(radius, numberOfPosition, Vector3.Zero);

    public static List<Vector3> CreateListOfCirclePos(float radius, int numberOfPosition, Vector3 offset)
    {
        var list = new List<Vector3>(Math.Max(0, numberOfPosition));
        for (var i = 0; i < numberOfPosition; i++)
        {
            var a = 2f * MathF.PI * i / numberOfPosition;
            list.Add(new Vector3(offset.X + MathF.Cos(a) * radius, offset.Y, offset.Z + MathF.Sin(a) * radius));
        }
        return list;
    }

    public static Vector3 GetPointInBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
