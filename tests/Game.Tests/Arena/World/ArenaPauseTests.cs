/*
 * Checks that losing focus stops time through ArenaPause and that Escape toggles the pause.
 * DesktopShortcuts is present too, so the test also shows that Escape does not reach it as a
 * request to quit.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Scenes.Arena;

namespace Drovanik.Game.Tests.Arena.World;

public sealed class ArenaPauseTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose()
    {
        // The time scale is static, and a test that ends paused would leave it at 0 for the next.
        Time.TimeScale = 1f;
        fx.Dispose();
    }

    /// <summary>
    /// Press and release each get their own step, so a second tap counts as a new press.
    /// </summary>
    void Tap(Key key)
    {
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step();
    }

    [Fact]
    public void Losing_focus_pauses_and_esc_resumes_without_quitting()
    {
        var pause = new GameObject("Pause").AddComponent<ArenaPause>();
        new GameObject("Shortcuts").AddComponent<Drovanik.Game.Platform.DesktopShortcuts>();
        fx.Step();

        fx.Runtime.SetFocus(false);
        Assert.True(pause.Paused);
        Assert.Equal(0f, Time.TimeScale);
        fx.Runtime.SetFocus(true);
        fx.Step(5);
        Assert.True(pause.Paused); // coming back does not resume behind the player's back

        Tap(Key.Escape);
        Assert.False(pause.Paused);
        Assert.Equal(1f, Time.TimeScale);
        Tap(Key.Escape);
        Assert.True(pause.Paused);
        Assert.False(fx.Runtime.QuitRequested);
    }
}
