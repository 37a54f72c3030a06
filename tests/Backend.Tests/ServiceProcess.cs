/*
 * Starts the built backend with dotnet as a child process and collects what it prints, so tests
 * can judge it from outside. Info builds the command line, Start launches it and begins reading,
 * and two reader callbacks put lines into a shared queue and signal a semaphore. WaitForLineAsync
 * searches that queue, while WaitForExitAsync and RunToEndAsync wait for the end and give the exit
 * status. Disposal kills a process that still runs, so a failed test leaves none behind.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Drovanik.Backend.Tests;

/// <summary>The built service as its own process, as an operator starts it: its lines, its signals, its exit.</summary>
public sealed class ServiceProcess : IAsyncDisposable
{
    public static string BackendDll => Path.Combine(AppContext.BaseDirectory, "Drovanik.Backend.dll");

    readonly Process process;
    /// <summary>
    /// Standard output and standard error are read by separate callbacks that can run at the same
    /// time, so the queue must be thread-safe. Their lines are mixed in order of arrival.
    /// </summary>
    readonly ConcurrentQueue<string> lines = new();
    /// <summary>
    /// Released once for each line queued, to wake a waiter early.
    /// </summary>
    readonly SemaphoreSlim arrived = new(0);

    ServiceProcess(Process process) => this.process = process;

    public int Id => process.Id;
    public string Output => string.Join('\n', lines);

    /// <summary>
    /// A prefix is a command that runs the service in its turn: prefix [setpriv, --clear-groups]
    /// gives "setpriv --clear-groups dotnet &lt;dll&gt; &lt;args&gt;". Without one, dotnet itself
    /// is the program. Variables in environment are added to the inherited ones and replace those
    /// of the same name.
    /// </summary>
    public static ProcessStartInfo Info(IEnumerable<string> args, string? workingFolder = null, IDictionary<string, string>? environment = null,
        IEnumerable<string>? prefix = null)
    {
        var command = prefix?.ToArray() ?? [];
        var psi = new ProcessStartInfo(command.Length > 0 ? command[0] : "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) psi.ArgumentList.Add(a);
        if (command.Length > 0) psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(BackendDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (workingFolder != null) psi.WorkingDirectory = workingFolder;
        if (environment != null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        return psi;
    }

    public static ServiceProcess Start(ProcessStartInfo psi)
    {
        var s = new ServiceProcess(Process.Start(psi)!);
        // Both handlers are attached before reading begins, so the first lines are not lost.
        s.process.OutputDataReceived += (_, e) => s.Add(e.Data);
        s.process.ErrorDataReceived += (_, e) => s.Add(e.Data);
        s.process.BeginOutputReadLine();
        s.process.BeginErrorReadLine();
        return s;
    }

    public static ServiceProcess Start(params string[] args) => Start(Info(args));

    void Add(string? line)
    {
        // A null marks the end of the stream, not an empty line.
        if (line == null) return;
        // Queue first, signal second: a waiter that wakes must find the line already there.
        lines.Enqueue(line);
        arrived.Release();
    }

    /// <summary>Waits for a line of the process that contains <paramref name="text"/>, or for its end.</summary>
    public async Task<string> WaitForLineAsync(string text, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            // The search starts from the oldest line, so text printed before the call is found at
            // once, and a second call with the same text gives the same line.
            if (lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal)) is { } found) return found;
            // Output can still come in after the process has exited. It counts as ended without
            // the text once 200 ms pass with no signal; until then each signal leads to another
            // search.
            if (process.HasExited && !await arrived.WaitAsync(200)) throw new InvalidOperationException($"the service ended ({process.ExitCode}) without '{text}':\n{Output}");
            if (DateTime.UtcNow > until) throw new TimeoutException($"no '{text}' from the service:\n{Output}");
            // The short wait also ends without a new line, so that exit and deadline are looked at
            // again.
            await arrived.WaitAsync(200);
        }
    }

    /// <summary>Runs the service to its end (it must end by itself) and gives its status and all its lines.</summary>
    public static async Task<(int Status, string Output)> RunToEndAsync(ProcessStartInfo psi, double seconds = 30)
    {
        await using var s = Start(psi);
        var status = await s.WaitForExitAsync(seconds);
        return (status, s.Output);
    }

    public async Task<int> WaitForExitAsync(double seconds = 30)
    {
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        try
        {
            await process.WaitForExitAsync(cts.Token);
        }
        catch (OperationCanceledException)
        {
            // Turns the cancellation into a timeout that shows what the service had printed so
            // far.
            throw new TimeoutException($"the service did not end within {seconds} s:\n{Output}");
        }
        process.WaitForExit(); // the last lines of its output
        return process.ExitCode;
    }

    /// <summary>SIGTERM, as a service manager stops it.</summary>
    public void Terminate()
    {
        // Process.Kill would end the service at once on Unix, with no chance to shut down in
        // order, so the kill command sends the signal. This returns when the signal is sent;
        // WaitForExitAsync tells when the service has ended.
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))!;
        kill.WaitForExit();
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port. The listener is closed on return, so that the
    /// service can bind the number.
    /// </summary>
    public static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            // The whole tree is killed, because with a prefix the service may be a child of the
            // process started here.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }
}
