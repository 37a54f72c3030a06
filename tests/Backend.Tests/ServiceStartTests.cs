/*
 * Runs the real service with different addresses, settings and file rights and reads what it
 * prints at start. The refusal tests let it run to its end, then check status 1, the reason, and
 * that the output is a single line without a stack trace. The others keep it running, wait for the
 * start line and open TCP connections to see which ports are served. Each test has its own
 * database, so what is refused is the thing the test spoiled.
 */
using System.Net;
using System.Net.Sockets;

namespace Drovanik.Backend.Tests;

/// <summary>What the service says and does at start: the addresses it really serves, and one line and exit 1 for what it cannot do.</summary>
public sealed class ServiceStartTests
{
    /// <summary>
    /// Empty entries are dropped so that the closing line break does not count as a second line. "
    /// at " is how .NET begins a stack frame.
    /// </summary>
    static void OneLineNoTrace(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line, got:\n{output}");
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
    }

    /// <summary>
    /// Pairs of a --urls value and a piece of the message it must give. The ports cover both sides
    /// of the range and one too large for an int; the last pair shows that one outside address
    /// spoils a list that starts with a loopback one.
    /// </summary>
    public static TheoryData<string, string> BadAddresses => new()
    {
        { "http://127.0.0.1:65536", "from 0 to 65535, not '65536'" },
        { "http://127.0.0.1:99999999999", "from 0 to 65535" },
        { "http://127.0.0.1:-1", "from 0 to 65535" },
        { "http://127.0.0.1", "needs a host and a port" },
        { "127.0.0.1:5080", "must start with http://" },
        { "https://127.0.0.1:5080", "must start with http://" },
        { "http://127.0.0.1:5080/api", "takes no path" },
        { "http://exa mple:5080", "not a host name or address" },
        { "http://[::1:5080", "IPv6 address is written" },
        // not loopback, and no --public
        { "http://0.0.0.0:5080", "add --public" },
        { "http://[::]:5080", "add --public" },
        { "http://*:5080", "add --public" },
        { "http://127.0.0.1:5080;http://192.0.2.7:5080", "192.0.2.7:5080 is not a loopback address" },
    };

    [Theory, MemberData(nameof(BadAddresses))]
    public async Task A_bad_or_public_address_is_refused_in_one_line_with_exit_1(string urls, string message)
    {
        // The database is usable, so the address is what stops the start.
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        var (status, output) = await ServiceProcess.RunToEndAsync(ServiceProcess.Info(["--urls", urls, "--database", db.Connection]));
        // Assert.True is used for its message: a wrong status then shows the service's output as
        // well.
        Assert.True(status == 1, $"{status}: {output}");
        Assert.Contains(message, output);
        OneLineNoTrace(output);
    }

    [Fact]
    public async Task A_port_in_use_is_refused_in_one_line_with_exit_1()
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        // The listener stays open until the test ends, so the port is surely taken while the
        // service tries to bind it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var (status, output) = await ServiceProcess.RunToEndAsync(ServiceProcess.Info(["--urls", $"http://127.0.0.1:{port}", "--database", db.Connection]));

        Assert.True(status == 1, $"{status}: {output}");
        Assert.Contains($"cannot listen on http://127.0.0.1:{port}", output);
        Assert.Contains("address already in use", output);
        OneLineNoTrace(output);
    }

    [Fact, System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task A_read_only_database_file_is_refused_at_start()
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        // The file must exist before its mode can be set, and the store must be closed again
        // before the service opens it.
        await (await db.OpenStoreAsync()).DisposeAsync();
        // For SQLite the connection is the file's path. The folder gets mode 0777 (0x1FF) below,
        // so another user can write in it too.
        var folder = Path.GetDirectoryName(db.Connection)!;
        // the folder stays writable: the file alone is read-only
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        // Mode 0444: readable by everyone, writable by no one.
        File.SetUnixFileMode(db.Connection, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // root writes to a read-only file anyway: the service runs as nobody then, as it would in deployment
        string[]? asNobody = geteuid() == 0
            ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"] : null;
        // The child would otherwise inherit the test run's home folder, which user 65534 may have
        // no right to write to.
        var env = new Dictionary<string, string> { ["HOME"] = folder, ["DOTNET_CLI_HOME"] = folder };

        var (status, output) = await ServiceProcess.RunToEndAsync(ServiceProcess.Info(
            ["--urls", $"http://127.0.0.1:{ServiceProcess.FreePort()}", "--database", db.Connection], folder, env, asNobody), seconds: 20);

        Assert.True(status == 1, $"{status}: {output}");
        Assert.Contains("cannot be opened: it takes no writes", output);
        OneLineNoTrace(output);
    }

    /// <summary>
    /// Gives the effective user id; 0 is root.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    static extern uint geteuid();

    [Fact]
    public async Task Endpoints_from_configuration_open_no_port_and_the_start_line_names_what_is_bound()
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        var folder = Path.GetDirectoryName(db.Connection)!;
        // One port that must open and two that must stay closed, one for each source of
        // configuration.
        int port = ServiceProcess.FreePort(), fromFile = ServiceProcess.FreePort(), fromVariable = ServiceProcess.FreePort();
        // The service is started in this folder, where ASP.NET Core looks for appsettings.json by
        // default. Both ways to name an address are in it: a Kestrel endpoint and the plain urls
        // key.
        File.WriteAllText(Path.Combine(folder, "appsettings.json"),
            "{\"Kestrel\":{\"Endpoints\":{\"Open\":{\"Url\":\"http://0.0.0.0:" + fromFile + "\"}}},\"urls\":\"http://0.0.0.0:" + fromFile + "\"}");
        // A double underscore stands for the colon of a configuration key, so the second name
        // means Kestrel:Endpoints:Other:Url. The variables come with and without the ASPNETCORE_
        // prefix because both forms are read by default.
        var env = new Dictionary<string, string>
        {
            ["ASPNETCORE_Kestrel__Endpoints__Wide__Url"] = $"http://0.0.0.0:{fromVariable}",
            ["Kestrel__Endpoints__Other__Url"] = $"http://0.0.0.0:{fromVariable}",
            ["ASPNETCORE_URLS"] = $"http://0.0.0.0:{fromVariable}",
        };
        await using var service = ServiceProcess.Start(ServiceProcess.Info(["--urls", $"http://127.0.0.1:{port}", "--database", db.Connection], folder, env));

        // The port checks must wait for this line: before it, a closed port would prove nothing.
        var line = await service.WaitForLineAsync("Drovanik backend on");

        Assert.StartsWith($"Drovanik backend on http://127.0.0.1:{port} (loopback only; --public serves other machines), SQLite database", line);
        Assert.True(await Connects(port));
        Assert.False(await Connects(fromFile), "the appsettings.json endpoint is open");
        Assert.False(await Connects(fromVariable), "the environment's endpoint is open");
    }

    [Fact]
    public async Task With_public_the_start_line_says_that_other_machines_may_connect()
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        var port = ServiceProcess.FreePort();
        // The same kind of address is refused in BadAddresses; --public is what lets it through
        // here.
        await using var service = ServiceProcess.Start("--urls", $"http://0.0.0.0:{port}", "--public", "--database", db.Connection);

        var line = await service.WaitForLineAsync("Drovanik backend on");

        Assert.StartsWith($"Drovanik backend on http://0.0.0.0:{port} (public: other machines may connect)", line);
        Assert.True(await Connects(port));
    }

    /// <summary>
    /// Tells whether something accepts a TCP connection on this loopback port; no HTTP is sent. A
    /// refusal or two seconds of silence gives false, and any other error fails the test.
    /// </summary>
    static async Task<bool> Connects(int port)
    {
        using var c = new TcpClient();
        try
        {
            await c.ConnectAsync(IPAddress.Loopback, port).WaitAsync(TimeSpan.FromSeconds(2));
            return true;
        }
        catch (Exception e) when (e is SocketException or TimeoutException)
        {
            return false;
        }
    }
}
