/*
 * Drives the hero screen of the fully booted game: buying a hero with diamonds, leaving with Esc,
 * walking through the heroes, and the legibility of the price. BootToHeroes brings the game to the
 * main scene and opens the hero tab, after which the tests find the live screen objects and use
 * clicks or keys on them. Input and delayed effects only take hold as frames are stepped, so steps
 * follow the presses. LoadCharacterInfo redraws the details from the current balance and has to be
 * called again after the diamonds change.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Characters;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Meta;

public sealed class HeroesScreenTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The key is held for one frame and released for the next, so two taps in a row count as two
    /// presses and not as one long hold.
    /// </summary>
    void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step();
    }

    void BootToHeroes()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // Marking today's reward as taken keeps its popup from covering the home screen; this must
        // be stored before the boot, which leads to the check.
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        // The loop ends as soon as the main scene is active and gives up after 120 frames, so a
        // boot that hangs fails the test instead of blocking it.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        GameObject.FindObjectOfType<ButtonNavigation>()!.HeroButtonSelected();
    }

    [Fact]
    public void Esc_on_the_diamond_offer_of_a_hero_too_dear_closes_the_offer_and_stays_on_the_hero_screen()
    {
        BootToHeroes();
        var machine = GameObject.FindObjectOfType<StateMachine>()!;
        var screen = GameObject.FindObjectOfType<CharacterSelectionState>()!;
        screen.LoadCharacterInfo(Character.Sarah);
        screen.buyButton!.GetComponent<Button>()!.Click();
        fx.Step();
        var popups = Drovanik.Game.Core.ServiceLocator.Instance.GetService<Drovanik.Game.Core.PopupMenuManager>();
        Assert.True(PopupLookup.AnyDisplayed(popups));
        // The first Esc goes to the open offer alone. Only the second one reaches the screen and
        // leads back to the start state.
        Tap(Key.Escape);
        Assert.False(PopupLookup.AnyDisplayed(popups));
        Assert.Equal("CharacterSelectionState", machine.CurrentStateName);
        Assert.False(Drovanik.Game.Persistence.DataController.Instance.gameData.charUnlock[(int)Character.Sarah]);
        Tap(Key.Escape);
        Assert.Equal("GameStartState", machine.CurrentStateName);
    }

    [Fact]
    public void The_buy_button_asks_once_more_before_it_spends_the_diamonds_and_the_question_lapses()
    {
        BootToHeroes();
        var data = Drovanik.Game.Persistence.DataController.Instance;
        var screen = GameObject.FindObjectOfType<CharacterSelectionState>()!;
        screen.LoadCharacterInfo(Character.Sarah);
        // The price is known only after the first load, and the second load lets the button see
        // the new balance. The 5 spare diamonds make the final amount show that the price was
        // taken exactly once.
        data.Diamond = screen.characterPrice + 5;
        screen.LoadCharacterInfo(Character.Sarah);
        var buy = screen.buyButton!.GetComponent<Button>()!;
        var price = screen.priceText!.Value;

        buy.Click();
        fx.Step();
        Assert.Equal(Drovanik.Game.Services.Ads.DiamondButton.ConfirmText, screen.priceText.Value);
        Assert.Equal(screen.characterPrice + 5, data.Diamond);

        // left alone, the price comes back and a press only asks again
        fx.Step((int)(Drovanik.Game.Services.Ads.DiamondButton.ConfirmSeconds * 60) + 30);
        // The wait was the confirm time at 60 frames a second plus 30 frames, half a second of
        // margin, so the question has surely lapsed.
        Assert.Equal(price, screen.priceText.Value);
        buy.Click();
        fx.Step();
        Assert.False(data.gameData.charUnlock[(int)Character.Sarah]);

        // This press falls inside the new question's time, so it is the one that spends the
        // diamonds.
        buy.Click();
        fx.Step();
        Assert.Equal(5, data.Diamond);
        data.LoadData();
        Assert.True(data.gameData.charUnlock[(int)Character.Sarah]);
        Assert.Equal(5, data.Diamond);
    }

    [Fact]
    public void Walking_the_heroes_shows_each_ones_gift_on_its_card_and_beside_its_details()
    {
        BootToHeroes();
        var screen = GameObject.FindObjectOfType<CharacterSelectionState>()!;
        var seen = new List<string>();
        foreach (var hero in Enum.GetValues<Character>())
        {
            // The screen opens on Tomb, so only the later heroes need a key press; one press must
            // move exactly one hero in enum order.
            if (hero != Character.Tomb) Tap(Key.Right);
            Assert.Equal(hero, screen.currentChar);
            var gift = HeroGifts.Of(hero);
            Assert.True(screen.giftDescription!.ActiveSelf);
            Assert.Equal(HeroGifts.Badge(gift), screen.giftText!.Value);
            Assert.Equal(HeroGifts.Icon(gift), screen.giftIcon!.Sprite!.Path);
            Assert.False(string.IsNullOrWhiteSpace(screen.special!.Value));
            // The name Icon alone could match other images on the panel, so the parent's name is
            // checked too; Single fails if the chip is missing or doubled.
            var chip = screen.characterPanels[(int)hero].GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.Name == "Icon" && i.Transform.Parent!.Name == "Gift");
            Assert.Equal(HeroGifts.Icon(gift), chip.Sprite!.Path);
            seen.Add(screen.giftText.Value);
        }
        // six heroes, six different gifts, and the template of each carries the gift its card shows
        Assert.Equal(6, seen.Distinct().Count());
        var manager = GameObject.FindObjectOfType<GameManager>()!;
        for (var i = 0; i < manager.playableCharacter.Length; i++)
        {
            // The array is indexed by the enum's number, so a template out of order would carry
            // another hero's gift. A copy is made to read it and destroyed before the next.
            var made = manager.playableCharacter[i].Instantiate();
            Assert.Equal(HeroGifts.Of((Character)i), made.GetComponent<Gift>()!.giftType);
            GameObject.Destroy(made);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(299)]
    public void A_hero_price_the_player_cannot_pay_yet_stays_readable_on_the_orange_buy_button(int diamonds)
    {
        BootToHeroes();
        Drovanik.Game.Persistence.DataController.Instance.Diamond = diamonds;
        var screen = GameObject.FindObjectOfType<CharacterSelectionState>()!;
        screen.LoadCharacterInfo(Character.Robert);
        // Guards the case itself: should the hero become cheaper, the test fails here instead of
        // measuring a price the player can pay.
        Assert.True(diamonds < screen.characterPrice);
        var button = screen.buyButton!.GetComponent<Button>()!;
        var ratio = Contrast(screen.priceText!.Color, button.Color);
        // a large bold price: 3 to 1 is the least that reads
        Assert.True(ratio >= 3f, $"the price {screen.priceText.Color} on {button.Color} has a contrast of {ratio:0.00}");
    }

    /// <summary>
    /// The contrast ratio of the web accessibility guidelines: 1 for equal colours up to 1.05 /
    /// 0.05 = 21 for black on white. Taking the lighter one as numerator makes the order of the
    /// arguments irrelevant.
    /// </summary>
    static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Relative luminance from 0 for black to 1 for white, as the three weights add up to 1. Alpha
    /// is ignored, so both colours are treated as opaque.
    /// </summary>
    static float Luminance(Color c)
    {
        // Undoes the sRGB curve for one channel. Bytes up to 10 (10 / 255 = 0.0392) take the
        // straight part, the rest the power part, and 255 gives 1.
        static float Lin(byte v)
        {
            var s = v / 255f;
            return s <= 0.03928f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        }
        return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
    }
}
