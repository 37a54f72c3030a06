/*
 * Changes the record held by DataController and saves it in the same call, so each call costs one
 * file write.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Config;

// Stand-in until the configuration rules land; only the writes used here.
public sealed class DataFactory : Singleton<DataFactory>
{
    public DataController dataController => DataController.Instance;

    public void AddAndSaveDiamondData(int amount)
    {
        // The amount is added to the balance: 50 held plus 20 stores 70, and a negative amount
        // subtracts.
        DataController.Instance.Diamond += amount;
        DataController.Instance.SaveData();
    }

    public void AddAndSaveTicketData(int amount)
    {
        DataController.Instance.Ticket += amount;
        DataController.Instance.SaveData();
    }

    public void ChangeCharacterUnlockData(int character)
    {
        DataController.Instance.gameData.charUnlock[character] = true;
        DataController.Instance.SaveData();
    }
}
