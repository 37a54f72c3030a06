namespace Drovanik.Game.Config;

/// <summary>
/// The largest values of the balance records a chapter can still be played with: a record past one of them is
/// refused by the game like a malformed one (its built-in record stays) and named by --check-config. Each is
/// far above the built-in value (in brackets), so tuning has room; what lies beyond is a typo or an attack
/// (a million zombies a wave, a touch that deals a billion).
/// </summary>
public static class PlayableRanges
{
    /// <summary>Enemies alive at once in a wave (250); the spawner holds 3000 at most anyway.</summary>
    public const int MaxZombiesPerWave = 3000;

    /// <summary>Hero and enemy speeds, units a second (3.5 and 2.6).</summary>
    public const float MaxSpeed = 30f;

    /// <summary>Seconds between spawns and least delays of a wave (1.2 and 0.5).</summary>
    public const float MaxSpawnSeconds = 60f;

    /// <summary>The minute a wave ends at (12): a chapter lasts ten.</summary>
    public const int MaxWaveMinute = 60;

    /// <summary>Damage an enemy deals with a touch (18).</summary>
    public const float MaxTouchDamage = 10_000f;

    /// <summary>Enemy health factor (100) and experience an enemy gives (80).</summary>
    public const int MaxEnemyHealthFactor = 1_000_000;

    public const int MaxEnemyExperience = 1_000_000;

    /// <summary>The damage and health scaling of a chapter, in percent (2285).</summary>
    public const int MaxChapterPercentage = 100_000;

    /// <summary>Experience a hero level needs (3562).</summary>
    public const int MaxLevelExperience = 10_000_000;

    /// <summary>Skill power (150), projectiles a cast (7) and its cool-down in seconds (5).</summary>
    public const float MaxSkillPower = 1_000_000f;

    public const int MaxSkillNumber = 100;
    public const float MaxSkillCooldown = 600f;
}
