namespace Drovanik.Backend.Storage;

/// <summary>Picks the store from the --database text: a PostgreSQL connection string, or else a SQLite file.</summary>
public static class BackendStores
{
    /// <summary>The embedded database when none is given: in the user's data folder.</summary>
    public static string DefaultDatabase =>
        Environment.GetEnvironmentVariable("DROVANIK_BACKEND_DATABASE") is { Length: > 0 } fromEnvironment
            ? fromEnvironment
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                "drovanik-backend", "backend.db");

    public static bool IsPostgres(string database) =>
        database.Contains("Host=", StringComparison.OrdinalIgnoreCase)
        || database.Contains("Server=", StringComparison.OrdinalIgnoreCase);

    public static SqlBackendStore Open(string database) =>
        IsPostgres(database) ? new PostgresBackendStore(database) : new SqliteBackendStore(database);

    /// <summary>What the start-up line says about the database: the file, or the server without the password.</summary>
    public static string Describe(string database)
    {
        if (!IsPostgres(database)) return Path.GetFullPath(database);
        try
        {
            var b = new Npgsql.NpgsqlConnectionStringBuilder(database);
            return $"{b.Host}:{b.Port}/{b.Database}";
        }
        catch (ArgumentException)
        {
            return "PostgreSQL";
        }
    }

    /// <summary>The errors of a database that cannot be reached or opened, as opposed to a fault of ours.</summary>
    public static bool IsOpenFailure(Exception ex) =>
        ex is System.Data.Common.DbException or IOException or UnauthorizedAccessException or System.Net.Sockets.SocketException
            or ArgumentException or TimeoutException;
}
