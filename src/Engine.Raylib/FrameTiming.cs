namespace Drovanik.Engine.Raylib;

/// <summary>
/// One drawn frame of the window: its whole wall time, the part spent handing the scene to the batch (the
/// renderers and their draw calls, before the driver rasterises and swaps), in seconds, and the simulation
/// steps it ran.
/// </summary>
public readonly record struct FrameTiming(double Seconds, double SubmitSeconds, int Steps);
