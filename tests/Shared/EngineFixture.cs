using Drovanik.Engine;
using Drovanik.Engine.InputSystem;

namespace Drovanik.Testing;

/// <summary>A fresh engine run in a temporary data folder, with the log captured.</summary>
public sealed class EngineFixture : IDisposable
{
    /// <param name="headless">False: the run behaves as one with a window (what only a window needs is done).</param>
    public EngineFixture(int seed = 1234, bool headless = true)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "drovanik-test-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        Log.AddSink(Logs);
        Runtime = new EngineRuntime(new RuntimeOptions { DataPath = DataDir, Seed = seed, Input = Input, LogToFile = false, Headless = headless });
        // a scene built with a required link left empty fails the test where it was built
        Runtime.Scenes.ThrowOnWiringFault = true;
    }

    public string DataDir { get; }
    public EngineRuntime Runtime { get; }
    public VirtualInput Input { get; } = new();
    public MemoryLogSink Logs { get; } = new();

    public void Step(int frames = 1) => Runtime.Step(frames);

    public void StepSeconds(float seconds) => Runtime.StepSeconds(seconds);

    public void Dispose()
    {
        // The runtime goes first, while the sink still listens and before its folder is deleted.
        Runtime.Dispose();
        Log.RemoveSink(Logs);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
