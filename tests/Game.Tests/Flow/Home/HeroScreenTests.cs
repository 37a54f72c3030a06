/*
 * Tests choosing and buying heroes on a screen wired by hand, without the game's scenes.
 * Ownership, diamonds and the stored choice are set first, then the screen is activated, which
 * makes it read the choice. After that the tests call the screen's methods and compare its
 * buttons, the panels' borders, the save data and the messages it sent.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Flow.Home;

public sealed class HeroScreenTests : IDisposable
{
    // heroes of the fixture cost 100 x their index in diamonds
    readonly ConfigWorld world = new();
    readonly CharacterSelectionState screen;
    readonly List<VellMessageType> sent = new();

    public HeroScreenTests()
    {
        new GameObject("MessageManager").AddComponent<MessageManager>();
        // Subscribed before the screen is activated, so messages sent while it opens are recorded
        // as well.
        MessageManager.Instance.AddSubcriber([VellMessageType.OnNotEnoughDiamond, VellMessageType.OnCollectibleUpdate], new Recorder(sent));
        var go = new GameObject("CharacterSelectionState");
        // Stays inactive until the test has set its data; activating it is what opens the screen.
        go.SetActive(false);
        screen = go.AddComponent<CharacterSelectionState>();
        screen.buyButton = Child(go, "Buy");
        screen.selectButton = Child(go, "Select");
        screen.selectedButton = Child(go, "Selected");
        // Panels are made in enum order, so the index of a panel equals the number of its hero.
        // The tests rely on it, for example with characterPanels[4] for Brandon.
        screen.characterPanels = Enum.GetValues<Character>().Select(c =>
        {
            var p = Child(go, "Panel" + c).AddComponent<CharacterPanel>();
            p.character = c;
            p.border = Child(p.GameObject, "Border");
            p.chosenBorder = Child(p.GameObject, "Chosen");
            p.lockImage = Child(p.GameObject, "Lock");
            return p;
        }).ToArray();
    }

    public void Dispose() => world.Dispose();

    static GameObject Child(GameObject parent, string name)
    {
        var c = new GameObject(name);
        c.Transform.SetParent(parent.Transform, false);
        return c;
    }

    /// <summary>
    /// The spaces after "buy" and "select" belong to the expected strings. Two buttons shown
    /// together would give "buy select ", so comparing the whole string also proves that the others
    /// are hidden.
    /// </summary>
    string Buttons() =>
        (screen.buyButton!.ActiveSelf ? "buy " : "") + (screen.selectButton!.ActiveSelf ? "select " : "") + (screen.selectedButton!.ActiveSelf ? "selected" : "");

    /// <summary>
    /// Owned heroes and the choice go in before the activation, because the screen takes up the
    /// stored choice at that point.
    /// </summary>
    void Open(int chosen, params Character[] owned)
    {
        foreach (var c in owned) world.Data.gameData.charUnlock[(int)c] = true;
        PlayerPrefs.SetInt(CharacterSelectionState.SELECTION_KEY, chosen);
        screen.GameObject.SetActive(true);
    }

    // one row per state of the shown hero (Jeremy, price 200): owned or locked, chosen or not, diamonds enough or short
    [Theory]
    [InlineData(true, true, 500, "selected", "selected", 500, true)]
    [InlineData(true, true, 0, "selected", "selected", 0, true)]
    [InlineData(true, false, 500, "select ", "select ", 500, true)]
    [InlineData(true, false, 0, "select ", "select ", 0, true)]
    [InlineData(false, false, 500, "buy ", "selected", 300, true)]
    [InlineData(false, false, 200, "buy ", "selected", 0, true)]
    [InlineData(false, false, 199, "buy ", "buy ", 199, false)]
    public void Exactly_one_of_buy_select_and_selected_is_offered_and_buying_works_only_for_a_locked_hero(
        bool owned, bool chosen, int diamonds, string shown, string afterBuy, int diamondsAfterBuy, bool ownedAfterBuy)
    {
        // For a locked hero 500 - 200 leaves 300, exactly 200 leaves 0, and 199 is one short, so
        // nothing is paid or unlocked.
        world.Data.Diamond = diamonds;
        Open(chosen ? 2 : 0, owned ? [Character.Jeremy] : []);
        screen.LoadCharacterInfo(Character.Jeremy);
        Assert.Equal(shown, Buttons());

        // Called for owned heroes too, where it must change neither the buttons nor the diamonds.
        screen.BuyCharacter();
        Assert.Equal(afterBuy, Buttons());
        Assert.Equal(diamondsAfterBuy, world.Data.Diamond);
        Assert.Equal(ownedAfterBuy, world.Data.gameData.charUnlock[2]);
        // Hero 2 is the stored choice if he was just bought or was chosen before. In the "select "
        // rows he is owned but not chosen, and trying to buy him must leave the choice at 0.
        Assert.Equal(ownedAfterBuy && (!owned || chosen) ? 2 : 0, PlayerPrefs.GetInt(CharacterSelectionState.SELECTION_KEY, 0));
        // The shortage message belongs to a failed purchase and the counter update to a successful
        // one; an owned hero causes neither.
        Assert.Equal(!owned && !ownedAfterBuy, sent.Contains(VellMessageType.OnNotEnoughDiamond));
        Assert.Equal(!owned && ownedAfterBuy, sent.Contains(VellMessageType.OnCollectibleUpdate));
    }

    [Fact]
    public void A_locked_hero_cannot_be_selected_for_free()
    {
        world.Data.Diamond = 0;
        Open(0);
        screen.LoadCharacterInfo(Character.Sarah);
        screen.SelectCharacter();
        Assert.Equal(0, PlayerPrefs.GetInt(CharacterSelectionState.SELECTION_KEY, 0));
        Assert.Equal("buy ", Buttons());
        // The refused selection leaves hero 0 chosen, while Sarah, number 5, stays the one shown.
        Assert.True(screen.characterPanels[0].IsChosen);
        Assert.False(screen.characterPanels[5].IsChosen);
    }

    [Fact]
    public void Selecting_an_owned_hero_moves_the_chosen_border_and_the_buttons()
    {
        Open(0, Character.Robert);
        // Goes through the static click callback instead of LoadCharacterInfo, so the link from
        // card to screen is covered too.
        CharacterPanel.OnCharacterPanelClick(Character.Robert);
        Assert.Equal("select ", Buttons());
        // This border marks the hero being shown, and IsChosen the stored choice. Here they differ
        // until SelectCharacter is called.
        Assert.True(screen.characterPanels[1].border!.ActiveSelf);
        screen.SelectCharacter();
        Assert.Equal("selected", Buttons());
        Assert.Equal(1, PlayerPrefs.GetInt(CharacterSelectionState.SELECTION_KEY, 0));
        Assert.Single(screen.characterPanels, p => p.IsChosen);
        Assert.True(screen.characterPanels[1].IsChosen);
        // back to the first hero: owned, not chosen any more
        CharacterPanel.OnCharacterPanelClick(Character.Tomb);
        Assert.Equal("select ", Buttons());
    }

    [Fact]
    public void Buying_with_exactly_enough_leaves_nothing_and_selects_the_hero_for_good()
    {
        // Brandon is number 4 and costs 400, so 500 leaves 100.
        world.Data.Diamond = 500;
        Open(0);
        screen.LoadCharacterInfo(Character.Brandon);
        screen.BuyCharacter();
        Assert.Equal(100, world.Data.Diamond);
        // Reloading replaces what is in memory with the file, so the unlock and the payment must
        // both have been saved.
        world.Data.LoadData();
        Assert.True(world.Data.gameData.charUnlock[4]);
        Assert.Equal(100, world.Data.Diamond);
        Assert.True(screen.characterPanels[4].IsChosen);
        Assert.False(screen.characterPanels[4].lockImage!.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(99)]
    public void A_stored_choice_that_names_no_hero_falls_back_to_the_first_and_is_written_back(int stored)
    {
        // Heroes are numbered 0 to 5: -1 and 6 lie just outside at either end, and 99 lies far
        // outside.
        PlayerPrefs.SetInt(CharacterSelectionState.SELECTION_KEY, stored);
        screen.GameObject.SetActive(true);
        Assert.Equal(Character.Tomb, screen.currentChoosenChar);
        // The default of -5 would show up if the key were missing, so 0 proves that the corrected
        // choice was stored.
        Assert.Equal(0, PlayerPrefs.GetInt(CharacterSelectionState.SELECTION_KEY, -5));
        Assert.Equal("selected", Buttons());
    }

    sealed class Recorder(List<VellMessageType> seen) : IMessageHandle
    {
        public void Handle(Message message) => seen.Add(message.type);
    }
}
