namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using DataController = Drovanik.Game.Persistence.DataController;

/// <summary>Debug buttons: jump the chapter clock to its end, add gold or diamonds to the saved game.</summary>
public sealed class Cheat : MonoBehaviourCore
{
    public const int Amount = 1000;

    // the debug card is built with the skills, before the chapter's states; the main scene's builder hands it the play state
    [Wired] public GamePlayState? play;

    /// <summary>Flips the running chapter's fast-forward switch: the clock jumps to its last three seconds.</summary>
    public void CheatChapter()
    {
        if (play == null)
        {
            Log.Warning("Cheat: this scene has no chapter clock to fast-forward");
            return;
        }
        play.isCheatChapter = !play.isCheatChapter;
    }

    public void CheatCoin()
    {
        DataController.Instance.Add(DataController.CoinId, Amount);
        Saved();
    }

    public void CheatGem()
    {
        DataController.Instance.Diamond += Amount;
        Saved();
    }

    static void Saved()
    {
        DataController.Instance.SaveData();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
    }
}
