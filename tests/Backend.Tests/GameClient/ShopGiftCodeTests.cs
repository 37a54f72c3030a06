/*
 * Boots the whole game against a real backend and walks the player's path: home screen, shop, gift
 * code popup, redemption. Preferences are written first, then the scenes are booted and stepped
 * until the main scene is active, and each click is followed by frames so that the popup can open.
 * The result is checked in the popup's text, the save file and the backend's store.
 */
using Drovanik.Engine;
using Drovanik.Engine.Storage;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Backend.Tests.GameClient;

/// <summary>
/// The desktop edition's shop takes gift codes, the one way besides play to diamonds: redeemed against a
/// real service, paid onto the disk, whatever the player said about sharing chapter events.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ShopGiftCodeTests
{
    [Fact]
    public async Task A_code_typed_in_the_shop_pays_its_diamonds_onto_the_disk_with_the_events_kept_here()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync("SPRING24", 50, uses: 10);
        using var fx = new EngineFixture();
        // These have to be in place before the boot, whose scenes start from the stored
        // preferences. The daily value is the day of the month, and 0 for the consent key is the
        // player's no to sharing events.
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        PlayerPrefs.SetInt(BackendConsent.Key, 0);
        GameScenes.Boot(fx.Runtime, new GameOptions { FetchRemoteConfig = false, BackendUrl = server.BaseAddress.ToString() });
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.StepSeconds(0.5f);
        try
        {
            var manager = ServiceLocator.Instance.GetService<PopupMenuManager>();
            GameObject.FindObjectOfType<ButtonNavigation>()!.ShopButtonSelected();
            fx.Step(2);
            var shop = manager.GetPopupMenu<Shop>()!;
            Assert.True(PopupLookup.IsDisplayed(shop));
            var before = DataController.Instance.Diamond;

            shop.giftCodeButton!.Click();
            fx.Step(2);
            var menu = manager.GetPopupMenu<GiftCodeMenu>()!;
            Assert.True(PopupLookup.IsDisplayed(menu));
            menu.codeField!.Value = "spring24";
            menu.redeemButton!.Click();
            // The request runs on another thread, so each frame also sleeps 2 ms of real time;
            // 1500 frames give it at least 3 seconds.
            for (var i = 0; i < 1500 && menu.pending; i++)
            {
                fx.Step();
                Thread.Sleep(2);
            }
            Assert.False(menu.pending);
            Assert.Equal("Redeemed! +50 diamonds", menu.messageText!.Value);
            // Read back from the file, so an amount credited only in memory would not pass.
            var disk = ScrambledFile.Read<GameData>(Path.Combine(fx.DataDir, DataController.FileName), SaveSettings.Key);
            Assert.Equal(before + 50, disk.collectibles.First(c => c.id == DataController.DiamondId).amount);
            Assert.Equal(1, (await server.Store.FindCodeAsync("SPRING24"))!.Uses);
            // the answer about chapter events was no: none went out
            Assert.Empty(await server.Store.RecentEventsAsync(10));
        }
        finally
        {
            // Runs after a failed assertion too, and before the fixture is disposed: the game's
            // scene is replaced while the runtime still works.
            fx.Runtime.Scenes.Register("Empty", _ => { });
            fx.Runtime.Scenes.LoadSceneImmediate("Empty");
        }
    }
}
