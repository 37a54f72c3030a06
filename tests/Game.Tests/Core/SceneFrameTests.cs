/*
 * Runs the game's scene flow, from the loading scene into the main scene, frame by frame.
 * BootToMain starts the game, waits for the switch and returns the state machine, whose current
 * state shows whether play or the home screen opened. A stored preference decides between the two,
 * so a test must set it before booting.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Core;

public sealed class SceneFrameTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    StateMachine BootToMain()
    {
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        Assert.Equal(LoadingSceneBuilder.Name, fx.Runtime.Scenes.Active.Name);
        // The limit of 120 frames turns a stuck load into a failed check below instead of an
        // endless loop.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        Assert.Equal(MainSceneBuilder.Name, fx.Runtime.Scenes.Active.Name);
        fx.Step(2);
        return GameObject.FindObjectOfType<StateMachine>()!;
    }

    [Fact]
    public void First_launch_goes_straight_into_play()
    {
        var machine = BootToMain();
        Assert.Equal("GamePlayState", machine.CurrentStateName);
        Assert.True(Utils.isPlayState);
        Assert.True(fx.Logs.Contains("Timescale is set to 1 by LoadingScenes"));
    }

    [Fact]
    public void Later_launches_open_the_home_screen()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        var machine = BootToMain();
        Assert.Equal("GameStartState", machine.CurrentStateName);
        Assert.False(Utils.isPlayState);
    }

    [Fact]
    public void The_loading_bar_is_full_when_the_scene_is_ready()
    {
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        var bar = GameObject.FindObjectOfType<Drovanik.Engine.UI.ProgressBar>()!;
        var seen = new List<float>();
        while (fx.Runtime.Scenes.Active.Name == LoadingSceneBuilder.Name)
        {
            fx.Step();
            // Read after the step, so the last sample is taken when the loading scene is no longer
            // the active one.
            seen.Add(bar.Value);
        }
        Assert.Equal(1f, seen[^1]);
        Assert.Contains(seen, v => v > 0f && v < 1f);
        Assert.Equal(seen.Order(), seen); // never goes back
    }

    [Fact]
    public void Every_return_through_the_loading_scene_builds_a_fresh_main_scene_and_keeps_the_bus()
    {
        BootToMain();
        var bus = MessageManager.Instance;
        var manager = ServiceLocator.Instance.GetService<GameManager>();
        fx.Runtime.Scenes.LoadScene(LoadingSceneBuilder.Name);
        // Right after LoadScene the old main scene may still be active, and its name alone would
        // end the loop before a frame ran. The i < 2 part forces two frames first.
        for (var i = 0; i < 120 && (fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name || i < 2); i++) fx.Step();
        fx.Step(2);
        Assert.True(manager.IsDestroyed);
        // The locator keeps the first registration of a type, so a new manager here means that the
        // old one was unregistered.
        Assert.NotSame(manager, ServiceLocator.Instance.GetService<GameManager>());
        Assert.Same(bus, MessageManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<MessageManager>(includeInactive: true));
    }
}
