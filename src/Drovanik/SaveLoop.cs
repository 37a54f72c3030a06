using Drovanik.Engine;
using Drovanik.Game.Persistence;

namespace Drovanik;

/// <summary>
/// Saves the saved data over and over until the process is killed, each record consistent in itself and
/// one step past the one before; the crash test kills it at random moments and checks the file.
/// </summary>
public static class SaveLoop
{
    public static int Run(string dataDir)
    {
        Log.ConsoleEnabled = false;
        using var runtime = new EngineRuntime(new RuntimeOptions { DataPath = dataDir, LogToFile = false });
        var controller = new GameObject("DataController").AddComponent<DataController>();
        var step = controller.gameData.killCoin;
        for (var announced = false; ; announced = true)
        {
            step++;
            Fill(controller, step);
            controller.SaveData();
            if (announced) continue;
            // A whole record is on disk from here on.
            Console.Out.WriteLine("saving");
            Console.Out.Flush();
        }
    }

    /// <summary>The record of a step: every field derives from it, and its length varies.</summary>
    public static void Fill(DataController c, int step)
    {
        var d = c.gameData;
        // the step counts in a field without an upper bound; the chapter stays one that exists
        d.killCoin = step;
        d.chapter = 1 + step % GameData.LastChapter;
        c.Coin = step;
        c.Diamond = step * 2;
        d.lucky = step % 97;
        d.packHaveBuy.Clear();
        for (var i = 0; i < step % 13; i++) d.packHaveBuy.Add("com.drovanik.pack" + step);
    }

    /// <summary>Whether a record is one that <see cref="Fill"/> wrote.</summary>
    public static bool IsConsistent(GameData d)
    {
        int Amount(int id) => d.collectibles.FirstOrDefault(x => x.id == id)?.amount ?? -1;
        var step = d.killCoin;
        return d.chapter == 1 + step % GameData.LastChapter && Amount(DataController.CoinId) == step && Amount(DataController.DiamondId) == step * 2 && d.lucky == step % 97
               && d.packHaveBuy.Count == step % 13 && d.packHaveBuy.All(p => p == "com.drovanik.pack" + step);
    }
}
