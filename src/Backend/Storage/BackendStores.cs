namespace Drovanik.Backend.Storage;

/// <summary>
/// Picks the store from the --database text, by explicit rules: "sqlite:PATH" or any path is a SQLite file;
/// "postgres://..." (or "postgresql://...") and a key=value string with a Host or Server key and no path
/// separator in its keys are PostgreSQL. A file whose path happens to contain "Host=" stays a file.
/// </summary>
public static class BackendStores
{
    /// <summary>The embedded database when none is given: in the user's data folder.</summary>
    public static string DefaultDatabase =>
        Environment.GetEnvironmentVariable("DROVANIK_BACKEND_DATABASE") is { Length: > 0 } fromEnvironment
            ? fromEnvironment
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                "drovanik-backend", "backend.db");

    const string SqlitePrefix = "sqlite:";

    public static bool IsPostgres(string database)
    {
        var d = database.Trim();
        if (d.StartsWith(SqlitePrefix, StringComparison.OrdinalIgnoreCase)) return false;
        if (IsPostgresUri(d)) return true;
        var hasHost = false;
        foreach (var part in d.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = part.IndexOf('=');
            if (eq <= 0) return false;
            var key = part[..eq].Trim();
            if (key.IndexOfAny(['/', '\\']) >= 0) return false;
            if (key.Equals("Host", StringComparison.OrdinalIgnoreCase) || key.Equals("Server", StringComparison.OrdinalIgnoreCase)) hasHost = true;
        }
        return hasHost;
    }

    static bool IsPostgresUri(string d) =>
        d.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || d.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase);

    /// <summary>The SQLite file a database text names (without its "sqlite:" prefix).</summary>
    public static string SqlitePath(string database) =>
        database.StartsWith(SqlitePrefix, StringComparison.OrdinalIgnoreCase) ? database[SqlitePrefix.Length..] : database;

    /// <summary>The connection string for Npgsql: a postgres:// address is turned into key=value pairs.</summary>
    public static string PostgresConnectionString(string database)
    {
        var d = database.Trim();
        if (!IsPostgresUri(d)) return d;
        if (!Uri.TryCreate(d, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
            throw new ArgumentException("The postgres:// address is not well formed (postgres://USER:PASSWORD@HOST:PORT/DATABASE)");
        var b = new Npgsql.NpgsqlConnectionStringBuilder { Host = uri.Host.Trim('[', ']') };
        if (uri.Port > 0) b.Port = uri.Port;
        var user = uri.UserInfo.Split(':', 2);
        if (user[0].Length > 0) b.Username = Uri.UnescapeDataString(user[0]);
        if (user.Length == 2) b.Password = Uri.UnescapeDataString(user[1]);
        var name = Uri.UnescapeDataString(uri.AbsolutePath.Trim('/'));
        if (name.Length > 0) b.Database = name;
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=', 2);
            b[Uri.UnescapeDataString(kv[0])] = kv.Length == 2 ? Uri.UnescapeDataString(kv[1]) : "";
        }
        return b.ConnectionString;
    }

    public static SqlBackendStore Open(string database) =>
        IsPostgres(database) ? new PostgresBackendStore(PostgresConnectionString(database)) : new SqliteBackendStore(SqlitePath(database));

    /// <summary>What the start-up line says about the database: the file, or the server without the password.</summary>
    public static string Describe(string database)
    {
        if (!IsPostgres(database)) return Path.GetFullPath(SqlitePath(database));
        try
        {
            var b = new Npgsql.NpgsqlConnectionStringBuilder(PostgresConnectionString(database));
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
            or ArgumentException or TimeoutException or StoreUnavailableException or InvalidOperationException;
}
