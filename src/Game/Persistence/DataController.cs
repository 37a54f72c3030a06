namespace Drovanik.Game.Persistence;

using Drovanik.Game.Core;

/// <summary>
/// Holds the player's saved record, <see cref="GameData"/>, and writes it whole to "data.dat" after each change.
/// </summary>
public sealed class DataController : Singleton<DataController>
{
    public const string FileName = "data.dat";
    public const int CoinId = 1000000;
    public const int DiamondId = 2;
    public const int TicketId = 3;

    public string dataPath = "";
    public GameData gameData = new();

    /// <summary>The scrambling key, shared with the progress save.</summary>
    public static string KEY => SaveSettings.Key;

    // A balance is set within 0..Amounts.Max; adding goes through Add, which sums in 64 bits, because
    // "Coin += n" would wrap before the setter could see it.
    public int Coin
    {
        get => GetCollectibleById(CoinId).amount;
        set => GetCollectibleById(CoinId).amount = Amounts.Clamp(value);
    }

    public int Diamond
    {
        get => GetCollectibleById(DiamondId).amount;
        set => GetCollectibleById(DiamondId).amount = Amounts.Clamp(value);
    }

    public int Ticket
    {
        get => GetCollectibleById(TicketId).amount;
        set => GetCollectibleById(TicketId).amount = Amounts.Clamp(value);
    }

    /// <summary>Adds to (or, negative, takes from) a balance, saturating at 0 and <see cref="Amounts.Max"/>. Does not save.</summary>
    public void Add(int currencyId, long amount)
    {
        var entry = GetCollectibleById(currencyId);
        entry.amount = Amounts.Add(entry.amount, amount);
    }

    protected override void OnRegistration() => dataPath = Path.Combine(EngineRuntime.Current.DataPath, FileName);

    protected override void OnEnable() => LoadData();

    /// <summary>
    /// Reads "data.dat"; a missing file gives a new record. A file that no longer matches its checksum, or
    /// cannot be read, is moved aside and the last good copy restored, and the first screen says so; with
    /// no good copy a damaged file that still parses is read as it stands, and one that does not gives a new
    /// record.
    /// </summary>
    public void LoadData()
    {
        ScrambledFile.RemoveStaleTemporaries(dataPath);
        leftAlone = false;
        guard = new CheckedSave(dataPath);
        if (AtomicFile.Present(dataPath))
        {
            string[]? sums = null;
            try
            {
                sums = guard.AcceptedSums();
                var bytes = File.ReadAllBytes(dataPath);
                if (guard.IsIntact(bytes, sums))
                {
                    gameData = Parse(bytes);
                    guard.Accepted(bytes, sums);
                    return;
                }
                Log.Error($"{dataPath} does not match its checksum: it was damaged or changed after the game wrote it");
                if (Restore(sums)) return;
                // no good copy: the damaged file is still better than a new game if it reads at all
                var damaged = Parse(bytes);
                var aside = AtomicFile.SetAside(dataPath, tell: false);
                gameData = damaged;
                guard.Accepted(bytes, null);
                PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.DamagedRead, FileName, aside));
                Log.Warning($"No good copy of the saved game was kept; the damaged one was read as it stood{(aside != null ? $" and kept as {aside}" : "")}");
                SaveData();
                return;
            }
            catch (Exception ex) when (IsLoadFailure(ex))
            {
                Log.Error(ex.Message);
                if (Restore(sums ?? guard.AcceptedSums())) return;
                if (ScrambledFile.KeepBroken(dataPath) == null && AtomicFile.Present(dataPath))
                {
                    // it could not be moved out of the way: this run's saves must not land on it
                    leftAlone = true;
                    PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.CannotRead, FileName));
                    Log.Error($"{dataPath} cannot be read nor moved aside; this run plays a new game that is not saved");
                }
            }
        }
        ResetData();
    }

    // the checksum and the previous good copy kept beside the file
    CheckedSave guard = new("");

    static GameData Parse(byte[] bytes)
    {
        var loaded = JsonUtility.FromJson<GameData>(ScrambledFile.Decode(bytes, KEY));
        loaded.Normalize();
        return loaded;
    }

    // the last good copy back in place of a damaged file; false when there is none that reads
    bool Restore(string[]? sums)
    {
        if (guard.GoodBackup(sums) is not { } backup) return false;
        GameData restored;
        try
        {
            restored = Parse(backup);
        }
        catch (Exception ex) when (IsLoadFailure(ex))
        {
            Log.Error($"The previous copy {guard.BackupPath} cannot be read either: {ex.Message}");
            return false;
        }
        var aside = AtomicFile.SetAside(dataPath, tell: false);
        gameData = restored;
        guard.Accepted(backup, sums);
        PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.Restored, FileName, aside));
        Log.Warning($"The saved game was restored from its last good copy{(aside != null ? $"; the damaged file was kept as {aside}" : "")}");
        SaveData();
        return true;
    }

    // the file on disk could not be read nor moved aside, so nothing is written over it this run
    bool leftAlone;

    /// <summary>
    /// Writes the whole record, with its checksum and the previous good copy beside it; false when it could
    /// not be written (a full disk, a folder gone read-only), with a log line and a notice for the player.
    /// The record in memory keeps every change, and the next save that works writes it all: a failed save
    /// never stops the game where it stands.
    /// </summary>
    public bool SaveData()
    {
        if (leftAlone) return false;
        try
        {
            if (guard.SumPath != dataPath + CheckedSave.SumSuffix) guard = new CheckedSave(dataPath);
            guard.Write(ScrambledFile.Encode(JsonUtility.ToJson(gameData), KEY));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved data could not be written to {dataPath}: {ex.Message}");
            PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.CannotWrite, FileName));
            return false;
        }
    }

    /// <summary>A new record with the starting balances of "collectible_data"; the file is not touched.</summary>
    public void ResetData()
    {
        gameData = new GameData { collectibles = StartingBalances() };
    }

    internal Collectible GetCollectibleById(int id)
    {
        foreach (var c in gameData.collectibles)
            if (c.id == id) return c;
        var created = new Collectible(id, 0);
        gameData.collectibles.Add(created);
        return created;
    }

    static List<Collectible> StartingBalances()
    {
        var text = Resources.LoadText("collectible_data");
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("The resource \"collectible_data\" is missing; a new player starts with no balances");
            return new List<Collectible>();
        }
        try
        {
            var list = JsonUtility.FromJson<Collectibles>(text).collectibles ?? new List<Collectible>();
            list.RemoveAll(c => c == null);
            return list;
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error($"The resource \"collectible_data\" is not valid: {ex.Message}");
            return new List<Collectible>();
        }
    }

    internal static bool IsLoadFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException
            or ArgumentException or NotSupportedException or InvalidOperationException or FormatException;
}
