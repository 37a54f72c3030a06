using System.Globalization;

namespace Drovanik.Backend;

/// <summary>How the service runs: where it listens, its database and its limits.</summary>
public sealed record BackendOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public string Urls { get; init; } = DefaultUrls;

    /// <summary>A SQLite file path, or a PostgreSQL connection string ("Host=...;Database=...").</summary>
    public string Database { get; init; } = Storage.BackendStores.DefaultDatabase;

    /// <summary>Requests one address may make per minute; 0 turns the limit off.</summary>
    public int AddressLimitPerMinute { get; init; } = 600;

    /// <summary>Requests one device id may make per minute; 0 turns the limit off.</summary>
    public int DeviceLimitPerMinute { get; init; } = 60;

    /// <summary>The largest request body taken; larger ones are refused unread.</summary>
    public int MaxBodyBytes { get; init; } = 16 * 1024;

    public const string Usage = """
        Usage: Drovanik.Backend [options]                 serve the gift-code and user-event endpoints
               Drovanik.Backend codes add CODE --diamonds N [--uses N] [--expires YYYY-MM-DD] [--subscription]
               Drovanik.Backend codes list
               Drovanik.Backend codes revoke CODE
               Drovanik.Backend events summary

          --urls URL            where to listen (default http://127.0.0.1:5080)
          --database D          a SQLite file, or a PostgreSQL connection string such as
                                "Host=localhost;Database=drovanik;Username=drovanik;Password=..."
                                (default: backend.db in the user's data folder, or $DROVANIK_BACKEND_DATABASE)
          --address-limit N     requests per minute from one address (default 600, 0 = no limit)
          --device-limit N      requests per minute from one device (default 60, 0 = no limit)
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
                "--urls" => o with { Urls = Value() },
                "--database" => o with { Database = NonEmpty(a, Value()) },
                "--address-limit" => o with { AddressLimitPerMinute = Count(a, Value()) },
                "--device-limit" => o with { DeviceLimitPerMinute = Count(a, Value()) },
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
