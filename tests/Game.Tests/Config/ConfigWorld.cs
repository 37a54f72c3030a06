/*
 * Starts the shared game services on top of an engine fixture, with fixture configuration in place
 * of the shipped one. Everything the services read has to exist before they are built, so the
 * constructor installs resources and remote files first, then builds, then steps the engine once.
 * Tests hook into that sequence through the two callbacks and afterwards query Factory, Data and
 * Logs.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform.RemoteConfig;

namespace Drovanik.Game.Tests.Config;

/// <summary>An engine run with the fixture configuration, the saved data and the factory started.</summary>
public sealed class ConfigWorld : IDisposable
{
    public ConfigWorld(bool fetchRemote = false, Action<string>? writeRemote = null, Action<TextResources>? resources = null)
    {
        Engine = new EngineFixture();
        Engine.Runtime.RethrowFaults = true;
        ConfigFixtures.Install(Engine.Runtime.Resources);
        // Runs after Install, so a caller's override wins over the fixture text.
        resources?.Invoke(Engine.Runtime.Resources);
        RemoteFolder = Path.Combine(Engine.DataDir, RemoteConfigSettings.SubFolder);
        Directory.CreateDirectory(RemoteFolder);
        // The folder already exists here, so the callback can write files into it directly.
        writeRemote?.Invoke(RemoteFolder);
        Data = Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = fetchRemote });
        Factory = DataFactory.Instance;
        Engine.Step();
    }

    public EngineFixture Engine { get; }
    public DataController Data { get; }
    public DataFactory Factory { get; }
    public string RemoteFolder { get; }
    public MemoryLogSink Logs => Engine.Logs;

    public void Dispose()
    {
        Engine.Dispose();
    }
}
