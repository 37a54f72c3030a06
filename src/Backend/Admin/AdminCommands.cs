using System.Globalization;
using Drovanik.Backend.Storage;

namespace Drovanik.Backend.Admin;

/// <summary>
/// The commands that manage a database from the shell: gift codes (add, list, revoke) and the event summary.
/// Each returns the process's exit status: 0 done, 1 refused, 2 a mistake in the command line.
/// </summary>
public static class AdminCommands
{
    public static bool IsAdminCommand(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "codes" or "events";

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

    sealed record Command(string Verb, string Database, string? Code, int Diamonds, int Uses, DateOnly? LastDay, bool Subscription)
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
            var verb = words.Count >= 2 ? $"{words[0]} {words[1]}" : string.Join(' ', words);
            string? code = null;
            switch (verb)
            {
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
            return new Command(verb, database, code, diamonds ?? 0, uses, lastDay, subscription);
        }
    }
}
