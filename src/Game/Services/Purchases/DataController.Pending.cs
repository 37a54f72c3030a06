/*
 * Keeps the player's record in memory and moves it to and from one JSON file. The currency
 * properties read and write entries of that record, so a change reaches the disk only when
 * SaveData runs.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Persistence;

// Stand-in until the saved-data controller lands: keeps the record as plain JSON.
public sealed class DataController : Singleton<DataController>
{
    public GameData gameData = new();
    public int SaveCount;

    public string dataPath => Path.Combine(EngineRuntime.Current.DataPath, "data.dat");

    public void SaveData()
    {
        SaveCount++;
        AtomicFile.WriteAllText(dataPath, JsonUtility.ToJson(gameData));
    }

    public void LoadData()
    {
        // Replaces the whole record, so changes not yet saved are lost.
        gameData = File.Exists(dataPath) ? JsonUtility.FromJson<GameData>(File.ReadAllText(dataPath)) : new GameData();
    }

    Collectible Get(int id)
    {
        var c = gameData.collectibles.FirstOrDefault(x => x.id == id);
        // An unknown id is added with amount 0, so even reading Coin can insert an entry.
        if (c == null) gameData.collectibles.Add(c = new Collectible { id = id });
        return c;
    }

    public int Coin { get => Get(1000000).amount; set => Get(1000000).amount = value; }
    public int Diamond { get => Get(2).amount; set => Get(2).amount = value; }
    public int Ticket { get => Get(3).amount; set => Get(3).amount = value; }
}
