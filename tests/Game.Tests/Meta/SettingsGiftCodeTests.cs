using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Settings;
using Drovanik.Game.Meta.Shop;
using Drovanik.Game.Platform;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The settings popup is a door to the gift-code popup, with or without a store.</summary>
public sealed class SettingsGiftCodeTests : IDisposable
{
    ShopRig? rig;

    public void Dispose() => rig?.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_open_the_one_gift_code_popup_over_them_and_Esc_closes_only_the_popup(bool store)
    {
        rig = new ShopRig { edition = store ? Edition.Local : Edition.Desktop };
        rig.Boot();
        var settings = ShopRig.Popup<Setting>();
        settings.Display();
        rig.fx.Step(2);
        settings.giftCodeButton!.Click();
        rig.fx.Step(2);
        var gift = ShopRig.Popup<GiftCodeMenu>();
        Assert.True(PopupLookup.IsDisplayed(gift));
        Assert.True(ShopRig.Manager.IsOnTop(gift));
        Assert.Single(GameObject.FindObjectsOfType<GiftCodeMenu>(includeInactive: true));

        rig.fx.StepSeconds(0.3f);
        // the first Esc leaves the code's field, the next closes the popup
        rig.Tap(Key.Escape);
        Assert.True(PopupLookup.IsDisplayed(gift));
        Assert.True(PopupLookup.IsDisplayed(settings));
        rig.Tap(Key.Escape);
        Assert.False(PopupLookup.IsDisplayed(gift));
        Assert.True(PopupLookup.IsDisplayed(settings));
        rig.Tap(Key.Escape);
        Assert.False(PopupLookup.IsDisplayed(settings));

        // the desktop shop's card opens the same popup
        if (store) return;
        rig.OpenShop();
        rig.Shop.giftCodeButton!.Click();
        rig.fx.Step(2);
        Assert.True(PopupLookup.IsDisplayed(gift));
    }

    // after Tab has taken the keys out of the code's field: the keys, then the button that has the focus
    [Theory]
    [InlineData("", "Redeem")]
    [InlineData("Left", "Close")]
    [InlineData("Left Right", "Redeem")]
    [InlineData("Left Left", "Close")]
    [InlineData("Right", "Redeem")]
    public void Left_and_right_walk_between_close_and_redeem_side_by_side(string keys, string focused)
    {
        rig = new ShopRig { edition = Edition.Desktop };
        rig.Boot();
        rig.OpenShop();
        rig.Shop.giftCodeButton!.Click();
        rig.fx.Step(2);
        var gift = ShopRig.Popup<GiftCodeMenu>();
        Assert.Same(gift.codeField, Drovanik.Engine.UI.UiEventSystem.Focused);
        rig.Tap(Key.Tab);
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) rig.Tap(Enum.Parse<Key>(key));
        Assert.Equal(focused, Drovanik.Engine.UI.UiEventSystem.Focused?.Name);
        Assert.True(PopupLookup.IsDisplayed(gift));
        // Enter presses the one that has the focus: Close closes, Redeem with no code keeps the popup
        rig.Tap(Key.Enter);
        Assert.Equal(focused == "Redeem", PopupLookup.IsDisplayed(gift));
        Assert.True(PopupLookup.IsDisplayed(rig.Shop));
    }
}
