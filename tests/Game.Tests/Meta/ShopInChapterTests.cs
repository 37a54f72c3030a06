using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The sale-off offer over a chapter's level-up: it has the keys until it closes, and the choice waits.</summary>
public sealed class ShopInChapterTests : IDisposable
{
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    [Fact]
    public void A_refresh_without_diamonds_offers_the_sale_off_over_the_level_up_which_keeps_its_cards_until_the_offer_closes()
    {
        var w = world = new ChapterWorld(1, touch: true);
        w.Hero.cheat = true;
        w.Seconds(1f);
        DataController.Instance.Diamond = 0;
        w.Hero.LevelUp();
        var menu = GameObject.FindObjectOfType<LevelUpMenu>(includeInactive: true)!;
        Assert.True(w.Until(() => menu.GameObject.ActiveInHierarchy, 3f));
        w.Seconds(0.5f);
        menu.adsAndDiamondButtonMenu!.diamondButton!.Face!.Click();
        w.Fx.Step();
        var sale = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<SaleOff>()!;
        Assert.True(sale.GameObject.ActiveInHierarchy);

        // 1 and Enter act in the offer, not on the cards behind it; Esc closes the offer only
        w.Key(Key.Alpha1);
        Assert.False(menu.HasChosen);
        Assert.True(UiEventSystem.Focused!.Transform.IsChildOf(sale.Transform));
        w.Key(Key.Escape);
        Assert.False(sale.GameObject.ActiveInHierarchy);
        Assert.True(menu.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        w.Key(Key.Alpha1);
        Assert.True(menu.HasChosen);
    }

    [Fact]
    public void A_diamond_refresh_over_the_level_up_asks_once_more_and_the_question_lapses()
    {
        var w = world = new ChapterWorld(1, touch: true);
        w.Hero.cheat = true;
        w.Seconds(1f);
        DataController.Instance.Diamond = 30;
        w.Hero.LevelUp();
        var menu = GameObject.FindObjectOfType<LevelUpMenu>(includeInactive: true)!;
        Assert.True(w.Until(() => menu.GameObject.ActiveInHierarchy, 3f));
        w.Seconds(0.5f);
        var button = menu.adsAndDiamondButtonMenu!.diamondButton!;
        var price = button.priceText!.Value;

        // one press spends nothing; the price becomes the question
        button.Face!.Click();
        w.Fx.Step();
        Assert.Equal(30, DataController.Instance.Diamond);
        Assert.Equal(DiamondButton.ConfirmText, button.priceText.Value);

        // left alone, the question lapses and the next press only asks again
        w.Seconds((float)DiamondButton.ConfirmSeconds + 0.5f);
        Assert.Equal(price, button.priceText.Value);
        button.Face.Click();
        w.Fx.Step();
        Assert.Equal(30, DataController.Instance.Diamond);

        // the second press pays, once, and the saved balance shows it
        button.Face.Click();
        w.Fx.Step();
        Assert.Equal(10, DataController.Instance.Diamond);
        var onDisk = ScrambledFile.Read<GameData>(DataController.Instance.dataPath, DataController.KEY);
        Assert.Equal(10, onDisk.collectibles.Single(c => c.id == DataController.DiamondId).amount);
    }
}
