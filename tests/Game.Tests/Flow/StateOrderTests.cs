/*
 * Boots the main scene on a bare engine fixture and steps the state machine by hand, checking that
 * the order is home screen, play, win.
 */
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow;

public sealed class StateOrderTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose()
    {
        // Loading an empty scene first takes the main scene down while the runtime is still alive.
        fx.Runtime.Scenes.Register("Empty", _ => { });
        fx.Runtime.Scenes.LoadSceneImmediate("Empty");
        fx.Dispose();
    }

    [Fact]
    public void Stepping_on_from_the_home_screen_opens_the_play_state_and_from_play_the_win_screen()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        GameScenes.Register(fx.Runtime, Core.TestGames.Local(new GameOptions { FetchRemoteConfig = false }));
        fx.Runtime.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
        fx.Step(2);
        var machine = GameObject.FindObjectOfType<StateMachine>()!;
        Assert.Equal(nameof(GameStartState), machine.CurrentStateName);
        machine.NextState();
        Assert.Equal(nameof(GamePlayState), machine.CurrentStateName);
        machine.NextState();
        Assert.Equal(nameof(GameWinState), machine.CurrentStateName);
        // Neither state was passed through above, yet both must be there as children of the
        // machine.
        Assert.NotNull(machine.Transform.Find(nameof(CharacterSelectionState)));
        Assert.NotNull(machine.Transform.Find(nameof(GameLoseState)));
    }
}
