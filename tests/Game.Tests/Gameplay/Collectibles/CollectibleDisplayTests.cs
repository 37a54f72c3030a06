/*
 * Checks that the currency display only animates its label: the balance is credited and saved
 * first, and the message that follows starts the count without adding to it.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Gameplay.Collectibles;

public sealed class CollectibleDisplayTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
    }

    [Fact]
    public void An_animated_reward_only_counts_up_on_its_label_what_was_credited_and_saved_before()
    {
        Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });
        DataController.Instance.Diamond = 0;
        var go = new GameObject("Currencies");
        // Kept inactive while it is put together, so the display wakes with its three labels and
        // its animation flag in place.
        go.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var label = new GameObject("Label" + i);
            label.Transform.SetParent(go.Transform, worldPositionStays: false);
            label.AddComponent<Label>();
        }
        var display = go.AddComponent<CollectibleDisplay>();
        display.collectibleUpdateWithAnimation = true;
        go.SetActive(true);
        Assert.Equal("0", display.LabelText(CollectibleType.Diamond));

        // the payer credits and saves first; the message only asks for the count
        Drovanik.Game.Config.DataFactory.Instance.AddAndSaveDiamondData(5);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdateWithAnimation, [CollectibleType.Diamond, 5]));
        var shown = new List<string>();
        for (var f = 0; f < 120; f++)
        {
            fx.Step();
            var t = display.LabelText(CollectibleType.Diamond);
            // Notes a text only when it changes, which shrinks 120 frames to the steps a player
            // sees.
            if (shown.Count == 0 || shown[^1] != t) shown.Add(t);
        }
        Assert.Equal(["0", "2", "3", "4", "5"], shown);
        // Still 5 and not 10, so the message credited nothing a second time.
        Assert.Equal(5, DataController.Instance.Diamond);
        Assert.Equal("0", display.LabelText(CollectibleType.Coin));
    }
}
