using System.Runtime.CompilerServices;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Core;

/// <summary>A stack trace from the shipped code names its files by their place in the repository, never by the build machine's folders.</summary>
public sealed class SourcePathTests
{
    // the tests are built without the mapping, so this is where the repository really is
    static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    [Fact]
    public void A_stack_trace_from_the_game_shows_repository_paths()
    {
        var ex = Assert.ThrowsAny<Exception>(() => DataController.Instance);
        // the frames of the game and the engine, not this test's own
        var shipped = (ex.StackTrace ?? "").Split('\n').Where(l => !l.Contains("Drovanik.Game.Tests.")).ToArray();

        Assert.Contains(shipped, l => l.Contains(" in Drovanik/src/", StringComparison.Ordinal));
        Assert.DoesNotContain(shipped, l => l.Contains(RepositoryRoot(), StringComparison.Ordinal));
    }
}
