namespace Drovanik.Game.Gameplay.Skills;

using Drovanik.Game.Core;
using DataController = Drovanik.Game.Persistence.DataController;

/// <summary>Debug buttons: jump the chapter clock to its end, add gold or diamonds to the saved game.</summary>
public sealed class Cheat : MonoBehaviourCore
{
    public const int Amount = 1000;

    /// <summary>Flips the play state's fast-forward switch (bound by the scene that has a play state).</summary>
    public Action? cheatChapter;

    public void CheatChapter()
    {
        if (cheatChapter == null) Log.Warning("Cheat: this scene has no chapter clock to fast-forward");
        cheatChapter?.Invoke();
    }

    public void CheatCoin()
    {
        DataController.Instance.Coin += Amount;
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
