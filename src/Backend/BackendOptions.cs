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

    /// <summary>The help of the service and its admin commands.</summary>
    public static string Usage => new BackendCommandLine().Usage();

    /// <summary>Reads the service's options; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static BackendOptions Parse(IReadOnlyList<string> args)
    {
        var line = new BackendCommandLine();
        var result = Drovanik.CommandLine.ParseProblem.Parse(line.Root, args);
        if (line.Problem(result) is { } problem) throw new ArgumentException(problem);
        if (result.CommandResult.Command != line.Root) throw new ArgumentException($"{args[0]} is a command of its own, not an option of the service");
        var o = new BackendOptions();
        return o with
        {
            Urls = result.GetValue(line.Urls) ?? o.Urls,
            Database = result.GetValue(line.Database) ?? o.Database,
            AddressLimitPerMinute = result.GetValue(line.AddressLimit) ?? o.AddressLimitPerMinute,
            DeviceLimitPerMinute = result.GetValue(line.DeviceLimit) ?? o.DeviceLimitPerMinute,
            GuessLimit = result.GetValue(line.GuessLimit) ?? o.GuessLimit,
            Public = result.GetValue(line.Public),
            Metrics = result.GetValue(line.Metrics),
        };
    }
}
