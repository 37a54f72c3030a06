/*
 * Keeps configuration, balances and chapter progress in memory for the gameplay code. DataFactory
 * answers questions about configuration and waves from its own fields, and changes balances
 * through DataController.Instance.gameData, so both singletons work on one shared state. Several
 * enum values double as array indexes, which ties their order to the arrays they address.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

// Stand-ins for the configuration and saved data until those land; removed then.

public enum UpgradeType { Damage, HP, Lucky, Armor, Speed, Recovery, Cooldown, Influence, Magnet, Amount, LevelUp, LevelHp, DmgBoss, KillCoin }

/// <summary>
/// The numbers are used as array indexes by CollectibleDisplay, so they must stay 0 to 2 without
/// gaps.
/// </summary>
public enum CollectibleType { Coin = 0, Diamond = 1, Ticket = 2 }

public sealed class ItemConfig
{
    public int firstTimeAppearance = 1;
    public float itemDelay = 20;
    public int healthPercentage = 10;
    public int magnetPercentage = 8;
    public int chilliPercentage = 8;
    public int dynamitePercentage = 5;
    public int snowFlakePercentage = 6;
}

public sealed class RewardConfig
{
    public int survivalReward = 10;
    public int chapterReward = 100;
    public int chapterRewardMultiplier = 10;
    public int monstersKillToSpawnGold = 25;
}

public sealed class Collectible
{
    public int id;
    public int amount;
}

public sealed class GameData
{
    public int chapter = 1;
    public int killCoin;
    /// <summary>
    /// The balance objects have no setter: spending or earning changes the amount inside, and a
    /// held reference stays current as long as gameData itself is not replaced.
    /// </summary>
    public Collectible Coin { get; } = new() { id = 1000000 };
    public Collectible Diamond { get; } = new() { id = 2 };
    public Collectible Ticket { get; } = new() { id = 3 };
}

public sealed class DataController
{
    public static DataController Instance { get; } = new();
    public GameData gameData = new();
    public void SaveData() { }
}

public sealed class DataFactory
{
    public static DataFactory Instance { get; } = new();
    public ItemConfig itemConfig = new();
    public RewardConfig rewardConfig = new();
    /// <summary>
    /// One entry for each of the 14 UpgradeType members, indexed by enum value; a new member needs
    /// a longer array or GetTalentPower throws for it.
    /// </summary>
    public float[] talentPower = new float[14];
    public int[] waveMinute = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
    /// <summary>
    /// Hands out the shared object itself, so a change made by one caller is seen by the others.
    /// </summary>
    public ItemConfig GetItemConfig() => itemConfig;
    /// <summary>
    /// A configured 0 counts as not set and gives 100.
    /// </summary>
    public int GetMonstersKillToSpawnGold() => rewardConfig.monstersKillToSpawnGold == 0 ? 100 : rewardConfig.monstersKillToSpawnGold;
    /// <summary>
    /// KillCoin alone has a stored level; the other upgrades report 0.
    /// </summary>
    public int GetCurrentUpgradeLevel(UpgradeType u) => u == UpgradeType.KillCoin ? DataController.Instance.gameData.killCoin : 0;
    public float GetTalentPower(UpgradeType u) => talentPower[(int)u];
    public int[] from = [1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4], to = [2, 2, 3, 3, 4, 4, 5, 5, 5, 5, 5];
    /// <summary>
    /// Waves count from 1 and the result from 0. Together with GetZombieTypeByWaveTo it gives a
    /// range: wave 5 reads 2 and 4, so types 1 to 3. Waves below 1 use the first entry, and waves
    /// past the table use the last.
    /// </summary>
    public int GetZombieTypeByWaveFrom(int w) => Math.Clamp(from[Math.Clamp(w - 1, 0, from.Length - 1)] - 1, 0, 4);
    public int GetZombieTypeByWaveTo(int w) => Math.Clamp(to[Math.Clamp(w - 1, 0, to.Length - 1)] - 1, 0, 4);
    public float GetBurstUpSpawnSpeedMoment() => 0.5f;
    public int GetBurstSpawnMinimumNumber(int w) => 10;
    public int GetWaveMinute(int w) => w < waveMinute.Length ? waveMinute[w - 1] : 0;
    /// <summary>
    /// Adds the amount as given, with no floor, so a negative one lowers the balance.
    /// </summary>
    public void AddAndSaveGoldData(int amount) => DataController.Instance.gameData.Coin.amount += amount;
    public void AddAndSaveDiamondData(int amount) => DataController.Instance.gameData.Diamond.amount += amount;
    public void AddAndSaveTicketData(int amount) => DataController.Instance.gameData.Ticket.amount += amount;
}

public sealed class ProgressData
{
    public int currentCollectedGold;
}

public sealed class ProgressDataController : Drovanik.Game.Core.MonoBehaviourCore, Drovanik.Game.Core.IService
{
    public ProgressData progressData = new();
    public void RegistService() => Drovanik.Game.Core.ServiceLocator.Instance.RegistService(this);
    /// <summary>
    /// Overwrites the stored value, so the caller passes the running total and not the gain.
    /// </summary>
    public void TrackCollectedGolds(int gold) => progressData.currentCollectedGold = gold;
}
