using Xunit;

namespace Drovanik.Testing;

/// <summary>
/// What a repeated piece of work allocates once it has settled. The work runs in windows until two windows
/// in a row allocate nothing. A one-off allocation that has nothing to do with the work itself (the runtime
/// swapping a method for its optimised code while the window runs, a first use inside the runtime, which a
/// busy machine can push into the measured frames) settles after a window; an allocation the work makes
/// every frame, or every few frames, never does.
/// </summary>
public static class SteadyState
{
    public static void AssertAllocatesNothing(Action window, int tries = 6)
    {
        var seen = new List<long>();
        for (var i = 0; i < tries; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            seen.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (seen.Count >= 2 && seen[^1] == 0 && seen[^2] == 0) return;
        }
        Assert.Fail($"no two windows in a row allocated nothing; bytes per window: {string.Join(", ", seen)}");
    }
}
