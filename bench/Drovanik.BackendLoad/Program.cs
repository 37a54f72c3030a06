/*
 * Runs a load benchmark from top to bottom as top-level statements: parse the arguments, load the
 * bare server, then load each entry of a target list, then the optional rounds, then clean up. A
 * target is measured twice over one store, first by direct calls and then through the web service,
 * so the direct writes have to be subtracted before stored rows are compared with answers. The
 * PostgreSQL schema is created before the target loop and dropped inside it, while the SQLite
 * files share one temporary folder that is deleted last. The exit code is 0 after a full run and 2
 * for bad arguments.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Drovanik.Backend;
using Drovanik.Backend.Contracts;
using Drovanik.Backend.Storage;
using Drovanik.BackendLoad;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

// Posts user events from many clients over loopback to the bare stack, the SQLite service and (given a
// server) the PostgreSQL service, and prints one line per case. Then races 64 devices for a one-use code.
// With --rounds N it then measures the SQLite service N times more, plain and with what an operator runs
// (metrics on and scraped, readiness polled, every limit taken but none reached), and prints the medians.
//   dotnet run --project bench/Drovanik.BackendLoad -c Release -- [--clients N] [--seconds S] [--rounds N] [--postgres CONNECTION]
// the clients and the server share this process: start with enough threads for both
ThreadPool.SetMinThreads(Environment.ProcessorCount * 8, Environment.ProcessorCount * 8);
var clients = 64;
var seconds = 5.0;
var rounds = 0;
var postgres = Environment.GetEnvironmentVariable("DROVANIK_TEST_POSTGRES");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // Each guard demands a following value, so a flag given last falls through to the usage
        // text. The ++i consumes the value, which keeps the loop from reading it as a flag. A
        // value that is not a number throws.
        case "--clients" when i + 1 < args.Length: clients = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds" when i + 1 < args.Length: seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--postgres" when i + 1 < args.Length: postgres = args[++i]; break;
        default:
            Console.Error.WriteLine("Usage: Drovanik.BackendLoad [--clients N] [--seconds S] [--rounds N] [--postgres CONNECTION]");
            return 2;
    }
}
var warmUp = TimeSpan.FromSeconds(1);
var measure = TimeSpan.FromSeconds(seconds);

static string Url() => $"http://127.0.0.1:{FreePort()}";

// Binding to port 0 makes the system pick an unused port. It is read before the listener is
// disposed on return, which frees the port for the server about to start.
static int FreePort()
{
    using var l = new TcpListener(IPAddress.Loopback, 0);
    l.Start();
    return ((IPEndPoint)l.LocalEndpoint).Port;
}

// The invariant culture keeps a decimal point in the figures on any machine. The extra text is
// appended as it is, so callers begin it with a space.
static string Line(string target, int clients, LoadResult r, string extra = "") => string.Create(CultureInfo.InvariantCulture,
    $"target={target} clients={clients} requests_per_s={r.RequestsPerSecond:F0} p50_ms={r.P50Ms:F2} p99_ms={r.P99Ms:F2} errors={r.Errors}{extra}");

{
    var url = Url();
    await using var bare = BareServer.Build(url);
    await bare.StartAsync();
    var r = await LoadGenerator.RunAsync(new Uri(url), clients, warmUp, measure);
    Console.WriteLine(Line("bare", clients, r));
    await bare.StopAsync();
}

var targets = new List<(string Name, string Database)>();
var folder = Directory.CreateTempSubdirectory("drovanik-load-");
targets.Add(("sqlite", Path.Combine(folder.FullName, "load.db")));
if (!string.IsNullOrWhiteSpace(postgres))
{
    // a schema of its own, dropped at the end, so the server's other data is left alone
    var schema = "load_" + Guid.NewGuid().ToString("N");
    await using (var conn = new Npgsql.NpgsqlConnection(postgres))
    {
        await conn.OpenAsync();
        await using var cmd = new Npgsql.NpgsqlCommand($"CREATE SCHEMA {schema}", conn);
        await cmd.ExecuteNonQueryAsync();
    }
    // The search path sends unqualified table names to the new schema. It also carries the
    // schema's name to the end of the loop, where it is read back for the drop.
    targets.Add(("postgres", new Npgsql.NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 100 }.ConnectionString));
}
else Console.WriteLine("target=postgres skipped: no server (--postgres CONNECTION or DROVANIK_TEST_POSTGRES)");

foreach (var (name, database) in targets)
{
    // One store serves both the direct test and the web service. It is declared outside the
    // service's block, so it outlives the service.
    await using var store = BackendStores.Open(database);
    await store.InitializeAsync();
    {
        // the store alone, without the web stack: the same clients handing events straight to it
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // With 64 clients this makes 128,000 rows. The same 2000 is written out again where the
        // stored events are counted, so the two must change together.
        var perClient = 2000;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            // Each client awaits one event before sending the next, so at most one write per
            // client is in flight.
            for (var k = 0; k < perClient; k++)
                await store.AddEventAsync(new StoredEvent(DateTimeOffset.UtcNow, "drovanik-load", $"store-{c}", "0.1.0", 2, "Load PC", "chapter_1", "start", 0));
        })));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"target={name}-store clients={clients} events_per_s={clients * perClient / watch.Elapsed.TotalSeconds:F0}"));
    }
    var url = Url();
    var options = new BackendOptions { Urls = url, Database = database, AddressLimitPerMinute = 0, DeviceLimitPerMinute = 0 };
    await using (var app = BackendApp.Build(options, store, logging: l => l.ClearProviders()))
    {
        await app.StartAsync();
        var r = await LoadGenerator.RunAsync(new Uri(url), clients, warmUp, measure);
        // Takes off the rows the direct test wrote, leaving those that came over HTTP. The Ok
        // count includes the warm-up, as the table does, so lost above zero means events answered
        // with 200 but not found in the store.
        var stored = await store.CountEventsAsync() - (long)clients * 2000;
        Console.WriteLine(Line(name, clients, r, $" stored={stored} answered_200={r.Ok} lost={r.Ok - stored}"));

        // 64 devices at once for the last use of a code
        await store.AddCodeAsync(new GiftCode("LOADRACE", 10, 1, 0, null, false, false, DateTimeOffset.UtcNow));
        using var http = new HttpClient { BaseAddress = new Uri(url) };
        // Holds the racing tasks until all have been created, so their requests go out close
        // together.
        using var go = new ManualResetEventSlim();
        var race = Enumerable.Range(0, 64).Select(i => Task.Run(async () =>
        {
            go.Wait();
            using var answer = await http.PostAsJsonAsync(BackendPaths.GiftCode,
                new GiftCodeRequest { appId = "drovanik-load", deviceId = $"race-device-{i:D3}", os = 2, code = "LOADRACE" }, BackendJson.Default.GiftCodeRequest);
            // ToArray below forces the lazy Select to start the tasks before the gate opens;
            // otherwise they would be created only inside WhenAll.
            return (await answer.Content.ReadFromJsonAsync(BackendJson.Default.GiftCodeResult))!.code;
        })).ToArray();
        go.Set();
        var codes = await Task.WhenAll(race);
        // The use count comes from the store and the granted count from the answers, so each
        // checks the other: a one-use code handed out twice would show granted=2.
        var uses = (await store.FindCodeAsync("LOADRACE"))!.Uses;
        Console.WriteLine($"target={name} giftcode_race devices=64 granted={codes.Count(c => c == GiftCodeResult.Granted)} refused={codes.Count(c => c == GiftCodeResult.Refused)} uses={uses}");
        await app.StopAsync();
    }
    if (name == "postgres")
    {
        // Closes the idle pooled connections that still point at the schema before it is dropped.
        // The drop itself connects with the caller's own string, and CASCADE takes the tables
        // along.
        Npgsql.NpgsqlConnection.ClearAllPools();
        var schema = new Npgsql.NpgsqlConnectionStringBuilder(database).SearchPath;
        await using var conn = new Npgsql.NpgsqlConnection(postgres);
        await conn.OpenAsync();
        await using var cmd = new Npgsql.NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", conn);
        await cmd.ExecuteNonQueryAsync();
    }
}
if (rounds > 0)
{
    var plain = new List<LoadResult>();
    var operated = new List<LoadResult>();
    var bareRounds = new List<LoadResult>();
    for (var round = 1; round <= rounds; round++)
    {
        {
            var url = Url();
            await using var bare = BareServer.Build(url);
            await bare.StartAsync();
            var r = await LoadGenerator.RunAsync(new Uri(url), clients, warmUp, measure);
            bareRounds.Add(r);
            Console.WriteLine(Line("bare", clients, r, $" round={round}"));
            await bare.StopAsync();
        }
        // the two alternate, so a busier moment of the machine falls on both alike
        foreach (var withOps in round % 2 == 1 ? new[] { false, true } : [true, false])
        {
            // The round and the mode are both in the file name, so each run starts on an empty
            // database and none pays for rows left by another.
            var r = await ServiceRoundAsync(Path.Combine(folder.FullName, $"round-{round}-{withOps}.db"), withOps);
            (withOps ? operated : plain).Add(r);
            Console.WriteLine(Line(withOps ? "sqlite+ops" : "sqlite", clients, r, $" round={round}"));
        }
    }
    static double Median(IEnumerable<double> values)
    {
        // Three values give the one at index 1; four give the mean of those at indexes 1 and 2. An
        // empty list would fail, but the rounds > 0 test above rules it out.
        var v = values.Order().ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
    foreach (var (name, list) in new[] { ("bare", bareRounds), ("sqlite", plain), ("sqlite+ops", operated) })
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median target={name} rounds={rounds} requests_per_s={Median(list.Select(r => r.RequestsPerSecond)):F0} p99_ms={Median(list.Select(r => r.P99Ms)):F2}"));
    // Medians of 9000 with operations and 10000 without give 10%. A negative figure means the
    // operated service came out faster.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"ops_cost={1 - Median(operated.Select(r => r.RequestsPerSecond)) / Median(plain.Select(r => r.RequestsPerSecond)):P1} of the plain service's requests per second"));
}

// Pooled SQLite connections keep their database files open, which would make deleting the folder
// fail on Windows.
Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
folder.Delete(recursive: true);
return 0;

// Measures one fresh SQLite service and returns its load result. It uses the same clients and
// times as the other cases, so the lines can be compared.
async Task<LoadResult> ServiceRoundAsync(string database, bool withOps)
{
    await using var store = BackendStores.Open(database);
    await store.InitializeAsync();
    var url = Url();
    var options = withOps
        // every limit is taken on every request, at figures the load never reaches
        ? new BackendOptions { Urls = url, Database = database, AddressLimitPerMinute = 100_000_000, DeviceLimitPerMinute = 100_000_000, Metrics = true }
        : new BackendOptions { Urls = url, Database = database, AddressLimitPerMinute = 0, DeviceLimitPerMinute = 0, GuessLimit = 0 };
    await using var app = BackendApp.Build(options, store, logging: l => l.ClearProviders());
    await app.StartAsync();
    using var stop = new CancellationTokenSource();
    var scraper = Task.CompletedTask;
    if (withOps)
    {
        // a monitor asking once a second, as a scraper and a balancer would
        scraper = Task.Run(async () =>
        {
            // A status other than success throws and ends the monitor. The error surfaces where
            // the scraper is awaited, so a round with broken monitoring is not reported.
            using var http = new HttpClient { BaseAddress = new Uri(url) };
            while (!stop.IsCancellationRequested)
            {
                (await http.GetAsync(BackendApp.MetricsPath)).EnsureSuccessStatusCode();
                (await http.GetAsync(BackendApp.ReadyPath)).EnsureSuccessStatusCode();
                // Cancelling cuts the one-second wait short. The exception is swallowed so that
                // the loop condition ends the task normally.
                try { await Task.Delay(1000, stop.Token); } catch (OperationCanceledException) { }
            }
        });
    }
    var r = await LoadGenerator.RunAsync(new Uri(url), clients, warmUp, measure);
    // The monitor loops until cancelled, so this must precede the await, and the await must
    // precede stopping the app, or a request could reach a server that is already down.
    stop.Cancel();
    await scraper;
    await app.StopAsync();
    return r;
}
