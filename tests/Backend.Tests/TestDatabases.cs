/*
 * Gives each test an empty database and removes it afterwards. CreateAsync makes either a
 * temporary folder for a SQLite file or a new schema on the PostgreSQL server, and Connection then
 * leads to that place alone. DisposeAsync tells the two apart by which of folder and schema is
 * set, so exactly one of them must be non-null.
 */
using Drovanik.Backend.Storage;
using Npgsql;

namespace Drovanik.Backend.Tests;

/// <summary>
/// A fresh, empty database for one test: a SQLite file in a temporary folder, or a schema of its own on
/// the PostgreSQL server that the test script started (its connection string in DROVANIK_TEST_POSTGRES).
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string PostgresVariable = "DROVANIK_TEST_POSTGRES";

    readonly string? folder;
    readonly string? schema;

    TestDatabase(string kind, string connection, string? folder, string? schema)
    {
        Kind = kind;
        Connection = connection;
        this.folder = folder;
        this.schema = schema;
    }

    public string Kind { get; }

    /// <summary>What --database takes for this database.</summary>
    public string Connection { get; }

    /// <summary>
    /// An empty variable counts as not set.
    /// </summary>
    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    public static async Task<TestDatabase> CreateAsync(string kind)
    {
        if (kind == Sqlite)
        {
            var dir = Directory.CreateTempSubdirectory("drovanik-backend-test-").FullName;
            return new TestDatabase(kind, Path.Combine(dir, "backend.db"), dir, null);
        }
        var server = PostgresServer ?? throw new InvalidOperationException($"{PostgresVariable} is not set");
        // A letter followed by 32 lower-case hex digits is a valid identifier without quotes,
        // which lets the name be put straight into the SQL text; identifiers cannot be passed as
        // parameters.
        var name = "t_" + Guid.NewGuid().ToString("N");
        await using (var conn = new NpgsqlConnection(server))
        {
            await conn.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {name}", conn);
            await cmd.ExecuteNonQueryAsync();
        }
        // With the search path set to the new schema, table names without a schema resolve there,
        // so tests on the same server do not see each other's rows.
        var b = new NpgsqlConnectionStringBuilder(server) { SearchPath = name };
        return new TestDatabase(kind, b.ConnectionString, null, name);
    }

    /// <summary>Opens and initialises a store on this database.</summary>
    public async Task<SqlBackendStore> OpenStoreAsync()
    {
        var store = BackendStores.Open(Connection);
        await store.InitializeAsync();
        return store;
    }

    public async ValueTask DisposeAsync()
    {
        if (folder != null)
        {
            // Pooled connections keep the file open after they are closed, which can block the
            // deletion; clearing affects the pools of the whole process. A folder that still
            // cannot be deleted does not fail the test.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        if (schema != null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var conn = new NpgsqlConnection(PostgresServer);
            await conn.OpenAsync();
            // CASCADE also drops the tables the store created inside the schema.
            await using var cmd = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", conn);
            await cmd.ExecuteNonQueryAsync();
        }
    }
}
