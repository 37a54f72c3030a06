using System.Globalization;

namespace Drovanik.Backend;

/// <summary>How the service runs: where it listens, its database and its limits.</summary>
public sealed record BackendOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public string Urls { get; init; } = DefaultUrls;

    /// <summary>A SQLite file (a path or "sqlite:PATH"), or PostgreSQL ("postgres://..." or "Host=...;Database=...").</summary>
    public string Database { get; init; } = Storage.BackendStores.DefaultDatabase;

    /// <summary>Requests one address may make per minute; 0 turns the limit off.</summary>
    public int AddressLimitPerMinute { get; init; } = 600;

    /// <summary>Requests one device id may make per minute; 0 turns the limit off.</summary>
    public int DeviceLimitPerMinute { get; init; } = 60;

    /// <summary>Unknown gift codes one device or one address may try per <see cref="GuessWindow"/>; 0 turns the limit off.</summary>
    public int GuessLimit { get; init; } = 10;

    public static readonly TimeSpan GuessWindow = TimeSpan.FromMinutes(10);

    /// <summary>The largest request body taken; larger ones are refused unread.</summary>
    public int MaxBodyBytes { get; init; } = 16 * 1024;

    /// <summary>Listening on an address other than loopback was asked for explicitly.</summary>
    public bool Public { get; init; }

    /// <summary>GET /metrics answers in the Prometheus text format.</summary>
    public bool Metrics { get; init; }

    /// <summary>How long a stop waits for the requests in flight.</summary>
    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public const string Usage = """
        Usage: Drovanik.Backend [options]                 serve the gift-code and user-event endpoints
               Drovanik.Backend codes add CODE --diamonds N [--uses N] [--expires YYYY-MM-DD] [--subscription]
               Drovanik.Backend codes list
               Drovanik.Backend codes revoke CODE
               Drovanik.Backend codes export [FILE]        all codes as CSV (to the terminal without FILE)
               Drovanik.Backend codes import FILE          adds the codes of a CSV file made by export
               Drovanik.Backend events summary
               Drovanik.Backend backup FILE                a consistent copy of a SQLite database, while it serves

          --urls URL            where to listen (default http://127.0.0.1:5080; several separated by ';')
          --public              allow listening on an address other than loopback
          --database D          a SQLite file (a path, or sqlite:PATH), or PostgreSQL as
                                postgres://USER:PASSWORD@HOST:PORT/DATABASE or
                                "Host=localhost;Database=drovanik;Username=drovanik;Password=..."
                                (default: backend.db in the user's data folder, or $DROVANIK_BACKEND_DATABASE)
          --address-limit N     requests per minute from one address (default 600, 0 = no limit)
          --device-limit N      requests per minute from one device (default 60, 0 = no limit)
          --guess-limit N       unknown gift codes per 10 minutes from one device or address (default 10, 0 = no limit)
          --metrics             answer GET /metrics (Prometheus text format) on the same address
          --help                show this text
        """;

    /// <summary>Reads the service's options; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static BackendOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BackendOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            o = a switch
            {
                "--urls" => o with { Urls = NonEmpty(a, Value()) },
                "--database" => o with { Database = NonEmpty(a, Value()) },
                "--address-limit" => o with { AddressLimitPerMinute = Count(a, Value()) },
                "--device-limit" => o with { DeviceLimitPerMinute = Count(a, Value()) },
                "--guess-limit" => o with { GuessLimit = Count(a, Value()) },
                "--public" => o with { Public = true },
                "--metrics" => o with { Metrics = true },
                _ => throw new ArgumentException($"Unknown option '{a}'"),
            };
        }
        return o;
    }

    internal static string NonEmpty(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"{name} needs a value") : text;

    internal static int Count(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v : throw new ArgumentException($"{name} needs a whole number of 0 or more, not '{text}'");
}
