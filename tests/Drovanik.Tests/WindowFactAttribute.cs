namespace Drovanik.Tests;

/// <summary>
/// A test that opens the real window. With no display server it is reported as skipped, never as passed;
/// the test script fails the run when that happens on a machine where it set up the virtual display.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "no display for the window tests (DISPLAY is not set)";

    public WindowFactAttribute()
    {
        if (!GameProcess.HasDisplay) Skip = NoDisplay;
    }
}
