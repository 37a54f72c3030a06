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
        resources?.Invoke(Engine.Runtime.Resources);
        RemoteFolder = Path.Combine(Engine.DataDir, RemoteConfigSettings.SubFolder);
        Directory.CreateDirectory(RemoteFolder);
        writeRemote?.Invoke(RemoteFolder);
        RemoteConfigSettings.BaseDirectory = Engine.DataDir;
        new GameObject("GameSetting").AddComponent<GameSetting>().fetchDataFromFirebase = fetchRemote;
        Data = new GameObject("DataController").AddComponent<DataController>();
        Factory = new GameObject("DataFactory").AddComponent<DataFactory>();
        Factory.dataController = Data;
        Engine.Step();
    }

    public EngineFixture Engine { get; }
    public DataController Data { get; }
    public DataFactory Factory { get; }
    public string RemoteFolder { get; }
    public MemoryLogSink Logs => Engine.Logs;

    public void Dispose()
    {
        RemoteConfigSettings.BaseDirectory = null;
        Engine.Dispose();
    }
}
