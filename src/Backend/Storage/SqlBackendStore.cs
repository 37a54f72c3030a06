/*
 * Runs the gift code and event SQL over DbConnection, while a derived class supplies connections,
 * schema, the duplicate-key test and, if it needs them, a write gate and a check that the database
 * is still there. Events pass through a channel to one background loop; the other calls open a
 * connection of their own and run directly. InitializeAsync must finish before AddEventAsync,
 * because it starts that loop. The writer's connection, commands and statement texts have no lock:
 * the loop alone uses them until DisposeAsync has waited for its end.
 */
using System.Data.Common;
using System.Threading.Channels;

namespace Drovanik.Backend.Storage;

/// <summary>
/// The storage both databases share: the same tables and statements, written for plain SQL. Events are
/// written by one loop in batches (one transaction for whatever arrived meanwhile), which keeps the
/// database's commits few under load; each caller still waits until its own event is committed.
/// </summary>
public abstract class SqlBackendStore : IBackendStore
{
    /// <summary>
    /// Upper limit of events in one transaction; a full batch takes 512 / 64 = 8 INSERT statements.
    /// </summary>
    const int MaxBatch = 512;

    /// <summary>
    /// Being unbounded, the channel refuses an event only after it was completed. SingleReader is a
    /// promise to the channel that WriteEventsAsync stays its one reader.
    /// </summary>
    readonly Channel<PendingEvent> events = Channel.CreateUnbounded<PendingEvent>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// Null until InitializeAsync has succeeded, which AddEventAsync uses as its test for an
    /// initialised store.
    /// </summary>
    Task? writer;
    /// <summary>
    /// An int and not a bool, so that Interlocked.Exchange can let one caller through.
    /// </summary>
    int disposed;

    public abstract string Kind { get; }

    /// <summary>Opens a connection, set up for this store.</summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>The statements that create the schema; each is safe to run again.</summary>
    protected abstract IReadOnlyList<string> SchemaStatements { get; }

    /// <summary>The database refused a row because its key exists already.</summary>
    protected abstract bool IsUniqueViolation(DbException ex);

    /// <summary>
    /// Taken around every write. SQLite has one writer at a time; queueing the writes here is cheaper and
    /// fairer than letting them spin on the database's busy lock.
    /// </summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>
    /// The order matters: schema, a trial write, the hooks, and the event loop last, so no event is
    /// accepted by a store that failed one of the earlier steps.
    /// </summary>
    public async Task InitializeAsync(CancellationToken ct = default)
    {
        await using (var conn = await OpenAsync(ct))
        {
            foreach (var sql in SchemaStatements)
            {
                await using var cmd = Command(conn, sql);
                await cmd.ExecuteNonQueryAsync(ct);
            }
        }
        // a database that opens but takes no writes (a read-only file, a read-only role) is refused here, at
        // start, and not at the first request
        await using (var conn = await OpenAsync(ct))
        {
            // From the second start on the key exists, and the upsert then updates the row, so
            // each start makes a real write.
            await using var probe = Command(conn,
                "INSERT INTO backend_meta (key, value) VALUES ('last_start', @now) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
            Param(probe, "@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture));
            try
            {
                await probe.ExecuteNonQueryAsync(ct);
            }
            catch (DbException ex)
            {
                throw new StoreUnavailableException($"it takes no writes ({ex.Message})");
            }
        }
        CheckStillThere();
        Initialized();
        // A repeated call keeps the running loop, since a second one would break the single-reader
        // promise. The loop does not take ct, which covers the start only.
        writer ??= Task.Run(WriteEventsAsync, CancellationToken.None);
    }

    /// <summary>
    /// Throws <see cref="StoreUnavailableException"/> when what was just written may not be kept: checked after
    /// every commit, so nothing is acknowledged that the database did not take.
    /// </summary>
    protected virtual void CheckStillThere() { }

    /// <summary>Called once the schema is in place and the store took a write.</summary>
    protected virtual void Initialized() { }

    /// <summary>True when the store answers a query within <paramref name="timeout"/> and can still keep writes.</summary>
    public async Task<bool> IsReadyAsync(TimeSpan timeout, CancellationToken ct = default)
    {
        // Whichever comes first, the caller's cancellation or the timeout, ends the query; both
        // are answered with false and not with an exception.
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(ct);
        cts.CancelAfter(timeout);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            CheckStillThere();
            await using var conn = await OpenAsync(cts.Token);
            await using var cmd = Command(conn, "SELECT COUNT(*) FROM backend_meta");
            await cmd.ExecuteScalarAsync(cts.Token);
            return true;
        }
        catch (Exception ex) when (ex is DbException or OperationCanceledException or StoreUnavailableException or TimeoutException
                                       or IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            return false;
        }
        finally
        {
            // Failed and timed-out checks are measured too, as this runs on both paths.
            BackendMetrics.StoreDone("ready", started);
        }
    }

    /// <summary>
    /// The wait ends when WriteEventsAsync settles Done, and a failed batch surfaces here as its
    /// exception. Cancelling ct gives up only the wait: the event stays queued and may still be
    /// stored.
    /// </summary>
    public Task AddEventAsync(StoredEvent e, CancellationToken ct = default)
    {
        if (writer == null) throw new InvalidOperationException("The store is not initialised");
        var pending = new PendingEvent(e);
        // TryWrite returns false once DisposeAsync has completed the channel.
        if (!events.Writer.TryWrite(pending)) throw new ObjectDisposedException(GetType().Name);
        return pending.Done.Task.WaitAsync(ct);
    }

    /// <summary>
    /// Takes what is queued without waiting for a batch to fill. A lone event is written at once;
    /// if 40 more arrive during its commit, they form the next batch. WaitToReadAsync returns false
    /// when the channel is completed and empty, so events queued before disposal are still written.
    /// </summary>
    async Task WriteEventsAsync()
    {
        var batch = new List<PendingEvent>(MaxBatch);
        var reader = events.Reader;
        while (await reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var p)) batch.Add(p);
            try
            {
                await InsertEventsAsync(batch);
                // Reached only after the commit and the check that follows it, so a completed task
                // means a stored event.
                foreach (var p in batch) p.Done.TrySetResult();
            }
            catch (Exception ex)
            {
                // The whole batch shares one transaction and so shares its failure. It is not
                // tried again, and the loop goes on with the next batch.
                foreach (var p in batch) p.Done.TrySetException(ex);
            }
        }
    }

    // rows per INSERT: one statement carries many events, so a batch costs a few round trips, not one per event
    const int RowsPerStatement = 64;
    /// <summary>
    /// The order here must match the placeholders in InsertText and the nine parameter offsets in
    /// WriterCommand and InsertEventsAsync; a new column means changing all of them, the factor 9
    /// included.
    /// </summary>
    const string EventColumns = "received_at, app_id, device_id, version, os, device_name, name, value, num";
    /// <summary>
    /// Keyed by row count, so it holds at most 64 texts. They are not tied to a connection and
    /// outlive DropWriterConnectionAsync.
    /// </summary>
    readonly Dictionary<int, string> insertTexts = new();

    /// <summary>
    /// Null before the first batch and after a failed one; the next batch then opens a new
    /// connection.
    /// </summary>
    DbConnection? writerConnection;

    // the writer's statements, one per number of rows, kept with its connection and run again and again
    readonly Dictionary<int, (DbCommand Command, DbParameter[] Parameters)> writerCommands = new();

    /// <summary>
    /// Wraps one batch in the write gate, the checks and the metric; the overload below does the
    /// inserting. The gate is held until this method returns, so also while a failed connection is
    /// dropped.
    /// </summary>
    async Task InsertEventsAsync(List<PendingEvent> batch)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // A batch holds events of many callers, so no single caller's token may cancel it.
        using var gate = await EnterWriteAsync(CancellationToken.None);
        CheckStillThere();
        // one connection of the writer's own, kept between batches: opening one costs more than a batch
        writerConnection ??= await OpenAsync(CancellationToken.None);
        try
        {
            await InsertEventsAsync(writerConnection, batch);
            // Runs after the commit: if the database has vanished meanwhile, the batch is reported
            // as failed instead of stored.
            CheckStillThere();
        }
        catch
        {
            // After a failure the connection may be unusable or belong to a database that is gone,
            // so it is not kept for the next batch.
            await DropWriterConnectionAsync();
            throw;
        }
        finally
        {
            BackendMetrics.StoreDone("events", started);
        }
    }

    async Task InsertEventsAsync(DbConnection conn, List<PendingEvent> batch)
    {
        // All statements of the batch share this transaction. If one throws, it is disposed
        // without a commit and none of the rows stay.
        await using var tx = await conn.BeginTransactionAsync();
        for (var first = 0; first < batch.Count; first += RowsPerStatement)
        {
            // The last statement takes the remainder: 150 events go out as 64, 64 and 22 rows.
            var rows = Math.Min(RowsPerStatement, batch.Count - first);
            var (cmd, ps) = WriterCommand(conn, rows);
            // The cached command still refers to the transaction of its previous run, so this has
            // to be set each time.
            cmd.Transaction = tx;
            for (var r = 0; r < rows; r++)
            {
                var e = batch[first + r].Event;
                // Each row owns nine consecutive parameters; row 2 uses indexes 18 to 26.
                var p = r * 9;
                ps[p].Value = e.ReceivedAt.ToUnixTimeMilliseconds();
                ps[p + 1].Value = e.AppId;
                ps[p + 2].Value = e.DeviceId;
                ps[p + 3].Value = e.Version;
                ps[p + 4].Value = e.Os;
                ps[p + 5].Value = e.DeviceName;
                ps[p + 6].Value = e.Name;
                ps[p + 7].Value = e.Value;
                ps[p + 8].Value = e.Num;
            }
            await cmd.ExecuteNonQueryAsync();
        }
        await tx.CommitAsync();
    }

    (DbCommand, DbParameter[]) WriterCommand(DbConnection conn, int rows)
    {
        // A cached command is bound to the connection it was made on. That holds because
        // DropWriterConnectionAsync empties this cache whenever it drops the connection.
        if (writerCommands.TryGetValue(rows, out var cached)) return cached;
        var cmd = Command(conn, InsertText(rows));
        var ps = new DbParameter[rows * 9];
        for (var r = 0; r < rows; r++)
        {
            var p = r * 9;
            // The starting values are placeholders of the same .NET types that InsertEventsAsync
            // assigns later; only Value changes between runs.
            ps[p] = Param(cmd, $"@at{r}", 0L);
            ps[p + 1] = Param(cmd, $"@app{r}", "");
            ps[p + 2] = Param(cmd, $"@device{r}", "");
            ps[p + 3] = Param(cmd, $"@version{r}", "");
            ps[p + 4] = Param(cmd, $"@os{r}", 0);
            ps[p + 5] = Param(cmd, $"@deviceName{r}", "");
            ps[p + 6] = Param(cmd, $"@name{r}", "");
            ps[p + 7] = Param(cmd, $"@value{r}", "");
            ps[p + 8] = Param(cmd, $"@num{r}", 0);
        }
        return writerCommands[rows] = (cmd, ps);
    }

    /// <summary>
    /// Commands go before the connection they belong to. The cache must be cleared with them, or
    /// WriterCommand would hand out disposed commands. It does nothing harmful when no connection
    /// was opened, as when a store is disposed without events.
    /// </summary>
    async Task DropWriterConnectionAsync()
    {
        foreach (var (cmd, _) in writerCommands.Values) await cmd.DisposeAsync();
        writerCommands.Clear();
        if (writerConnection != null) await writerConnection.DisposeAsync();
        writerConnection = null;
    }

    string InsertText(int rows)
    {
        if (insertTexts.TryGetValue(rows, out var text)) return text;
        var sb = new System.Text.StringBuilder($"INSERT INTO user_events ({EventColumns}) VALUES ");
        for (var r = 0; r < rows; r++)
        {
            if (r > 0) sb.Append(", ");
            sb.Append($"(@at{r}, @app{r}, @device{r}, @version{r}, @os{r}, @deviceName{r}, @name{r}, @value{r}, @num{r})");
        }
        return insertTexts[rows] = sb.ToString();
    }

    public async Task<long> CountEventsAsync(CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, "SELECT COUNT(*) FROM user_events");
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(ct));
    }

    /// <summary>
    /// Newest means last inserted: the order follows id and not received_at, so events with equal
    /// arrival times still have a fixed order.
    /// </summary>
    public async Task<IReadOnlyList<StoredEvent>> RecentEventsAsync(int count, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn,
            "SELECT received_at, app_id, device_id, version, os, device_name, name, value, num FROM user_events ORDER BY id DESC LIMIT @count");
        Param(cmd, "@count", count);
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<StoredEvent>();
        // Integers are read through GetValue and Convert because the providers return different
        // widths for them: SQLite gives long, PostgreSQL int or long by column type.
        while (await r.ReadAsync(ct))
            list.Add(new StoredEvent(DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(r.GetValue(0))), r.GetString(1), r.GetString(2),
                r.GetString(3), Convert.ToInt32(r.GetValue(4)), r.GetString(5), r.GetString(6), r.GetString(7), Convert.ToInt32(r.GetValue(8))));
        return list;
    }

    public async Task<IReadOnlyList<EventCount>> SummarizeEventsAsync(CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct);
        // Grouping and order follow the columns of the index user_events_name_value, which both
        // schemas create.
        await using var cmd = Command(conn,
            "SELECT name, value, COUNT(*) FROM user_events GROUP BY name, value ORDER BY name, value");
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<EventCount>();
        while (await r.ReadAsync(ct)) list.Add(new EventCount(r.GetString(0), r.GetString(1), Convert.ToInt64(r.GetValue(2))));
        return list;
    }

    /// <summary>
    /// The primary key decides whether the code is new, not a query beforehand, so two simultaneous
    /// adds of one text cannot both return true. Other database errors, such as uses above
    /// max_uses, are thrown.
    /// </summary>
    public async Task<bool> AddCodeAsync(GiftCode code, CancellationToken ct = default)
    {
        using var gate = await EnterWriteAsync(ct);
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn,
            "INSERT INTO gift_codes (code, diamonds, max_uses, uses, expires_at, subscription, revoked, created_at) " +
            "VALUES (@code, @diamonds, @maxUses, @uses, @expires, @subscription, @revoked, @created)");
        Param(cmd, "@code", code.Code);
        Param(cmd, "@diamonds", code.Diamonds);
        Param(cmd, "@maxUses", code.MaxUses);
        // an imported code keeps its count and its state
        Param(cmd, "@uses", code.Uses);
        Param(cmd, "@revoked", code.Revoked ? 1 : 0);
        // A code without expiry sends DBNull, which carries no type to infer, so the type is
        // stated.
        Param(cmd, "@expires", code.ExpiresAt is { } e ? e.ToUnixTimeMilliseconds() : null).DbType = System.Data.DbType.Int64;
        Param(cmd, "@subscription", code.Subscription ? 1 : 0);
        Param(cmd, "@created", code.CreatedAt.ToUnixTimeMilliseconds());
        try
        {
            await cmd.ExecuteNonQueryAsync(ct);
            CheckStillThere();
            return true;
        }
        catch (DbException ex) when (IsUniqueViolation(ex))
        {
            return false;
        }
    }

    /// <summary>
    /// ReadCode reads these by position, so both must change together.
    /// </summary>
    const string CodeColumns = "code, diamonds, max_uses, uses, expires_at, subscription, revoked, created_at";

    public async Task<IReadOnlyList<GiftCode>> ListCodesAsync(CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct);
        // The code text breaks ties between codes created in the same millisecond.
        await using var cmd = Command(conn, $"SELECT {CodeColumns} FROM gift_codes ORDER BY created_at, code");
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<GiftCode>();
        while (await r.ReadAsync(ct)) list.Add(ReadCode(r));
        return list;
    }

    public async Task<GiftCode?> FindCodeAsync(string code, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct);
        return await FindCodeAsync(conn, null, code, ct);
    }

    /// <summary>
    /// With tx the query sees that transaction's uncommitted changes, which RedeemCoreAsync needs
    /// for the raised use count; with null it runs outside any transaction.
    /// </summary>
    async Task<GiftCode?> FindCodeAsync(DbConnection conn, DbTransaction? tx, string code, CancellationToken ct)
    {
        await using var cmd = Command(conn, $"SELECT {CodeColumns} FROM gift_codes WHERE code = @code");
        cmd.Transaction = tx;
        Param(cmd, "@code", code);
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? ReadCode(r) : null;
    }

    /// <summary>
    /// The code is the primary key, so at most one row matches. Revoking a revoked code matches it
    /// again and returns true; earlier redemptions stay recorded.
    /// </summary>
    public async Task<bool> RevokeCodeAsync(string code, CancellationToken ct = default)
    {
        using var gate = await EnterWriteAsync(ct);
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, "UPDATE gift_codes SET revoked = 1 WHERE code = @code");
        Param(cmd, "@code", code);
        var changed = await cmd.ExecuteNonQueryAsync(ct) == 1;
        CheckStillThere();
        return changed;
    }

    public async Task<RedeemOutcome> RedeemAsync(string code, string deviceId, DateTimeOffset now, CancellationToken ct = default)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            return await RedeemCoreAsync(code, deviceId, now, ct);
        }
        finally
        {
            BackendMetrics.StoreDone("redeem", started);
        }
    }

    /// <summary>
    /// Tries the grant first and looks for a reason only when it fails. With max_uses 3 and uses 2,
    /// the update makes uses 3 and grants; the next device fails 3 &lt; 3, changes no row and ends
    /// at UsedUp.
    /// </summary>
    async Task<RedeemOutcome> RedeemCoreAsync(string code, string deviceId, DateTimeOffset now, CancellationToken ct)
    {
        using var gate = await EnterWriteAsync(ct);
        await using var conn = await OpenAsync(ct);
        // One value serves the update, the redemption row and the expiry test below, all in whole
        // milliseconds.
        var at = now.ToUnixTimeMilliseconds();
        await using (var tx = await conn.BeginTransactionAsync(ct))
        {
            // The use is counted by one conditional update, so the check and the count cannot come apart:
            // of two redemptions racing for the last use, the second finds no use left.
            await using var take = Command(conn,
                "UPDATE gift_codes SET uses = uses + 1 WHERE code = @code AND revoked = 0 AND uses < max_uses " +
                "AND (expires_at IS NULL OR expires_at > @now) " +
                "AND NOT EXISTS (SELECT 1 FROM gift_redemptions WHERE code = @code AND device_id = @device)");
            take.Transaction = tx;
            Param(take, "@code", code);
            Param(take, "@now", at);
            Param(take, "@device", deviceId);
            // Zero rows means that some condition failed, without telling which; the reads after
            // the rollback find that out.
            if (await take.ExecuteNonQueryAsync(ct) == 1)
            {
                await using var mark = Command(conn,
                    "INSERT INTO gift_redemptions (code, device_id, redeemed_at) VALUES (@code, @device, @now)");
                mark.Transaction = tx;
                Param(mark, "@code", code);
                Param(mark, "@device", deviceId);
                Param(mark, "@now", at);
                try
                {
                    // The primary key on code and device is the last guard against a double grant,
                    // should two requests of one device both pass NOT EXISTS.
                    await mark.ExecuteNonQueryAsync(ct);
                }
                catch (DbException ex) when (IsUniqueViolation(ex))
                {
                    // the same device won a race against itself: its other request already counted
                    await tx.RollbackAsync(CancellationToken.None);
                    // The rollback has undone this request's increment, so the code returned here
                    // does not count it. It also ended the failed transaction, on which PostgreSQL
                    // would accept no further query.
                    return new RedeemOutcome(RedeemStatus.AlreadyRedeemed, await FindCodeAsync(conn, null, code, ct));
                }
                // Read before the commit, so the answer shows the count this grant produced and
                // not one raised by a later redemption.
                var granted = await FindCodeAsync(conn, tx, code, ct);
                await tx.CommitAsync(ct);
                CheckStillThere();
                return new RedeemOutcome(RedeemStatus.Granted, granted);
            }
            // Nothing was changed; this ends the transaction before the connection is used for the
            // reads below.
            await tx.RollbackAsync(ct);
        }
        var found = await FindCodeAsync(conn, null, code, ct);
        if (found == null) return new RedeemOutcome(RedeemStatus.UnknownCode, null);
        // a grant made before stands even if the code was revoked or ran out since: its answer may never have arrived
        if (await WasRedeemedAsync(conn, code, deviceId, ct)) return new RedeemOutcome(RedeemStatus.AlreadyRedeemed, found);
        // From here the order ranks the reasons: a code both revoked and expired is reported as
        // Revoked.
        if (found.Revoked) return new RedeemOutcome(RedeemStatus.Revoked, found);
        if (found.ExpiresAt is { } e && e.ToUnixTimeMilliseconds() <= at) return new RedeemOutcome(RedeemStatus.Expired, found);
        return new RedeemOutcome(RedeemStatus.UsedUp, found);
    }

    async Task<bool> WasRedeemedAsync(DbConnection conn, string code, string deviceId, CancellationToken ct)
    {
        await using var cmd = Command(conn, "SELECT COUNT(*) FROM gift_redemptions WHERE code = @code AND device_id = @device");
        Param(cmd, "@code", code);
        Param(cmd, "@device", deviceId);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(ct)) > 0;
    }

    /// <summary>
    /// Positions follow CodeColumns. Flags are stored as 0 or 1 and times as Unix milliseconds, so
    /// both are converted back here; a NULL expiry becomes null, meaning the code does not expire.
    /// </summary>
    static GiftCode ReadCode(DbDataReader r) => new(
        r.GetString(0),
        Convert.ToInt32(r.GetValue(1)),
        Convert.ToInt32(r.GetValue(2)),
        Convert.ToInt32(r.GetValue(3)),
        r.IsDBNull(4) ? null : DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(r.GetValue(4))),
        Convert.ToInt32(r.GetValue(5)) != 0,
        Convert.ToInt32(r.GetValue(6)) != 0,
        DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(r.GetValue(7))));

    /// <summary>
    /// The caller owns the command and disposes it; one used inside a transaction needs its
    /// Transaction set as well.
    /// </summary>
    protected static DbCommand Command(DbConnection conn, string sql)
    {
        var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    /// <summary>
    /// A null value is sent as DBNull. The parameter is returned so that the caller can set its
    /// type or, as WriterCommand does, keep it for new values.
    /// </summary>
    protected static DbParameter Param(DbCommand cmd, string name, object? value)
    {
        var p = cmd.CreateParameter();
        p.ParameterName = name;
        p.Value = value ?? DBNull.Value;
        cmd.Parameters.Add(p);
        return p;
    }

    /// <summary>
    /// The order is essential: close the channel, let the loop write what is queued, drop its
    /// connection, then release what the derived class holds. Disposing sooner would take the
    /// connection from a running batch. Repeated calls return at once, without waiting for the
    /// first.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        events.Writer.TryComplete();
        if (writer != null) await writer;
        await DropWriterConnectionAsync();
        await DisposeCoreAsync();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs last, when the event loop has ended and its connection is closed.
    /// </summary>
    protected virtual ValueTask DisposeCoreAsync() => ValueTask.CompletedTask;

    /// <summary>
    /// Pairs a queued event with the task its caller waits on; the loop settles each one exactly
    /// through Done.
    /// </summary>
    sealed class PendingEvent(StoredEvent e)
    {
        public readonly StoredEvent Event = e;
        /// <summary>
        /// Without this option a waiting caller's continuation could run inside the loop's
        /// TrySetResult and hold up the other events.
        /// </summary>
        public readonly TaskCompletionSource Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
