/*
 * Loads the real main scene twice and checks that saved data, configuration and the remote service
 * end up connected. Unlike the tests built on ConfigWorld, it lets the scene create the services,
 * so resources and the remote file must be in place before the first load. The second load shows
 * that the remote service outlives its scene without a duplicate being reported.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services;

namespace Drovanik.Game.Tests.Config;

public sealed class MainSceneWiringTests
{
    [Fact]
    public void The_main_scene_loads_saved_data_and_configuration_and_keeps_one_remote_service_across_loads()
    {
        using var engine = new EngineFixture();
        GameScenes.Register(engine.Runtime);
        ConfigFixtures.Install(engine.Runtime.Resources);
        var remoteDir = Path.Combine(engine.DataDir, "remote-config");
        Directory.CreateDirectory(remoteDir);
        File.WriteAllText(Path.Combine(remoteDir, "reward_config.json"), "{\"survivalReward\":42}");

        engine.Runtime.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
        engine.Step(2);
        // 250 is the coin amount in the fixture's collectible_data, so a fresh profile starts from
        // configuration.
        Assert.Equal(250, DataController.Instance.Coin);
        Assert.Same(DataController.Instance, DataFactory.Instance.dataController);
        // 42 can only come from the remote file, since the built-in record says 10.
        Assert.Equal(42, DataFactory.Instance.GetSurvivalReward());
        Assert.NotNull(ServiceLocator.Instance.GetService<ProgressDataController>());
        var service = FirebaseServiceController.Instance;

        engine.Runtime.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
        engine.Step(2);
        Assert.Same(service, FirebaseServiceController.Instance);
        Assert.Equal(42, DataFactory.Instance.GetSurvivalReward());
        Assert.False(engine.Logs.Contains("A second FirebaseServiceController"));

        // Leave no scene behind: its components hold static subscriptions that would outlive this engine.
        engine.Runtime.Scenes.Register("Empty", _ => { });
        engine.Runtime.Scenes.LoadSceneImmediate("Empty");
        // The service survives scene loads, so the empty scene doesn't remove it. It is destroyed
        // by hand, and the step gives the engine a frame to carry that out.
        GameObject.Destroy(service.GameObject);
        engine.Step();
    }
}
