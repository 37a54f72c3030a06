/*
 * Plays the path from the home screen to the hero screen, back again and into a chapter, then
 * checks which hero was spawned. Heroes opens the hero screen, PlayFromHome starts the chapter,
 * and PlayedHeroGift identifies the hero by the gift on the player object. PlayFromHome works only
 * from the home state, so every test leaves the hero screen with Escape first.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Characters;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Meta;

/// <summary>A hero bought or chosen on the hero screen is the hero the next chapter is played with, also after a restart.</summary>
public sealed class HeroChoiceFlowTests : IDisposable
{
    readonly HomeRig rig = new();

    public void Dispose() => rig.Dispose();

    static CharacterSelectionState Heroes()
    {
        GameObject.FindObjectOfType<ButtonNavigation>()!.HeroButtonSelected();
        HomeRig.Runtime.Step(3);
        return GameObject.FindObjectOfType<CharacterSelectionState>()!;
    }

    void PlayFromHome()
    {
        var machine = GameObject.FindObjectOfType<StateMachine>()!;
        Assert.Equal("GameStartState", machine.CurrentStateName);
        rig.Tap(Key.Enter);
        // The state machine is looked up anew each frame and may be missing for a while during the
        // change of scene. After 300 frames the loop gives up and the assert below reports the
        // state reached.
        for (var i = 0; i < 300 && GameObject.FindObjectOfType<StateMachine>()?.CurrentStateName != nameof(GamePlayState); i++) HomeRig.Runtime.Step(1);
        Assert.Equal(nameof(GamePlayState), GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
    }

    /// <summary>
    /// Needs a running chapter, since the GameManager and its player are read without a null check.
    /// </summary>
    static Gift PlayedHeroGift() => ServiceLocator.Instance.GetService<GameManager>().player!.GetComponent<Gift>()!;

    [Theory]
    [InlineData(Character.Jeremy)]
    [InlineData(Character.Sarah)]
    public void A_hero_bought_with_diamonds_is_owned_on_disk_and_is_the_hero_of_the_next_chapter(Character hero)
    {
        rig.Boot(chapter: 2, diamonds: 5000);
        var screen = Heroes();
        var price = DataFactory.Instance.GetCharacterInfo(hero).price;
        // A price of zero would let the balance check below pass without any payment.
        Assert.True(price > 0);
        // BuyCharacter takes no hero, so the wanted one has to be loaded on the screen first.
        screen.LoadCharacterInfo(hero);
        screen.BuyCharacter();
        var disk = ScrambledFile.Read<GameData>(Path.Combine(rig.DataDir, DataController.FileName), SaveSettings.Key);
        Assert.True(disk.charUnlock[(int)hero]);
        Assert.Equal(5000 - price, disk.collectibles.First(c => c.id == DataController.DiamondId).amount);
        rig.Tap(Key.Escape);
        HomeRig.Runtime.Step(3);
        PlayFromHome();
        Assert.Equal(Scenes.Builders.Heroes.HeroGifts.Of(hero), PlayedHeroGift().giftType);

        // the choice outlives the run: the next start plays the same hero
        rig.Restart();
        // No diamonds are passed this time: the hero must come from the save, not from a new
        // purchase.
        rig.Boot(chapter: 2);
        PlayFromHome();
        Assert.Equal(Scenes.Builders.Heroes.HeroGifts.Of(hero), PlayedHeroGift().giftType);
    }

    [Fact]
    public void Choosing_an_owned_hero_again_and_going_back_plays_that_hero()
    {
        rig.Boot(chapter: 2, diamonds: 5000);
        var screen = Heroes();
        // Buying another hero first makes him the current choice; otherwise the first hero would
        // be played even if SelectCharacter did nothing.
        screen.LoadCharacterInfo(Character.Brandon);
        screen.BuyCharacter();
        // back to the first hero, owned from the start
        screen.LoadCharacterInfo(Character.Tomb);
        screen.SelectCharacter();
        rig.Tap(Key.Escape);
        HomeRig.Runtime.Step(3);
        PlayFromHome();
        Assert.Equal(Scenes.Builders.Heroes.HeroGifts.Of(Character.Tomb), PlayedHeroGift().giftType);
    }
}
