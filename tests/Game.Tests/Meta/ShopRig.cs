using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform.Ads;
using Drovanik.Game.Platform.Store;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The real home screen of a player with a given record, its shop on a clock the test moves.</summary>
public sealed class ShopRig : IDisposable
{
    public readonly EngineFixture fx = new();
    public DateTime now = new(2026, 3, 14, 12, 0, 0);

    public void Dispose() => fx.Dispose();

    /// <summary>The edition the home screen is built for: the local advertisements and store unless set.</summary>
    public Drovanik.Game.Platform.Edition? edition;

    public void Boot(int chapter = 5, int gold = 1000, int diamonds = 100, int tickets = 0, bool adsFill = true, params string[] bought)
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        var data = new GameData
        {
            chapter = chapter,
            collectibles = [new Collectible(DataController.CoinId, gold), new Collectible(DataController.DiamondId, diamonds), new Collectible(DataController.TicketId, tickets)],
        };
        data.packHaveBuy.AddRange(bought);
        ScrambledFile.Write(Path.Combine(fx.DataDir, DataController.FileName), data, DataController.KEY);
        // videos load in a tenth of a second and run for two tenths; purchases take a tenth
        File.WriteAllText(Path.Combine(fx.DataDir, LocalAdNetworkSettings.FileName),
            adsFill ? """{"loadLatency":0.1,"rewardedSeconds":0.2}""" : """{"loadLatency":0.1,"noFill":true}""");
        File.WriteAllText(Path.Combine(fx.DataDir, LocalStoreSettings.FileName), """{"processingSeconds":0.1}""");
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime, edition: edition);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        Assert.Equal("GameStartState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
        // the launch offers wait for the other popups to close: both are put away
        for (var round = 0; round < 2; round++)
        {
            foreach (var p in Manager.popupDictionaryType.Values)
                if (p.GameObject.ActiveSelf) p.Hide();
            fx.StepSeconds(0.3f);
        }
        Shop.clock = () => now;
    }

    public static PopupMenuManager Manager => ServiceLocator.Instance.GetService<PopupMenuManager>();

    public static T Popup<T>() where T : PopupMenu => Manager.GetPopupMenu<T>()!;

    public Shop Shop => Popup<Shop>();

    public static DataController Data => DataController.Instance;

    /// <summary>The record as it is on disk: what survives closing the window now.</summary>
    public GameData Saved => ScrambledFile.Read<GameData>(Path.Combine(fx.DataDir, DataController.FileName), DataController.KEY);

    public int SavedDiamonds => Saved.collectibles.Single(c => c.id == DataController.DiamondId).amount;
    public int SavedGold => Saved.collectibles.Single(c => c.id == DataController.CoinId).amount;
    public int SavedTickets => Saved.collectibles.Single(c => c.id == DataController.TicketId).amount;

    public void OpenShop()
    {
        GameObject.FindObjectOfType<ButtonNavigation>()!.ShopButtonSelected();
        fx.Step(2);
        Assert.True(PopupLookup.IsDisplayed(Shop));
    }

    public void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step();
    }

    public void Pad(GamepadButton button)
    {
        fx.Input.GamepadAvailable = true;
        fx.Input.SetGamepadButton(button, true);
        fx.Step();
        fx.Input.SetGamepadButton(button, false);
        fx.Step();
    }

    /// <summary>Plays the video on screen to its end and closes it.</summary>
    public void WatchVideo()
    {
        Assert.True(LocalAdNetwork.Instance.IsShowing);
        fx.StepSeconds(0.3f);
        Assert.True(LocalAdNetwork.Instance.Close());
        fx.Step(2);
    }

    /// <summary>Pays in the store's dialog and waits for the store's answer.</summary>
    public void ConfirmPurchase()
    {
        Assert.NotNull(LocalStore.Instance.Pending);
        LocalStore.Instance.Confirm();
        fx.StepSeconds(0.2f);
    }
}
