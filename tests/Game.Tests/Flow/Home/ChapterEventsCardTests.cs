/*
 * Boots the game as a returning player who has no stored consent answer, answers the card with one
 * key, and checks that the answer is in the preferences file and that the card stays away on a
 * second visit. The preferences have to be set before the boot, which decides on them where the
 * game starts and what pops up. Home steps frames until the main scene runs.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Game.Tests.Flow.Home;

/// <summary>A player whose first launch came before the chapter-events card meets it on the home screen, once.</summary>
public sealed class ChapterEventsCardTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step(3);
    }

    BackendConsentMenu Card => ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<BackendConsentMenu>()!;

    void Home()
    {
        // The limit of 120 frames turns a boot that hangs into a failed assertion.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.StepSeconds(0.5f);
        Assert.Equal(nameof(GameStartState), GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
    }

    [Theory]
    [InlineData(Key.N, 0)]
    [InlineData(Key.Escape, 0)]
    [InlineData(Key.Y, 1)]
    [InlineData(Key.Enter, 0)]
    public void The_home_screen_asks_a_player_never_asked_and_the_answer_is_kept(Key key, int answer)
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // Marks the daily reward as shown today, which keeps its popup from competing with the
        // card.
        PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        GameScenes.Boot(fx.Runtime);
        Home();
        Assert.True(PopupLookup.IsDisplayed(Card));
        Assert.False(BackendConsent.Answered);

        // Enter presses the focused button, which is No: the default answer
        Tap(key);
        Assert.False(PopupLookup.IsDisplayed(Card));
        PlayerPrefs.Save();
        // A fresh store reads the file, and its default of -1 tells a missing answer from a stored
        // No, which is 0.
        Assert.Equal(answer, new PreferenceStore(Path.Combine(fx.DataDir, PreferenceStore.FileName)).GetInt(BackendConsent.Key, -1));

        // the next visit of the home screen asks nothing
        fx.Runtime.Scenes.LoadSceneImmediate(LoadingScenes.LoadingScene);
        Home();
        Assert.False(PopupLookup.IsDisplayed(Card));
    }
}
