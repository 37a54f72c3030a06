using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Drovanik.Backend.Storage;

/// <summary>
/// The embedded store: one SQLite file in write-ahead mode, so readers (the summary, a listing) never wait
/// for the writer, and a commit costs no flush to disk of its own.
/// </summary>
public sealed class SqliteBackendStore : SqlBackendStore
{
    readonly string createConnectionString;
    readonly string connectionString;
    volatile bool created;
    readonly SemaphoreSlim writeGate = new(1, 1);

    public SqliteBackendStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var b = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        };
        createConnectionString = b.ToString();
        // once the file is made, a connection never makes another: a deleted file stays missing, and is seen
        b.Mode = SqliteOpenMode.ReadWrite;
        connectionString = b.ToString();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public override string Kind => "SQLite";

    protected override IReadOnlyList<string> SchemaStatements { get; } =
    [
        "PRAGMA journal_mode = WAL",
        """
        CREATE TABLE IF NOT EXISTS gift_codes (
            code TEXT PRIMARY KEY,
            diamonds INTEGER NOT NULL,
            max_uses INTEGER NOT NULL,
            uses INTEGER NOT NULL DEFAULT 0,
            expires_at INTEGER,
            subscription INTEGER NOT NULL DEFAULT 0,
            revoked INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL,
            CHECK (uses <= max_uses))
        """,
        """
        CREATE TABLE IF NOT EXISTS gift_redemptions (
            code TEXT NOT NULL REFERENCES gift_codes (code),
            device_id TEXT NOT NULL,
            redeemed_at INTEGER NOT NULL,
            PRIMARY KEY (code, device_id))
        """,
        """
        CREATE TABLE IF NOT EXISTS user_events (
            id INTEGER PRIMARY KEY,
            received_at INTEGER NOT NULL,
            app_id TEXT NOT NULL,
            device_id TEXT NOT NULL,
            version TEXT NOT NULL,
            os INTEGER NOT NULL,
            device_name TEXT NOT NULL,
            name TEXT NOT NULL,
            value TEXT NOT NULL,
            num INTEGER NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS user_events_name_value ON user_events (name, value)",
        "CREATE TABLE IF NOT EXISTS backend_meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)",
    ];

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var conn = new SqliteConnection(created ? connectionString : createConnectionString);
        await conn.OpenAsync(ct);
        await using var cmd = conn.CreateCommand();
        // per connection: full flushes only at checkpoints (safe in WAL mode), and wait for another
        // process (an admin command) that holds the write lock instead of failing at once
        cmd.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 10000; PRAGMA foreign_keys = ON";
        await cmd.ExecuteNonQueryAsync(ct);
        return conn;
    }

    protected override bool IsUniqueViolation(DbException ex) =>
        ex is SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 1555 or 2067 };

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct)
    {
        await writeGate.WaitAsync(ct);
        return new Release(writeGate);
    }

    protected override void Initialized() => created = true;

    // SQLite goes on writing to a file that was deleted or moved while open, and what it writes is lost
    protected override void CheckStillThere()
    {
        if (!File.Exists(Path)) throw new StoreUnavailableException($"the database file {Path} is gone");
    }

    protected override ValueTask DisposeCoreAsync()
    {
        // let go of the pooled handles so the file can be moved or deleted
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    sealed class Release(SemaphoreSlim gate) : IDisposable
    {
        int done;
        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0) gate.Release();
        }
    }
}
