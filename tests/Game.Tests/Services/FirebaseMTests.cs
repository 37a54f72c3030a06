/*
 * Tests how FirebaseM listens to push messages, whose source is static and so outlives any single
 * object or scene. Log lines are counted to show that there is one listener at a time, and none
 * after it is destroyed.
 */
using Drovanik.Game.Platform.Push;
using Drovanik.Game.Services;

namespace Drovanik.Game.Tests.Services;

public sealed class FirebaseMTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Listens_once_after_init_keeps_the_token_out_of_the_log_and_stops_when_destroyed()
    {
        var m = new GameObject("FirebaseM").AddComponent<FirebaseM>();
        // Raised before Init, so nobody may be listening yet.
        PushMessaging.RaiseTokenReceived("before-init");
        Assert.False(fx.Logs.Contains("token received"));

        m.Init();
        // The second call must not subscribe again, or the token line would be logged twice.
        m.Init();
        PushMessaging.RaiseTokenReceived("secret-token-123");
        PushMessaging.RaiseMessageReceived(new PushMessage("<color=red>news</color>\nforged line"));
        Assert.Equal(1, fx.Logs.Count("token received"));
        Assert.False(fx.Logs.Contains("secret-token-123"));
        Assert.Equal(1, fx.Logs.Count("notification received"));
        // Angle brackets and the line break are removed from the message, so its text cannot style
        // the log or start a line of its own.
        Assert.True(fx.Logs.Contains("notification received color=rednews/colorforged line"));

        GameObject.Destroy(m.GameObject);
        fx.Step();
        PushMessaging.RaiseTokenReceived("after");
        Assert.Equal(1, fx.Logs.Count("token received"));
    }

    [Fact]
    public void Reloading_the_scene_leaves_exactly_one_listener()
    {
        fx.Runtime.Scenes.Register("M", _ => new GameObject("FirebaseM").AddComponent<FirebaseM>().Init());
        fx.Runtime.Scenes.LoadSceneImmediate("M");
        // The second load replaces the first scene; if its listener stayed subscribed, the count
        // would be 2.
        fx.Runtime.Scenes.LoadSceneImmediate("M");
        fx.Step();
        PushMessaging.RaiseTokenReceived("t");
        Assert.Equal(1, fx.Logs.Count("token received"));
    }
}
