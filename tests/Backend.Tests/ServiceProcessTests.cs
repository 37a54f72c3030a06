/*
 * Runs the built service in processes of its own, so that argument parsing, exit codes and console
 * output are tested as a shell would see them. Start builds the command line, RunToEnd runs a
 * command that ends by itself, and the long-running service is started directly and killed at the
 * end of its test. The service and the admin commands share nothing but the database file.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

/// <summary>The built service as a shell starts it: its options, its start-up line, and its admin commands on the same file.</summary>
public sealed class ServiceProcessTests
{
    static string BackendDll => Path.Combine(AppContext.BaseDirectory, "Drovanik.Backend.dll");

    static ProcessStartInfo Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(BackendDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    static (int Status, string Output) RunToEnd(params string[] args)
    {
        // Both streams are read while the process runs, because a child that fills an unread pipe
        // blocks and would not exit. The result joins standard output first, then standard error.
        using var p = Process.Start(Start(args))!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException(string.Join(' ', args));
        }
        return (p.ExitCode, output.Result + errors.Result);
    }

    static int FreePort()
    {
        // Port 0 lets the system pick an unused port; disposing the listener on return releases it
        // so the service can bind it.
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    [Fact]
    public async Task The_service_serves_a_fresh_file_and_the_admin_commands_read_it()
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        // The code is added before the service has ever run, so the admin command has to prepare
        // the fresh file itself.
        Assert.Equal(0, RunToEnd("codes", "add", "HELLO", "--diamonds", "25", "--database", db.Connection).Status);
        var url = $"http://127.0.0.1:{FreePort()}";
        using var service = Process.Start(Start("--urls", url, "--database", db.Connection))!;
        // Output lines arrive on another thread, hence the concurrent queue; a null Data marks the
        // end of the stream and is left out.
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        service.OutputDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        service.BeginOutputReadLine();
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(5) };
            HttpResponseMessage? answer = null;
            // The service needs a moment before it listens. A refused connection is retried after
            // 100 ms, up to 100 times, which makes about ten seconds of waiting; the first answer
            // of any status ends the loop.
            for (var i = 0; i < 100 && answer == null; i++)
            {
                try { answer = await http.PostAsJsonAsync(BackendPaths.UserEvent, BackendServer.Event("chapter_1", "start"), BackendJson.Default.TarnEvent); }
                catch (HttpRequestException) { await Task.Delay(100); }
            }
            Assert.Equal(HttpStatusCode.OK, answer!.StatusCode);
            // The code was added as HELLO and is redeemed as hello, so the lookup must ignore
            // case; the 25 diamonds come back as rubyAmount.
            using var redeem = await http.PostAsJsonAsync(BackendPaths.GiftCode,
                new GiftCodeRequest { appId = "a", deviceId = "device-1", os = 2, code = "hello" }, BackendJson.Default.GiftCodeRequest);
            var result = await redeem.Content.ReadFromJsonAsync(BackendJson.Default.GiftCodeResult);
            Assert.Equal(25, result!.result!.gift!.rubyAmount);

            // the admin commands work on the file while the service has it open
            Assert.Equal((0, "chapter_1 start 1\n"), RunToEnd("events", "summary", "--database", db.Connection));
            Assert.Contains("HELLO diamonds=25 uses=1/1", RunToEnd("codes", "list", "--database", db.Connection).Output);
        }
        finally
        {
            service.Kill(entireProcessTree: true);
            // Waiting for the exit also waits for the redirected output to be read to its end, so
            // the queue is complete when the start-up line is looked for.
            await service.WaitForExitAsync();
        }
        Assert.Contains(output, l => l.Contains("SQLite database"));
    }

    [Theory]
    [InlineData("--port", "Unknown option '--port'")]
    [InlineData("--address-limit", "--address-limit needs a value")]
    [InlineData("--device-limit x", "--device-limit needs a whole number")]
    public void A_wrong_option_prints_the_usage_and_exits_with_2(string args, string message)
    {
        // Splitting at the space turns "--device-limit x" into an option and its value, while the
        // other two cases stay a single argument.
        var (status, output) = RunToEnd(args.Split(' '));
        Assert.Equal(2, status);
        Assert.Contains(message, output);
        Assert.Contains("Usage:", output);
    }

    [Fact]
    public void A_database_that_cannot_be_opened_is_named_without_a_stack_trace()
    {
        // No folder can be created under /proc, so opening the database fails even for a
        // privileged user.
        var (status, output) = RunToEnd("--database", "/proc/no-such-folder/backend.db", "--urls", $"http://127.0.0.1:{FreePort()}");
        Assert.Equal(1, status);
        Assert.Contains("cannot be opened", output);
        // Lines of a .NET stack trace begin with "   at ".
        Assert.DoesNotContain("   at ", output);
    }
}
