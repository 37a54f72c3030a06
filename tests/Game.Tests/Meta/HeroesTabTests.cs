/*
 * Checks that the bottom bar agrees with the open screen after the player leaves the heroes by
 * key, gamepad or back button. Each case opens the hero tab twice, by click and then by keyboard,
 * and leaves it in the same way both times. The state machine tells which screen is open, while
 * Lit reads the bar's colours and titles separately, so a bar that lags behind the state is
 * noticed.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Meta;

public sealed class HeroesTabTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    StateMachine BootToHome()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        // Bounded to 120 frames; if the main scene never comes, the state check below fails
        // instead of the loop running on.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        var machine = GameObject.FindObjectOfType<StateMachine>()!;
        Assert.Equal("GameStartState", machine.CurrentStateName);
        return machine;
    }

    void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step();
    }

    void Pad(GamepadButton b)
    {
        // The pad is reported as connected before its button goes down, and it stays connected
        // afterwards.
        fx.Input.GamepadAvailable = true;
        fx.Input.SetGamepadButton(b, true);
        fx.Step();
        fx.Input.SetGamepadButton(b, false);
        fx.Step();
    }

    /// <summary>
    /// Gives the orange tabs, a bar sign, then the tabs whose title is shown. A tab left orange
    /// would add its name on the left and a title left on would add it on the right, so one string
    /// covers both.
    /// </summary>
    static string Lit(ButtonNavigation nav) =>
        string.Join(",", Enumerable.Range(0, 5).Where(i => nav.buttons[i].Color == nav.orange).Select(i => ((ButtonType)i).ToString()))
        + "|" + string.Join(",", Enumerable.Range(0, 5).Where(i => nav.titles[i]!.ActiveSelf).Select(i => ((ButtonType)i).ToString()));

    void LeaveHeroes(string how)
    {
        if (how == "esc") Tap(Key.Escape);
        else if (how == "b") Pad(GamepadButton.East);
        else
        {
            // The search covers inactive objects and keeps to buttons under this screen, since the
            // name BackButton need not be unique in the scene.
            var screen = GameObject.FindObjectOfType<CharacterSelectionState>(includeInactive: true)!;
            GameObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "BackButton" && b.Transform.IsChildOf(screen.Transform)).Click();
        }
        fx.Step(3);
    }

    // the bar's look is the colour and the title of each tab: exactly one tab is lit, the open one
    [Theory]
    [InlineData("esc")]
    [InlineData("b")]
    [InlineData("back button")]
    public void Back_from_the_hero_screen_lights_battle_and_the_hero_tab_opens_the_heroes_again(string how)
    {
        var machine = BootToHome();
        var nav = GameObject.FindObjectOfType<ButtonNavigation>()!;
        // The second round proves that the tab can be opened again after being left, which a bar
        // still holding the old selection could prevent.
        for (var round = 0; round < 2; round++)
        {
            // once by a click on the tab, once by the keys
            if (round == 0) nav.buttons[0].Click();
            else
            {
                UiEventSystem.SetFocus(nav.buttons[0], visible: true);
                Tap(Key.Enter);
            }
            fx.Step(2);
            Assert.Equal("CharacterSelectionState", machine.CurrentStateName);
            LeaveHeroes(how);
            Assert.Equal("GameStartState", machine.CurrentStateName);
            Assert.Equal("Battle|Battle", Lit(nav));
            Assert.Equal(ButtonType.Battle, nav.currentSelectButton);
        }
    }
}
