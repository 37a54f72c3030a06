/*
 * Compares the event rate of a bare web stack with that of the real service on each database, all
 * in one process over loopback. After the arguments are read, the bare server runs first; then
 * each target's store is loaded directly, then through the web app, and last comes the gift code
 * race. One store object serves all three steps, so its event count can be checked against the
 * answers the clients got. The temporary folder and the PostgreSQL schema made here are removed at
 * the end.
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
//   dotnet run --project bench/Drovanik.BackendLoad -c Release -- [--clients N] [--seconds S] [--postgres CONNECTION]
// the clients and the server share this process: start with enough threads for both
ThreadPool.SetMinThreads(Environment.ProcessorCount * 8, Environment.ProcessorCount * 8);
var clients = 64;
var seconds = 5.0;
// The environment variable is only the default; "--postgres" replaces it.
var postgres = Environment.GetEnvironmentVariable("DROVANIK_TEST_POSTGRES");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a value after the option: a trailing "--clients" falls through to the
        // usage text and exit code 2. The ++i steps over the value so it isn't read as an option.
        case "--clients" when i + 1 < args.Length: clients = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds" when i + 1 < args.Length: seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--postgres" when i + 1 < args.Length: postgres = args[++i]; break;
        default:
            Console.Error.WriteLine("Usage: Drovanik.BackendLoad [--clients N] [--seconds S] [--postgres CONNECTION]");
            return 2;
    }
}
var warmUp = TimeSpan.FromSeconds(1);
var measure = TimeSpan.FromSeconds(seconds);

static string Url() => $"http://127.0.0.1:{FreePort()}";

static int FreePort()
{
    // Port 0 lets the system pick a free port. The listener is closed on return, so that the
    // server can bind the same port.
    using var l = new TcpListener(IPAddress.Loopback, 0);
    l.Start();
    return ((IPEndPoint)l.LocalEndpoint).Port;
}

// Invariant culture keeps a point as the decimal sign, whatever the machine's locale.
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

// Name labels the output and selects the PostgreSQL cleanup below; Database is a file path or a
// connection string.
var targets = new List<(string Name, string Database)>();
var folder = Directory.CreateTempSubdirectory("drovanik-load-");
targets.Add(("sqlite", Path.Combine(folder.FullName, "load.db")));
if (!string.IsNullOrWhiteSpace(postgres))
{
    // a schema of its own, dropped at the end, so the server's other data is left alone
    var schema = "load_" + Guid.NewGuid().ToString("N");
    // The schema is created before the store is initialized, because the store's connection string
    // names it as the search path and its tables need it to exist.
    await using (var conn = new Npgsql.NpgsqlConnection(postgres))
    {
        await conn.OpenAsync();
        await using var cmd = new Npgsql.NpgsqlCommand($"CREATE SCHEMA {schema}", conn);
        await cmd.ExecuteNonQueryAsync();
    }
    targets.Add(("postgres", new Npgsql.NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 100 }.ConnectionString));
}
else Console.WriteLine("target=postgres skipped: no server (--postgres CONNECTION or DROVANIK_TEST_POSTGRES)");

foreach (var (name, database) in targets)
{
    // Opened outside the app's block, so the app is disposed first and the store only at the end
    // of this round.
    await using var store = BackendStores.Open(database);
    await store.InitializeAsync();
    {
        // the store alone, without the web stack: the same clients handing events straight to it
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The same number is written out again where the stored events are counted; change both
        // together.
        var perClient = 2000;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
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
        // Takes off the events written straight to the store: with 64 clients, 128000. This works
        // because the database was new when the round began. An event that was stored but whose
        // answer failed counts here and not in r.Ok, so "lost" can fall below zero.
        var stored = await store.CountEventsAsync() - (long)clients * 2000;
        Console.WriteLine(Line(name, clients, r, $" stored={stored} answered_200={r.Ok} lost={r.Ok - stored}"));

        // 64 devices at once for the last use of a code
        await store.AddCodeAsync(new GiftCode("LOADRACE", 10, 1, 0, null, false, false, DateTimeOffset.UtcNow));
        using var http = new HttpClient { BaseAddress = new Uri(url) };
        // A gate for the race: tasks already running block here until Set, then post together; one
        // that gets its thread later passes straight through.
        using var go = new ManualResetEventSlim();
        var race = Enumerable.Range(0, 64).Select(i => Task.Run(async () =>
        {
            go.Wait();
            using var answer = await http.PostAsJsonAsync(BackendPaths.GiftCode,
                new GiftCodeRequest { appId = "drovanik-load", deviceId = $"race-device-{i:D3}", os = 2, code = "LOADRACE" }, BackendJson.Default.GiftCodeRequest);
            return (await answer.Content.ReadFromJsonAsync(BackendJson.Default.GiftCodeResult))!.code;
        })).ToArray();
        go.Set();
        var codes = await Task.WhenAll(race);
        // Read back from the store, so the printed uses can be compared with the number of devices
        // told "granted".
        var uses = (await store.FindCodeAsync("LOADRACE"))!.Uses;
        Console.WriteLine($"target={name} giftcode_race devices=64 granted={codes.Count(c => c == GiftCodeResult.Granted)} refused={codes.Count(c => c == GiftCodeResult.Refused)} uses={uses}");
        await app.StopAsync();
    }
    if (name == "postgres")
    {
        // Closes the idle pooled connections before the schema they were using is dropped.
        Npgsql.NpgsqlConnection.ClearAllPools();
        var schema = new Npgsql.NpgsqlConnectionStringBuilder(database).SearchPath;
        await using var conn = new Npgsql.NpgsqlConnection(postgres);
        await conn.OpenAsync();
        await using var cmd = new Npgsql.NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", conn);
        await cmd.ExecuteNonQueryAsync();
    }
}
// Pooled SQLite connections keep the database file open, and on Windows an open file would make
// the delete fail.
Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
folder.Delete(recursive: true);
return 0;
