using Drovanik.Engine;
using Drovanik.Engine.Storage;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Backend.Tests.GameClient;

/// <summary>A game world with its shared services and the backend client, pointed at a given address.</summary>
public sealed class ClientRig : IDisposable
{
    public readonly EngineFixture fx = new();

    /// <param name="shared">The player has agreed to share the chapter events (as the bot does); false: never asked.</param>
    public ClientRig(string backendUrl, TimeSpan? timeout = null, bool shared = true)
    {
        fx.Runtime.Resources.AddAssembly(typeof(TarnAPIController).Assembly);
        fx.Runtime.Scenes.Register("backend-client", _ => GameManager.BuildSharedServices(new GameOptions { FetchRemoteConfig = false, BackendUrl = backendUrl }));
        fx.Runtime.Scenes.LoadSceneImmediate("backend-client");
        if (shared) PlayerPrefs.SetInt(BackendConsent.Key, 1);
        if (timeout is { } t) Api.requestTimeout = t;
        fx.Step();
    }

    public TarnAPIController Api => TarnAPIController.Instance;

    public DataController Data => DataController.Instance;

    /// <summary>Steps frames until the condition holds (the requests run on other threads meanwhile).</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 1500)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            fx.Step();
            Thread.Sleep(2);
        }
        Assert.True(done(), "the condition did not come true in time");
    }

    /// <summary>Steps frames for a while of real time, for answers that are on their way.</summary>
    public void StepFor(TimeSpan time)
    {
        var end = DateTime.UtcNow + time;
        while (DateTime.UtcNow < end)
        {
            fx.Step();
            Thread.Sleep(2);
        }
    }

    public void Dispose() => fx.Dispose();
}
