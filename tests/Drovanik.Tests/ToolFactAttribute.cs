namespace Drovanik.Tests;

/// <summary>
/// A test that needs programs of the machine (and, when asked, the display): with one missing it is reported
/// as skipped, naming what is missing, never as passed.
/// </summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(bool needsDisplay, params string[] tools)
    {
        if (needsDisplay && !GameProcess.HasDisplay) Skip = WindowFactAttribute.NoDisplay;
        else if (tools.FirstOrDefault(t => !Tools.Has(t)) is { } missing) Skip = $"{missing} is not installed here";
    }
}

public static class Tools
{
    public static bool Has(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>The checkout the tests were built from (the folder with the solution).</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Drovanik.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside a checkout of the game");
    }
}
