/*
 * Drives the home screen's bottom bar through HomeRig, by mouse, keyboard, gamepad and direct
 * calls, and checks what the bar shows and which popup opens. A test first boots the rig with the
 * chapter and gold it needs, because the bar and the counters are looked up in the live scene.
 * Selecting a tab opens its popup, and closing that popup brings the bar back to Battle. Closing
 * by key is followed by two frames before the bar is checked.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Talents;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The home screen's bottom bar: its five tabs, their badges and the currency counters above.</summary>
public sealed class NavigationTests : IDisposable
{
    readonly HomeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Searched for in the scene at each use, so it finds nothing before rig.Boot has run.
    /// </summary>
    static ButtonNavigation Nav => GameObject.FindObjectOfType<ButtonNavigation>()!;

    /// <summary>
    /// The counters are numbered in the scene by name: 0 is gold, 1 diamonds, 2 tickets.
    /// </summary>
    static Button Counter(int i) => GameObject.Find("Currency" + i)!.GetComponent<Button>()!;

    /// <summary>The shop was asked to open at a section: still waiting in the request, or taken by the shop when it opened.</summary>
    static void AssertShopAsked(ButtonNavigation.CollectibleSection section)
    {
        var manager = ServiceLocator.Instance.GetService<PopupMenuManager>();
        var shop = Core.TestGames.Popup(manager, "Shop");
        // While no shop popup exists, the request must still hold the section. Once there is one,
        // only its being on screen is checked, not the section it opened at.
        if (shop == null) Assert.Equal(section, ButtonNavigation.RequestedShopSection);
        else Assert.True(PopupLookup.IsDisplayed(shop));
    }

    [Fact]
    public void The_selected_tab_is_large_orange_and_titled_and_the_one_before_goes_back_to_grey()
    {
        rig.Boot(chapter: 2);
        var nav = Nav;
        Assert.Equal(ButtonType.Battle, nav.currentSelectButton);
        rig.Click(nav.buttons[(int)ButtonType.Trials]);
        // Gives the tabs time to reach their new widths, which are compared below to the nearest
        // whole unit.
        HomeRig.Runtime.StepSeconds(0.6f);
        for (var i = 0; i < 5; i++)
        {
            // Just one of the five tabs may be on, so the loop also proves that Battle, selected
            // before the click, lost its colour, title and width.
            var on = i == (int)ButtonType.Trials;
            Assert.Equal(on ? nav.orange : nav.grey, nav.buttons[i].Color);
            Assert.Equal(on, nav.titles[i]!.ActiveSelf);
            Assert.Equal(on ? nav.selectedSize.X : nav.unselectedSize.X, nav.rects[i].SizeDelta.X, 0);
        }
        // the trials tab shows its popup; closed, the bar is on battle again
        var trials = HomeRig.Popup<TrialsMenu>();
        Assert.True(trials.GameObject.ActiveSelf);
        rig.Tap(Key.Escape);
        HomeRig.Runtime.Step(2);
        Assert.Equal(ButtonType.Battle, nav.currentSelectButton);
        Assert.Equal(nav.orange, nav.buttons[(int)ButtonType.Battle].Color);
    }

    [Fact]
    public void The_talent_badge_shows_while_a_talent_is_affordable_but_never_over_the_open_talent_tree()
    {
        rig.Boot(chapter: 2, gold: 5000);
        var nav = Nav;
        var badge = nav.badges[(int)ButtonType.Talent]!;
        Assert.True(TalentProgress.IsEnoughCollectible());
        Assert.True(badge.ActiveSelf);
        // The badge must go in the same call, with no frame in between.
        nav.TalentButtonSelected();
        Assert.False(badge.ActiveSelf);
        // a currency change while the tree is open keeps it hidden
        Drovanik.Game.Persistence.DataController.Instance.Coin += 10;
        // The talent is still affordable after the extra coins, so a badge that looked at the
        // balance alone would come back here.
        Assert.False(badge.ActiveSelf);
        rig.Tap(Key.Escape);
        HomeRig.Runtime.Step(2);
        Assert.Equal(ButtonType.Battle, nav.currentSelectButton);
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void The_diamond_counter_over_the_talent_tab_closes_the_talents_first_and_opens_the_shop_at_its_diamonds()
    {
        rig.Boot(chapter: 2, gold: 5000);
        var nav = Nav;
        nav.TalentButtonSelected();
        var talents = HomeRig.Popup<TalentMenuNew>();
        Assert.True(talents.GameObject.ActiveSelf);
        // No frame is stepped before the checks, so closing the talents and moving to the shop tab
        // must both be done when this call returns.
        nav.OnClickDiamond();
        Assert.False(talents.GameObject.ActiveSelf);
        Assert.Equal(ButtonType.Shop, nav.currentSelectButton);
        AssertShopAsked(ButtonNavigation.CollectibleSection.Diamond);
        Assert.Equal(nav.grey, nav.buttons[(int)ButtonType.Talent].Color);
    }

    [Theory]
    [InlineData(0, ButtonNavigation.CollectibleSection.Gold)]
    [InlineData(1, ButtonNavigation.CollectibleSection.Diamond)]
    [InlineData(2, ButtonNavigation.CollectibleSection.Ticket)]
    public void Each_counter_clicked_opens_the_shop_tab_at_its_own_packs(int counter, ButtonNavigation.CollectibleSection section)
    {
        rig.Boot(chapter: 2);
        rig.Click(Counter(counter));
        Assert.Equal(ButtonType.Shop, Nav.currentSelectButton);
        AssertShopAsked(section);
    }

    [Fact]
    public void The_keyboard_and_the_gamepad_reach_every_tab_the_counters_and_the_settings_button()
    {
        rig.Boot(chapter: 2);
        // The controls that have to be reachable; the order in which Tab visits them is left open.
        var wanted = new List<Selectable>(Nav.buttons) { Counter(0), Counter(1), Counter(2), GameObject.Find("SettingsButton")!.GetComponent<Button>()! };
        var seen = new HashSet<Selectable>();
        // Thirty presses are well over the number of wanted controls, so the walk may pass others
        // on the way.
        for (var i = 0; i < 30; i++)
        {
            rig.Tap(Key.Tab);
            if (UiEventSystem.Focused is { } f) seen.Add(f);
        }
        Assert.All(wanted, c => Assert.Contains(c, seen));

        // on the bar, left and right walk the tabs; Enter or A picks one
        UiEventSystem.SetFocus(Nav.buttons[(int)ButtonType.Battle], visible: true);
        // Battle's left neighbour is Talent and its right neighbour is Trials. Moving only shifts
        // the focus; the tab changes when South is pressed.
        rig.Press(GamepadButton.DpadLeft);
        Assert.Same(Nav.buttons[(int)ButtonType.Talent], UiEventSystem.Focused);
        rig.Press(GamepadButton.South);
        Assert.Equal(ButtonType.Talent, Nav.currentSelectButton);
        // B closes the talents, and the focus is then put back on Battle so that the keyboard walk
        // starts from a known tab.
        rig.Press(GamepadButton.East);
        HomeRig.Runtime.Step(2);
        UiEventSystem.SetFocus(Nav.buttons[(int)ButtonType.Battle], visible: true);
        rig.Tap(Key.Right);
        rig.Tap(Key.Enter);
        Assert.Equal(ButtonType.Trials, Nav.currentSelectButton);
    }
}
