/*
 * Exercises lookup, queueing, stacking and message handling of PopupMenuManager on a small tree of
 * popups built by hand. The constructor hangs five popups under an inactive root, C one level
 * deeper inside a group, adds the manager and only then activates the root. xUnit makes a new
 * instance per test, so each begins with a live manager and every popup hidden. The tests drive
 * the manager or a popup's own Hide, then read the outcome from ActiveInHierarchy, onMenuClose or
 * the log. Static state is reset in the constructor and in Dispose, because it outlives an
 * instance.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

// Popups of the game that arrive later are found by class name; these stand in for them.
public sealed class SaleOff : PopupMenu { }

public sealed class Shop : PopupMenu
{
    /// <summary>
    /// Static, so a value set by one test would survive into the next; the constructor puts it to
    /// false, and a true seen later must come from the ticket message.
    /// </summary>
    public static bool IsBuyTicket;
}

public sealed class PopupMenuTests : IDisposable
{
    sealed class PopA : PopupMenu { }
    sealed class PopB : PopupMenu { }
    sealed class PopC : PopupMenu { }
    /// <summary>
    /// Never placed below a manager's root, so it serves as a popup class the manager cannot find.
    /// </summary>
    sealed class NotUnderManager : PopupMenu { }

    /// <summary>A popup that hides with a closing step first, as the game's animated popups do.</summary>
    sealed class Closing : PopupMenu
    {
        /// <summary>
        /// Counted per instance, which tells which of two popups of one class was told to hide.
        /// </summary>
        public int closings;

        public override void Hide()
        {
            closings++;
            base.Hide();
        }
    }

    readonly EngineFixture fx = new();
    readonly PopupMenuManager manager;
    readonly PopA a;
    readonly PopB b;
    readonly PopC c;
    readonly SaleOff saleOff;
    readonly Shop shop;
    /// <summary>
    /// Parent of C alone: moving or deactivating it changes C's draw order or visibility and leaves
    /// A and B as they are.
    /// </summary>
    readonly GameObject group;

    public PopupMenuTests()
    {
        // Must come before any message is sent: MessageManager.Instance throws when no scene
        // object holds the bus.
        Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });
        fx.Runtime.RethrowFaults = true;
        Shop.IsBuyTicket = false;
        var root = new GameObject("Popups");
        // Kept off while the tree is built, so the manager comes to life with all its popups
        // already beneath it.
        root.SetActive(false);
        group = new GameObject("Group");
        group.Transform.SetParent(root.Transform);
        T Popup<T>(Transform parent) where T : PopupMenu, new()
        {
            var go = new GameObject(typeof(T).Name);
            go.Transform.SetParent(parent);
            var p = go.AddComponent<T>();
            // Switches off the popup's own object; otherwise activating the root at the end would
            // put all five on screen.
            go.SetActive(false);
            return p;
        }
        a = Popup<PopA>(root.Transform);
        b = Popup<PopB>(root.Transform);
        c = Popup<PopC>(group.Transform);
        saleOff = Popup<SaleOff>(root.Transform);
        shop = Popup<Shop>(root.Transform);
        manager = root.AddComponent<PopupMenuManager>();
        root.SetActive(true);
    }

    public void Dispose()
    {
        // The delegate is static and would still lead to this test's manager. A no-op rather than
        // null keeps it callable without a check.
        PopupMenu.displayAnotherPopup = _ => { };
        fx.Dispose();
    }

    bool Shown(PopupMenu p) => p.GameObject.ActiveInHierarchy;

    [Fact]
    public void The_manager_registers_as_a_service_and_finds_popups_by_class_including_inactive_ones()
    {
        Assert.Same(manager, ServiceLocator.Instance.GetService<PopupMenuManager>());
        // C is inactive and a grandchild of the root, so a search of direct children or of active
        // objects alone would miss it.
        Assert.Same(c, manager.GetPopupMenu<PopC>());
        Assert.Null(manager.GetPopupMenu<NotUnderManager>());
        manager.DisplayPopup(typeof(PopB));
        Assert.True(manager.IsPopupDisplayed(typeof(PopB)));
        manager.HidePopup(typeof(PopB));
        Assert.False(manager.IsPopupDisplayed(typeof(PopB)));
        // A popup class that is not in the tree and a type that is no popup at all must both be
        // ignored without an exception.
        manager.DisplayPopup(typeof(NotUnderManager));
        manager.HidePopup(typeof(string));
        Assert.False(manager.IsPopupDisplayed(typeof(NotUnderManager)));
    }

    [Fact]
    public void A_queue_of_three_shows_each_popup_when_the_one_before_is_hidden_then_stops()
    {
        manager.AddPopupToQueue(typeof(PopA));
        manager.AddPopupToQueue(b);
        manager.AddPopupToQueue(typeof(PopC));
        Assert.All(new PopupMenu[] { a, b, c }, p => Assert.False(Shown(p)));
        Assert.Equal(1, fx.Logs.Count("Add PopA to popup queue"));
        Assert.Equal(1, fx.Logs.Count("Add PopB to popup queue"));

        manager.DisplayPopupInQueue();
        Assert.True(Shown(a));
        a.Hide();
        Assert.False(Shown(a));
        Assert.True(Shown(b));
        b.Hide();
        Assert.True(Shown(c));
        c.Hide();
        Assert.All(new PopupMenu[] { a, b, c }, p => Assert.False(Shown(p)));
        // The shorter text is contained in the longer one, so its count includes both kinds of
        // line; the difference leaves the popups really shown, here 3. The starts number 4: one
        // call by hand and one after each of the three hides, the last finding the queue empty.
        Assert.Equal(3, fx.Logs.Count("display popup in queue") - fx.Logs.Count("start display popup in queue"));
        Assert.Equal(4, fx.Logs.Count("start display popup in queue"));

        // drained: showing and hiding B again by hand leads nowhere
        manager.DisplayPopup(typeof(PopB));
        b.Hide();
        Assert.All(new PopupMenu[] { a, b, c }, p => Assert.False(Shown(p)));
        // The queue moves on through onMenuClose, so a callback left over from B's turn would make
        // this manual hide advance it again.
        Assert.Null(b.onMenuClose);
    }

    [Fact]
    public void A_popup_queued_while_a_queued_one_is_on_screen_comes_after_those_queued_before_it()
    {
        manager.AddPopupToQueue(a);
        manager.AddPopupToQueue(b);
        manager.DisplayPopupInQueue();
        manager.AddPopupToQueue(c);
        a.Hide();
        Assert.True(Shown(b));
        Assert.False(Shown(c));
        b.Hide();
        Assert.True(Shown(c));
    }

    [Theory]
    [InlineData("clear")]    // a chapter starts
    [InlineData("destroy")]  // the scene goes away with the popups
    public void A_dropped_queue_opens_nothing_more(string how)
    {
        manager.AddPopupToQueue(a);
        manager.AddPopupToQueue(b);
        manager.DisplayPopupInQueue();
        Assert.True(Shown(a));
        if (how == "clear")
        {
            // Clearing also takes the popup on screen away, not just those waiting behind it.
            manager.ClearQueue();
            Assert.False(Shown(a));
        }
        else GameObject.Destroy(manager.GameObject);
        // Lets a frame pass so that the destruction, or anything else still pending, has run
        // before B is checked.
        fx.Step();
        Assert.False(Shown(b));
        Assert.Null(a.onMenuClose);
    }

    [Fact]
    public void Only_the_popup_drawn_last_is_on_top()
    {
        manager.DisplayPopup(typeof(PopA));
        manager.DisplayPopup(typeof(PopC));
        // The group was parented first, so C precedes A in the tree and is drawn beneath it
        // although it was displayed later: tree order decides, not display order. B follows A in
        // the tree but is hidden, so it does not count.
        Assert.True(manager.IsOnTop(a));
        Assert.False(manager.IsOnTop(b));
        // the group holding C comes after A in the tree, so C is drawn over A
        group.Transform.SetAsLastSibling();
        Assert.True(manager.IsOnTop(c));
        Assert.False(manager.IsOnTop(a));
        c.Hide();
        Assert.True(manager.IsOnTop(a));
    }

    [Fact]
    public void Unknown_classes_are_not_queued_and_an_empty_queue_shows_nothing()
    {
        // A live popup outside the manager's tree: the overload taking an instance must refuse it
        // as the one taking a type does, without hooking its onMenuClose.
        var stray = new GameObject("Stray").AddComponent<NotUnderManager>();
        manager.AddPopupToQueue(typeof(NotUnderManager));
        manager.AddPopupToQueue(stray);
        Assert.Null(stray.onMenuClose);
        manager.DisplayPopupInQueue();
        Assert.False(fx.Logs.Contains("Add NotUnderManager"));
        Assert.Equal(0, fx.Logs.Count("display popup in queue") - fx.Logs.Count("start display popup in queue"));
    }

    [Fact]
    public void A_popup_under_an_inactive_parent_is_not_displayed_even_when_its_own_object_is_active()
    {
        group.SetActive(false);
        c.GameObject.SetActive(true);
        Assert.True(c.GameObject.ActiveSelf);
        Assert.False(manager.IsPopupDisplayed(typeof(PopC)));
        // No call to the manager happens here, yet the answer changes: it follows the hierarchy,
        // not a record of what was displayed.
        group.SetActive(true);
        Assert.True(manager.IsPopupDisplayed(typeof(PopC)));
    }

    [Fact]
    public void Any_popup_opens_another_by_class_while_the_manager_is_enabled()
    {
        PopupMenu.displayAnotherPopup(typeof(PopB));
        Assert.True(Shown(b));
        b.Hide();
        // The delegate is invoked below without a null check, so disabling the manager must leave
        // something callable that opens nothing.
        manager.Enabled = false;
        PopupMenu.displayAnotherPopup(typeof(PopB));
        Assert.False(Shown(b));
    }

    [Fact]
    public void Lacking_diamonds_opens_the_sale_and_lacking_tickets_opens_the_shop_at_its_top()
    {
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughDiamond));
        Assert.True(Shown(saleOff));
        Assert.False(Shown(shop));
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughTicket));
        Assert.True(Shown(shop));
        Assert.True(Shop.IsBuyTicket);
        // Neither of the two kinds sent above; Handle must answer it with a log line, not an
        // exception.
        manager.Handle(new Message(VellMessageType.OnGamePlay));
        Assert.True(fx.Logs.Contains("<color=red>Message Fail</color>"));

        // disabled, the manager hears no more
        shop.Hide();
        manager.Enabled = false;
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughTicket));
        Assert.False(Shown(shop));
    }

    [Fact]
    public void A_second_popup_of_one_class_is_reported_and_the_first_stays_in_charge()
    {
        var root = new GameObject("Two");
        root.SetActive(false);
        var first = new GameObject("First");
        first.Transform.SetParent(root.Transform);
        // Unlike the constructor's popups, these two stay active themselves, so both are on screen
        // once the root is.
        var one = first.AddComponent<Closing>();
        var second = new GameObject("Second");
        second.Transform.SetParent(root.Transform);
        second.AddComponent<Closing>();
        var m = root.AddComponent<PopupMenuManager>();
        root.SetActive(true);
        Assert.Same(one, m.GetPopupMenu<Closing>());
        Assert.True(fx.Logs.Contains("A second Closing popup"));
        m.HidePopup(typeof(Closing));
        // The override counted the call, so HidePopup goes through the virtual Hide and a popup's
        // closing step is not skipped.
        Assert.Equal(1, one.closings);
    }
}
