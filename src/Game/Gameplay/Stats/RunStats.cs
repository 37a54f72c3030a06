namespace Drovanik.Game.Gameplay.Stats;

using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Persistence;

/// <summary>
/// The chapter's story as it is played: damage dealt by source, kills by kind and by boss, damage taken
/// by source, gems and gold picked up, the hero's level at every minute, when each boss fell and the most
/// enemies on the field at once. Everything sits in fixed tables indexed by kind and is filled in place,
/// so counting costs nothing on the heap however long the chapter runs. A new chapter starts it afresh.
/// </summary>
public sealed class RunStats : MonoBehaviourCore, IMessageHandle
{
    /// <summary>The minutes the level curve keeps (no chapter is longer).</summary>
    public const int MaxMinutes = 60;

    /// <summary>Boss kills remembered with their time; more in one chapter are counted but not timed.</summary>
    public const int MaxBossKills = 16;

    static readonly VellMessageType[] Subscriptions = [VellMessageType.OnGamePlay, VellMessageType.OnBossDie];

    /// <summary>The chapter clock, the hero and the resumed snapshot come from the play state.</summary>
    [Wired] public GamePlayState? play;
    [Wired] public ZombieController? zombies;

    public readonly double[] damageBySource = new double[DamageSource.Count];
    public readonly int[] killsByKind = new int[EnemyKind.Count];
    public readonly int[] killsByBoss = new int[EnemyKind.Bosses];
    public readonly double[] damageTakenBySource = new double[Enum.GetValues<HurtSource>().Length];

    /// <summary>Entry m: the highest level the hero had before the clock passed m + 1 minutes.</summary>
    public readonly int[] levelByMinute = new int[MaxMinutes];
    public readonly int[] bossKillOrder = new int[MaxBossKills];
    public readonly float[] bossKillSeconds = new float[MaxBossKills];

    public int bossKillCount;
    public int minutesSeen;
    public int gemsPicked;
    public int goldPicked;
    public int peakEnemies;

    /// <summary>Scaled seconds from the first touch to the end screen, the walk into the portal included.</summary>
    public float playSeconds;

    /// <summary>Kills of a continued chapter made before it was left: counted, but of no known kind.</summary>
    public int earlierKills;

    Action<ZombieBehav>? onKill;
    Action<ExpItem>? onGem;
    Action<int>? onGold;

    public int Kills
    {
        get
        {
            var n = earlierKills;
            foreach (var k in killsByKind) n += k;
            return n;
        }
    }

    public int BossKills
    {
        get
        {
            var n = 0;
            foreach (var k in killsByBoss) n += k;
            return n;
        }
    }

    public double DamageDealt
    {
        get
        {
            var d = 0.0;
            foreach (var x in damageBySource) d += x;
            return d;
        }
    }

    public double DamageTaken
    {
        get
        {
            var d = 0.0;
            foreach (var x in damageTakenBySource) d += x;
            return d;
        }
    }

    /// <summary>The chapter clock's seconds.</summary>
    float Seconds => play?.Gauge ?? 0f;

    protected override void OnEnable()
    {
        ZombieBehav.OnZombieDie += onKill ??= Killed;
        ExpItem.OnPlayerAcquired += onGem ??= _ => gemsPicked++;
        GoldItem.OnGoldAccquiredIncreasion += onGold ??= n => goldPicked += n;
        var bus = MessageManager.Instance;
        foreach (var t in Subscriptions) bus.AddSubcriber(t, this);
    }

    protected override void OnDisable()
    {
        ZombieBehav.OnZombieDie -= onKill;
        // the pickups' callbacks are plain fields that must never be left empty
        if (onGem != null) ExpItem.OnPlayerAcquired = (ExpItem.OnPlayerAcquired - onGem) ?? (_ => { });
        if (onGold != null) GoldItem.OnGoldAccquiredIncreasion = (GoldItem.OnGoldAccquiredIncreasion - onGold) ?? (_ => { });
        if (!MessageManager.HasInstance) return;
        var bus = MessageManager.Instance;
        foreach (var t in Subscriptions) bus.RemoveSubcriber(t, this);
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnGamePlay:
                Clear();
                if (GameManager.playPreviousSavedProgress && play?.progressDataController is { } progress)
                    earlierKills = Math.Max(0, progress.progressData.defeatedZombie);
                break;
            case VellMessageType.OnBossDie:
                if (BossDiedMessage.TryRead(message, out var died)) BossKilled(EnemyKind.BossOf(died.Boss), Seconds);
                break;
        }
    }

    /// <summary>Everything back to nothing, for a new chapter.</summary>
    public void Clear()
    {
        Array.Clear(damageBySource);
        Array.Clear(killsByKind);
        Array.Clear(killsByBoss);
        Array.Clear(damageTakenBySource);
        Array.Clear(levelByMinute);
        Array.Clear(bossKillOrder);
        Array.Clear(bossKillSeconds);
        bossKillCount = minutesSeen = gemsPicked = goldPicked = peakEnemies = earlierKills = 0;
        playSeconds = 0f;
    }

    /// <summary>
    /// A hit on an enemy: only the health it really lost counts, so a blow far past the last point of
    /// health adds what was left, and the sources' shares add up to what the horde lost.
    /// </summary>
    public void EnemyHurt(DamageSource source, float damage, float healthBefore)
    {
        if (damage <= 0f || healthBefore <= 0f) return;
        damageBySource[source.Index] += MathF.Min(damage, healthBefore);
    }

    public void HeroHurt(HurtSource source, float lost)
    {
        if (lost <= 0f) return;
        var i = (int)source;
        damageTakenBySource[(uint)i < (uint)damageTakenBySource.Length ? i : 0] += lost;
    }

    void Killed(ZombieBehav zombie) => killsByKind[EnemyKind.Of(zombie)]++;

    public void BossKilled(int boss, float seconds)
    {
        killsByBoss[Math.Clamp(boss, 0, EnemyKind.Bosses - 1)]++;
        if (bossKillCount < MaxBossKills)
        {
            bossKillOrder[bossKillCount] = boss;
            bossKillSeconds[bossKillCount] = seconds;
        }
        bossKillCount++;
    }

    protected override void Update()
    {
        if (play == null || !play.IsClockStarted) return;
        // the clock stops at the chapter's end, but the way into the portal is part of a clear
        if (play.IsActiveAndEnabled) playSeconds += Time.DeltaTime;
        if (play.IsChapterOver) return;
        if (play.PlayerController is { } hero) NoteLevel(Seconds, hero.Level);
        if (zombies != null) NoteEnemies(OnField(zombies));
    }

    /// <summary>The hero's level at a moment of the chapter clock.</summary>
    public void NoteLevel(float seconds, int level)
    {
        // the moment the clock reads m + 1 minutes still belongs to minute m: a 10-minute chapter has ten entries
        var minute = Math.Clamp((int)MathF.Ceiling(seconds / 60f) - 1, 0, MaxMinutes - 1);
        if (level > levelByMinute[minute]) levelByMinute[minute] = level;
        if (minute + 1 > minutesSeen) minutesSeen = minute + 1;
    }

    public void NoteEnemies(int count)
    {
        if (count > peakEnemies) peakEnemies = count;
    }

    /// <summary>Every enemy walking now: the regular stream's own count, then the circle, the crowds and the bosses.</summary>
    public static int OnField(ZombieController zombies)
    {
        var n = zombies.CurrentNumberOfZombies + zombies.ActiveCircleZombies;
        foreach (var c in zombies.zombieCrowd)
            if (!c.IsDestroyed && c.GameObject.ActiveSelf) n++;
        foreach (var b in zombies.spawnedBossObjects)
            if (!b.IsDestroyed && b.GameObject.ActiveSelf) n++;
        return n;
    }
}
