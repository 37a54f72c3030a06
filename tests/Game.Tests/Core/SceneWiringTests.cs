using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Developer;

namespace Drovanik.Game.Tests.Core;

/// <summary>Every scene the game and its developer tools build leaves no required link empty.</summary>
public sealed class SceneWiringTests : IDisposable
{
    readonly EngineFixture fx = new();

    public SceneWiringTests()
    {
        Core.TestGames.CardAnswered();
        // collect every fault of a scene instead of stopping at the first scene, so the message lists them all
        fx.Runtime.Scenes.ThrowOnWiringFault = false;
    }

    public void Dispose()
    {
        fx.Dispose();
    }

    void AssertClean()
    {
        fx.StepSeconds(0.5f);
        Assert.True(fx.Runtime.Scenes.WiringFaults.Count == 0, string.Join("\n", fx.Runtime.Scenes.WiringFaults));
        Assert.DoesNotContain(fx.Logs.Lines, l => l.Text.StartsWith("Wiring:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, null, false)]  // the home screen of the desktop edition
    [InlineData(1, null, false)]
    [InlineData(3, 5, false)]
    [InlineData(90, null, true)]     // the last chapter, with the local advertisements and store
    public void The_main_scene_leaves_no_link_empty(int? chapter, int? minute, bool local)
    {
        GameScenes.Register(fx.Runtime, new GameOptions { Chapter = chapter, Minute = minute, FetchRemoteConfig = false, Edition = local ? Platform.Edition.Local : Platform.Edition.Desktop });
        fx.Runtime.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
        AssertClean();
    }

    public static TheoryData<string> DeveloperSceneNames => new(DeveloperScenes.Names);

    [Theory]
    [MemberData(nameof(DeveloperSceneNames))]
    public void Every_developer_scene_leaves_no_link_empty(string name)
    {
        fx.Runtime.Resources.AddAssembly(typeof(GameScenes).Assembly);
        DeveloperScenes.Open(fx.Runtime, name, null, new GameOptions { FetchRemoteConfig = false });
        AssertClean();
    }
}
