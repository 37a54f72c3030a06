/*
 * Starts the game's assembly with the dotnet host, waits for it within a time limit and hands back
 * its exit code and both output streams. Tests usually pair Run with a folder from NewDataDir,
 * which they own and must delete.
 */
using System.Diagnostics;

namespace Drovanik.Tests;

/// <summary>Runs the built game as a child process, as a player's shell would.</summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Drovanik.dll");

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string All => Output + Error;
    }

    /// <summary>Window tests need a display server; the test script provides a virtual one.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks on its next
        // write and would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Takes down the child's own children too, so that none outlives the failed test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// The folder exists on return, so a test that checks that the game creates nothing must build
    /// its own path.
    /// </summary>
    public static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "drovanik-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
