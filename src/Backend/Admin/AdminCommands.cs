/*
 * Turns a shell command line into one run against the gift code and event database. RunAsync has
 * Command.Parse reduce the arguments to a verb and its values, then goes one of two ways: backup
 * works on the SQLite files directly, while the other verbs share one opened and initialised
 * store, released when the command ends. Results go to the output writer and refusals to the
 * errors writer, so the two can be redirected apart. File paths, exception messages and
 * client-sent text pass through Printable.Escape on their way to the terminal.
 */
using System.Globalization;
using Drovanik.Backend.Storage;

namespace Drovanik.Backend.Admin;

/// <summary>
/// The commands that manage a database from the shell: gift codes (add, list, revoke, export, import), the
/// event summary and a backup of a SQLite file.
/// Each returns the process's exit status: 0 done, 1 refused, 2 a mistake in the command line.
/// </summary>
public static class AdminCommands
{
    /// <summary>
    /// The count is tested first, so an empty argument list gives false instead of an index error.
    /// The three words form one pattern on args[0], which looks only at the first word: "codes"
    /// alone is accepted here, and Command.Parse judges the rest.
    /// </summary>
    public static bool IsAdminCommand(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "codes" or "events" or "backup";

    public static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter errors, TimeProvider? clock = null)
    {
        // Only "codes add" reads the clock, for the expiry test and the time handed to the new
        // code. Null means the system clock.
        clock ??= TimeProvider.System;
        Command command;
        try
        {
            command = Command.Parse(args);
        }
        catch (ArgumentException ex)
        {
            await errors.WriteLineAsync(ex.Message);
            await errors.WriteLineAsync(BackendOptions.Usage);
            return 2;
        }
        // Backup leaves before a store is opened, since it makes its own connections to the source
        // and the copy.
        if (command.Verb == "backup") return await BackupAsync(command, output, errors);
        IReadOnlyList<GiftCode>? imported = null;
        // The import file is read and parsed whole before the database is opened, so an unreadable
        // file or one malformed line ends the command with no code added.
        if (command.Verb == "codes import")
        {
            try
            {
                imported = CodesCsv.Parse(await File.ReadAllLinesAsync(command.File!));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                await errors.WriteLineAsync($"{Printable.Escape(command.File)} cannot be read: {Printable.Escape(ex.Message)}");
                return 1;
            }
            catch (FormatException ex)
            {
                await errors.WriteLineAsync($"{Printable.Escape(command.File)}, {ex.Message}; nothing was imported");
                return 1;
            }
        }
        SqlBackendStore store;
        try
        {
            // Opening and initialising share one try, so a failure in either is reported the same
            // way. An exception that IsOpenFailure does not recognise goes on to the caller.
            store = BackendStores.Open(command.Database);
            await store.InitializeAsync();
        }
        catch (Exception ex) when (BackendStores.IsOpenFailure(ex))
        {
            await errors.WriteLineAsync(
                $"The database {Printable.Escape(BackendStores.Describe(command.Database))} cannot be opened: {Printable.Escape(ex.Message)}");
            return 1;
        }
        // Disposes the store when RunAsync returns. Each arm below is awaited here, so the command
        // has finished with the store by then; returning a bare task would dispose it too early.
        await using var lifetime = store;
        // The verbs must match the text Command.Parse builds from the command's path. The last arm
        // takes whatever is not named above it, so a new verb without its own arm would print the
        // event summary.
        return command.Verb switch
        {
            "codes add" => await AddAsync(store, command, output, errors, clock),
            "codes list" => await ListAsync(store, output),
            "codes revoke" => await RevokeAsync(store, command.Code!, output, errors),
            "codes export" => await ExportAsync(store, command.File, output, errors),
            "codes import" => await ImportAsync(store, imported!, output),
            _ => await SummaryAsync(store, output),
        };
    }

    static async Task<int> AddAsync(IBackendStore store, Command c, TextWriter output, TextWriter errors, TimeProvider clock)
    {
        var now = clock.GetUtcNow();
        DateTimeOffset? expires = c.LastDay is { } day ? GiftCode.ExpiryAfter(day) : null;
        // Without a last day expires is null, and comparing null with <= gives false, so a code
        // that never expires passes. An expiry exactly equal to now is refused.
        if (expires <= now)
        {
            await errors.WriteLineAsync($"--expires {c.LastDay:yyyy-MM-dd} is already past; the code would never work");
            return 1;
        }
        var code = new GiftCode(c.Code!, c.Diamonds, c.Uses, 0, expires, c.Subscription, false, now);
        // False means the code is already there, and the stored one keeps its values.
        if (!await store.AddCodeAsync(code))
        {
            await errors.WriteLineAsync($"The code {c.Code} exists already; revoke it or choose another");
            return 1;
        }
        await output.WriteLineAsync($"Added {Describe(code)}");
        return 0;
    }

    static async Task<int> ListAsync(IBackendStore store, TextWriter output)
    {
        var codes = await store.ListCodesAsync();
        if (codes.Count == 0) await output.WriteLineAsync("No gift codes");
        foreach (var code in codes) await output.WriteLineAsync(Describe(code));
        return 0;
    }

    static async Task<int> RevokeAsync(IBackendStore store, string code, TextWriter output, TextWriter errors)
    {
        if (!await store.RevokeCodeAsync(code))
        {
            await errors.WriteLineAsync($"There is no code {code}");
            return 1;
        }
        await output.WriteLineAsync($"Revoked {code}");
        return 0;
    }

    static async Task<int> ExportAsync(IBackendStore store, string? file, TextWriter output, TextWriter errors)
    {
        var codes = await store.ListCodesAsync();
        // One line more than there are codes, for the header: 2 codes give 3 lines, and an empty
        // database still exports the header alone.
        var lines = new List<string>(codes.Count + 1) { CodesCsv.Header };
        lines.AddRange(codes.Select(CodesCsv.Line));
        // Without a file the CSV goes to the output with no closing message, so redirected output
        // holds nothing but the CSV.
        if (file == null)
        {
            foreach (var line in lines) await output.WriteLineAsync(line);
            return 0;
        }
        // WriteAllLinesAsync would replace an existing file, so one is refused beforehand.
        if (File.Exists(file))
        {
            await errors.WriteLineAsync($"{Printable.Escape(file)} exists already; name a new file");
            return 1;
        }
        try
        {
            await File.WriteAllLinesAsync(file, lines);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            await errors.WriteLineAsync($"{Printable.Escape(file)} cannot be written: {Printable.Escape(ex.Message)}");
            return 1;
        }
        await output.WriteLineAsync($"Exported {codes.Count} codes to {Printable.Escape(file)}");
        return 0;
    }

    /// <summary>
    /// Codes are added one at a time and those already stored are skipped, not overwritten. Three
    /// codes with one already present give "Imported 2 codes; 1 existed already", and the status is
    /// 0 even when none was new.
    /// </summary>
    static async Task<int> ImportAsync(IBackendStore store, IReadOnlyList<GiftCode> codes, TextWriter output)
    {
        var added = 0;
        var kept = new List<string>();
        foreach (var code in codes)
        {
            if (await store.AddCodeAsync(code)) added++;
            else kept.Add(code.Code);
        }
        await output.WriteLineAsync(kept.Count == 0
            ? $"Imported {added} codes"
            : $"Imported {added} codes; {kept.Count} existed already and were left as they are: {string.Join(' ', kept)}");
        return 0;
    }

    /// <summary>A consistent copy of a SQLite database, taken while the service may be writing to it.</summary>
    static async Task<int> BackupAsync(Command c, TextWriter output, TextWriter errors)
    {
        if (BackendStores.IsPostgres(c.Database))
        {
            await errors.WriteLineAsync("backup copies a SQLite file; for PostgreSQL use pg_dump");
            return 1;
        }
        // Both paths are made absolute so that a relative and a full spelling of the same file
        // compare as equal below.
        var source = Path.GetFullPath(BackendStores.SqlitePath(c.Database));
        var target = Path.GetFullPath(c.File!);
        if (!File.Exists(source))
        {
            await errors.WriteLineAsync($"There is no database {Printable.Escape(source)}");
            return 1;
        }
        if (File.Exists(target) || target == source)
        {
            await errors.WriteLineAsync($"{Printable.Escape(target)} exists already; name a new file");
            return 1;
        }
        try
        {
            // The source is opened read-only, so the backup cannot change it. With pooling off,
            // closing a connection really lets go of its file, and the inner block closes both
            // before the copy is opened again for checking.
            var b = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = source, Mode = Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly, Pooling = false };
            await using (var from = new Microsoft.Data.Sqlite.SqliteConnection(b.ToString()))
            await using (var to = new Microsoft.Data.Sqlite.SqliteConnection(
                new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString()))
            {
                await from.OpenAsync();
                await to.OpenAsync();
                // SQLite's online backup: the pages of one moment, however the service writes meanwhile
                from.BackupDatabase(to);
            }
            // the copy is read back before it is called a backup
            await using var check = new Microsoft.Data.Sqlite.SqliteConnection(
                new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = target, Mode = Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            await check.OpenAsync();
            await using var cmd = check.CreateCommand();
            // SQLite answers a single row "ok" for a sound file and otherwise describes the
            // problems, the first of which becomes the verdict.
            cmd.CommandText = "PRAGMA integrity_check";
            var verdict = (string?)await cmd.ExecuteScalarAsync();
            // One row with both counts. If either table is missing from the copy the query throws,
            // and the catch below reports a failed backup.
            cmd.CommandText = "SELECT (SELECT COUNT(*) FROM gift_codes), (SELECT COUNT(*) FROM user_events)";
            await using var r = await cmd.ExecuteReaderAsync();
            await r.ReadAsync();
            if (verdict != "ok")
            {
                await errors.WriteLineAsync($"The copy {Printable.Escape(target)} does not pass SQLite's integrity check: {Printable.Escape(verdict)}");
                return 1;
            }
            await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture,
                $"Backed up {Printable.Escape(source)} to {Printable.Escape(target)}: {r.GetInt64(0)} codes, {r.GetInt64(1)} events"));
            return 0;
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or IOException or UnauthorizedAccessException)
        {
            await errors.WriteLineAsync($"The backup to {Printable.Escape(target)} failed: {Printable.Escape(ex.Message)}");
            return 1;
        }
    }

    static async Task<int> SummaryAsync(IBackendStore store, TextWriter output)
    {
        var counts = await store.SummarizeEventsAsync();
        if (counts.Count == 0) await output.WriteLineAsync("No events");
        foreach (var c in counts) await output.WriteLineAsync(Line(c));
        return 0;
    }

    // names and values are whatever clients sent: escaped, so none can forge a line or drive the terminal
    static string Line(EventCount c) =>
        string.Create(CultureInfo.InvariantCulture, $"{Printable.Escape(c.Name)} {Printable.Escape(c.Value)} {c.Count}");

    /// <summary>
    /// Shared by add and list. A revoked code SPRING with 500 diamonds, none of 10 uses spent and
    /// no last day reads "SPRING diamonds=500 uses=0/10 expires=never revoked". The invariant
    /// culture keeps the date in the Gregorian calendar on every machine.
    /// </summary>
    static string Describe(GiftCode c)
    {
        var expires = c.LastDay is { } d ? d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "never";
        return string.Create(CultureInfo.InvariantCulture, $"{Printable.Escape(c.Code)} diamonds={c.Diamonds} uses={c.Uses}/{c.MaxUses} expires={expires}")
            + (c.Subscription ? " subscription" : "") + (c.Revoked ? " revoked" : "");
    }

    /// <summary>
    /// Code is set only for add and revoke, File only for export, import and backup. RunAsync and
    /// BackupAsync use them with "!", so a new verb that needs either must also be added to the
    /// choices in Parse.
    /// </summary>
    sealed record Command(string Verb, string Database, string? Code, int Diamonds, int Uses, DateOnly? LastDay, bool Subscription,
        string? File = null)
    {
        public static Command Parse(IReadOnlyList<string> args)
        {
            var line = new BackendCommandLine();
            var result = Drovanik.CommandLine.ParseProblem.Parse(line.Root, args);
            // The exception is how a bad command line reaches RunAsync, which prints its message
            // with the usage and returns 2.
            if (line.Problem(result) is { } problem) throw new ArgumentException(problem);
            var chosen = result.CommandResult.Command;
            // Joins the names on the way to the chosen command, as in "codes add", which is the
            // form RunAsync compares.
            var verb = string.Join(' ', Drovanik.CommandLine.HelpText.Path(chosen));
            var code = chosen == line.Add ? result.GetValue(line.AddCode) : chosen == line.Revoke ? result.GetValue(line.RevokeCode) : null;
            var file = chosen == line.Export ? result.GetValue(line.ExportFile)
                : chosen == line.Import ? result.GetValue(line.ImportFile)
                : chosen == line.Backup ? result.GetValue(line.BackupFile) : null;
            var adding = chosen == line.Add;
            // Add's options are read only when add was chosen; other verbs carry 0 diamonds, 1 use
            // and no last day. An add that leaves them out gets the same values, so its code
            // grants no diamonds and works once.
            return new Command(verb, result.GetValue(line.Database) ?? BackendStores.DefaultDatabase, code,
                adding ? result.GetValue(line.Diamonds) ?? 0 : 0, adding ? result.GetValue(line.Uses) ?? 1 : 1,
                adding ? result.GetValue(line.Expires) : null, adding && result.GetValue(line.Subscription), file);
        }
    }
}
