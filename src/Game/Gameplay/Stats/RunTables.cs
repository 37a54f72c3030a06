namespace Drovanik.Game.Gameplay.Stats;

/// <summary>The chapter's tables by name, as the reports and the run history keep them (made once, when the chapter ends).</summary>
public static class RunTables
{
    public const string EarlierKills = "Earlier";

    /// <summary>The damage by source name, in whole points that add up to the rounded total; sources that dealt none are left out.</summary>
    public static Dictionary<string, long> DamageBySource(RunStats stats)
    {
        var whole = Apportion(stats.damageBySource);
        var named = new Dictionary<string, long>();
        for (var i = 0; i < whole.Length; i++)
            if (stats.damageBySource[i] > 0) named[DamageSource.At(i).Name] = whole[i];
        return named;
    }

    public static Dictionary<string, int> KillsByKind(RunStats stats)
    {
        var named = new Dictionary<string, int>();
        for (var k = 0; k < stats.killsByKind.Length; k++)
            if (stats.killsByKind[k] > 0) named[EnemyKind.Name(k)] = stats.killsByKind[k];
        if (stats.earlierKills > 0) named[EarlierKills] = stats.earlierKills;
        return named;
    }

    public static Dictionary<string, int> BossKills(RunStats stats)
    {
        var named = new Dictionary<string, int>();
        for (var b = 0; b < stats.killsByBoss.Length; b++)
            if (stats.killsByBoss[b] > 0) named[EnemyKind.BossName(b)] = stats.killsByBoss[b];
        return named;
    }

    /// <summary>The names of the sources that dealt the most damage, most first (the earlier slot first on a tie).</summary>
    public static List<string> Top(RunStats stats, int count)
    {
        var order = new List<int>();
        for (var i = 0; i < stats.damageBySource.Length; i++)
            if (stats.damageBySource[i] > 0) order.Add(i);
        order.Sort((a, b) => stats.damageBySource[b] != stats.damageBySource[a] ? stats.damageBySource[b].CompareTo(stats.damageBySource[a]) : a.CompareTo(b));
        var names = new List<string>(count);
        for (var i = 0; i < order.Count && i < count; i++) names.Add(DamageSource.At(order[i]).Name);
        return names;
    }

    /// <summary>The rounded total, the same whole points <see cref="Apportion"/> hands out.</summary>
    public static long Total(double[] values)
    {
        var sum = 0.0;
        foreach (var v in values) sum += Math.Max(0, v);
        return (long)Math.Round(sum, MidpointRounding.AwayFromZero);
    }

    /// <summary>
    /// Whole numbers for fractional shares that still add up to the rounded total: each gets its whole part,
    /// and the points left over go to the largest remainders (the earlier slot first on a tie).
    /// </summary>
    public static long[] Apportion(double[] values)
    {
        var whole = new long[values.Length];
        var total = Total(values);
        var given = 0L;
        for (var i = 0; i < values.Length; i++)
        {
            whole[i] = (long)Math.Floor(Math.Max(0, values[i]));
            given += whole[i];
        }
        for (var left = total - given; left > 0; left--)
        {
            var best = -1;
            var bestRest = -1.0;
            for (var i = 0; i < values.Length; i++)
            {
                var rest = Math.Max(0, values[i]) - whole[i];
                if (values[i] > 0 && rest > bestRest) { best = i; bestRest = rest; }
            }
            if (best < 0) break;
            whole[best]++;
        }
        return whole;
    }
}
