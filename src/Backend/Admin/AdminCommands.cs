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
    public static bool IsAdminCommand(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "codes" or "events" or "backup";

    public static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter errors, TimeProvider? clock = null)
    {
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
        if (command.Verb == "backup") return await BackupAsync(command, output, errors);
        IReadOnlyList<GiftCode>? imported = null;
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
            store = BackendStores.Open(command.Database);
            await store.InitializeAsync();
        }
        catch (Exception ex) when (BackendStores.IsOpenFailure(ex))
        {
            await errors.WriteLineAsync(
                $"The database {Printable.Escape(BackendStores.Describe(command.Database))} cannot be opened: {Printable.Escape(ex.Message)}");
            return 1;
        }
        await using var lifetime = store;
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
        if (expires <= now)
        {
            await errors.WriteLineAsync($"--expires {c.LastDay:yyyy-MM-dd} is already past; the code would never work");
            return 1;
        }
        var code = new GiftCode(c.Code!, c.Diamonds, c.Uses, 0, expires, c.Subscription, false, now);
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
        var lines = new List<string>(codes.Count + 1) { CodesCsv.Header };
        lines.AddRange(codes.Select(CodesCsv.Line));
        if (file == null)
        {
            foreach (var line in lines) await output.WriteLineAsync(line);
            return 0;
        }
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
            cmd.CommandText = "PRAGMA integrity_check";
            var verdict = (string?)await cmd.ExecuteScalarAsync();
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

    static string Describe(GiftCode c)
    {
        var expires = c.LastDay is { } d ? d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "never";
        return string.Create(CultureInfo.InvariantCulture, $"{Printable.Escape(c.Code)} diamonds={c.Diamonds} uses={c.Uses}/{c.MaxUses} expires={expires}")
            + (c.Subscription ? " subscription" : "") + (c.Revoked ? " revoked" : "");
    }

    sealed record Command(string Verb, string Database, string? Code, int Diamonds, int Uses, DateOnly? LastDay, bool Subscription,
        string? File = null)
    {
        public static Command Parse(IReadOnlyList<string> args)
        {
            var words = new List<string>();
            var database = BackendStores.DefaultDatabase;
            int? diamonds = null;
            var uses = 1;
            DateOnly? lastDay = null;
            var subscription = false;
            for (var i = 0; i < args.Count; i++)
            {
                var a = args[i];
                string Value()
                {
                    if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value");
                    return args[++i];
                }
                switch (a)
                {
                    case "--database": database = BackendOptions.NonEmpty(a, Value()); break;
                    case "--diamonds":
                        diamonds = BackendOptions.Count(a, Value());
                        if (diamonds > Contracts.GiftLimits.MaxDiamonds)
                            throw new ArgumentException($"--diamonds is at most {Contracts.GiftLimits.MaxDiamonds}; the game refuses a larger gift");
                        break;
                    case "--uses":
                        uses = BackendOptions.Count(a, Value());
                        if (uses == 0) throw new ArgumentException("--uses needs 1 or more");
                        break;
                    case "--expires":
                        var text = Value();
                        lastDay = DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
                            ? d : throw new ArgumentException($"--expires needs a date as YYYY-MM-DD, not '{text}'");
                        break;
                    case "--subscription": subscription = true; break;
                    default:
                        if (a.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"Unknown option '{a}'");
                        words.Add(a);
                        break;
                }
            }
            var verb = words.Count >= 2 && words[0] != "backup" ? $"{words[0]} {words[1]}" : words.Count > 0 ? words[0] : "";
            string? code = null;
            string? file = null;
            switch (verb)
            {
                case "codes export":
                    if (words.Count > 3) throw new ArgumentException("codes export takes at most one FILE");
                    file = words.Count == 3 ? words[2] : null;
                    break;
                case "codes import":
                    if (words.Count != 3) throw new ArgumentException("codes import needs one FILE");
                    file = words[2];
                    break;
                case "backup":
                    if (words.Count != 2) throw new ArgumentException("backup needs one FILE");
                    file = words[1];
                    break;
                case "codes add":
                case "codes revoke":
                    if (words.Count != 3) throw new ArgumentException($"{verb} needs one CODE");
                    code = GiftCodeText.Normalize(words[2]);
                    if (!GiftCodeText.IsValid(code))
                        throw new ArgumentException($"A code has 1 to {GiftCodeText.MaxLength} letters, digits, '-' or '_', not '{words[2]}'");
                    if (verb == "codes add" && diamonds == null) throw new ArgumentException("codes add needs --diamonds N");
                    break;
                case "codes list":
                case "events summary":
                    if (words.Count != 2) throw new ArgumentException($"{verb} takes no further words");
                    break;
                default:
                    throw new ArgumentException($"Unknown command '{string.Join(' ', words)}'");
            }
            if (verb != "codes add" && (diamonds != null || lastDay != null || subscription || uses != 1))
                throw new ArgumentException("--diamonds, --uses, --expires and --subscription belong to codes add");
            return new Command(verb, database, code, diamonds ?? 0, uses, lastDay, subscription, file);
        }
    }
}
