/*
 * Runs the shared SQL of SqlBackendStore on PostgreSQL by supplying the schema, the connections
 * and the test for a duplicate key. Connections come from one NpgsqlDataSource, which lives as
 * long as the store and is disposed last. EnterWriteAsync and CheckStillThere keep their base
 * versions, so writes are not queued in the process and races are settled by the database's own
 * locks and constraints.
 */
using System.Data.Common;
using Npgsql;

namespace Drovanik.Backend.Storage;

/// <summary>The store for a deployment that outgrows one machine: PostgreSQL through a pooled data source.</summary>
public sealed class PostgresBackendStore(string connectionString) : SqlBackendStore
{
    readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    public override string Kind => "PostgreSQL";

    /// <summary>
    /// InitializeAsync runs these in order at each start. gift_codes has to precede
    /// gift_redemptions, whose foreign key refers to it. IF NOT EXISTS leaves a present table as it
    /// is, so a column added here does not reach an existing database.
    /// </summary>
    protected override IReadOnlyList<string> SchemaStatements { get; } =
    [
        """
        CREATE TABLE IF NOT EXISTS gift_codes (
            code TEXT PRIMARY KEY,
            diamonds INTEGER NOT NULL,
            max_uses INTEGER NOT NULL,
            uses INTEGER NOT NULL DEFAULT 0,
            expires_at BIGINT,
            subscription INTEGER NOT NULL DEFAULT 0,
            revoked INTEGER NOT NULL DEFAULT 0,
            created_at BIGINT NOT NULL,
            CHECK (uses <= max_uses))
        """,
        """
        CREATE TABLE IF NOT EXISTS gift_redemptions (
            code TEXT NOT NULL REFERENCES gift_codes (code),
            device_id TEXT NOT NULL,
            redeemed_at BIGINT NOT NULL,
            PRIMARY KEY (code, device_id))
        """,
        """
        CREATE TABLE IF NOT EXISTS user_events (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            received_at BIGINT NOT NULL,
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

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await dataSource.OpenConnectionAsync(ct);

    /// <summary>
    /// A broken CHECK or foreign key does not match and goes on to the caller as an exception.
    /// </summary>
    protected override bool IsUniqueViolation(DbException ex) => ex is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    protected override ValueTask DisposeCoreAsync() => dataSource.DisposeAsync();
}
