/*
 * Checks the popup that holds back an action while there is no network. The constructor replaces
 * the reachability test with the online field and builds the popup on a canvas inside a scene; the
 * test then flips that field between calls to CheckInternetDevice and TryAgain.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders.Connectivity;
using Drovanik.Game.Services.Connectivity;

namespace Drovanik.Game.Tests.Services.Connectivity;

public sealed class CheckInternetTests : IDisposable
{
    readonly EngineFixture fx = new();
    bool online;
    CheckInternet popup = null!;

    public CheckInternetTests()
    {
        // The lambda reads the field at each call, so a test can go online midway. The field
        // starts as false, which means offline.
        CheckInternet.IsReachable = () => online;
        fx.Runtime.Scenes.Register("net-test", _ =>
        {
            GameManager.BuildSharedServices(new GameOptions { FetchRemoteConfig = false });
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            popup = CheckInternetBuilder.Build(canvas.Transform);
        });
        fx.Runtime.Scenes.LoadSceneImmediate("net-test");
    }

    public void Dispose()
    {
        fx.Dispose();
    }

    [Fact]
    public void Offline_the_panel_shows_and_the_chapter_waits_until_try_again_finds_the_network()
    {
        var started = 0;
        popup.CheckInternetDevice(() => started++);
        Assert.Equal(0, started);
        Assert.True(popup.panel!.ActiveInHierarchy);

        popup.TryAgain();
        Assert.True(popup.panel.ActiveInHierarchy);
        online = true;
        popup.TryAgain();
        Assert.False(popup.panel.ActiveInHierarchy);
        // TryAgain only closes the panel; the waiting action is not run, and the caller has to ask
        // again through CheckInternetDevice.
        Assert.Equal(0, started);

        popup.CheckInternetDevice(() => started++);
        // Exactly 1: the action refused earlier is not run late in addition to this one.
        Assert.Equal(1, started);
        Assert.False(popup.panel.ActiveInHierarchy);
    }
}
