namespace Drovanik.Game.Gameplay.Stats;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// The kinds kills are counted by: the group a zombie came in (the regular stream, a circle, a crowd)
/// times its type 1 to 5. Bosses are counted apart, by their number.
/// </summary>
public static class EnemyKind
{
    public const int Types = 5;
    public const int Groups = 3;
    public const int Count = Types * Groups;
    public const int Bosses = 5;

    static readonly string[] GroupNames = ["Zombie", "Circle", "Crowd"];
    static readonly string[] Names = BuildNames();

    static string[] BuildNames()
    {
        var names = new string[Count];
        for (var g = 0; g < Groups; g++)
            for (var t = 0; t < Types; t++) names[g * Types + t] = GroupNames[g] + (t + 1);
        return names;
    }

    /// <summary>The slot of a zombie by its tag and its type; a boss is not one of these.</summary>
    public static int Of(ZombieBehav zombie)
    {
        var tag = zombie.GameObject.Tag;
        var group = tag == ZombieBehav.CircleZombieTag ? 1 : tag == ZombieBehav.CrowdZombieTag ? 2 : 0;
        return group * Types + Math.Clamp(zombie.currentModelIndex, 0, Types - 1);
    }

    /// <summary>The boss's number 0..4 (its configuration index counts on from the five zombie types).</summary>
    public static int BossOf(BossBehav boss) => Math.Clamp(boss.index - Types, 0, Bosses - 1);

    /// <summary>"Zombie1" .. "Crowd5": the key of a kind in the reports.</summary>
    public static string Name(int kind) => Names[Math.Clamp(kind, 0, Count - 1)];

    /// <summary>"Boss1" .. "Boss5".</summary>
    public static string BossName(int boss) => "Boss" + (Math.Clamp(boss, 0, Bosses - 1) + 1);

    /// <summary>The kind as a player reads it in the kill table.</summary>
    public static string Label(int kind)
    {
        var group = Math.Clamp(kind, 0, Count - 1) / Types;
        var type = kind % Types + 1;
        return group switch { 1 => $"Circle zombie, type {type}", 2 => $"Crowd zombie, type {type}", _ => $"Zombie, type {type}" };
    }
}
