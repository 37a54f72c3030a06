using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Drovanik.CommandLine;

namespace Drovanik.Backend;

/// <summary>
/// The service's options and the admin commands beside them, each with the one description the help, the
/// README and the completion scripts show.
/// </summary>
public sealed class BackendCommandLine
{
    public readonly Command Root = new("Drovanik.Backend", "The game's gift-code and user-event service.");

    public readonly Option<string?> Urls = Text("--urls", "URL", $"where to listen (default {BackendOptions.DefaultUrls}; several separated by ';')");
    public readonly Option<bool> Public = Flag("--public", "allow listening on an address other than loopback");

    /// <summary>Read by the service and by every admin command.</summary>
    public readonly Option<string?> Database = Text("--database", "D",
        "a SQLite file (a path, or sqlite:PATH), or PostgreSQL as postgres://USER:PASSWORD@HOST:PORT/DATABASE or "
        + "\"Host=localhost;Database=drovanik;Username=drovanik;Password=...\" (default: backend.db in the user's data folder, or $DROVANIK_BACKEND_DATABASE)");

    public readonly Option<int?> AddressLimit = Count("--address-limit", "requests per minute from one address (default 600, 0 = no limit)");
    public readonly Option<int?> DeviceLimit = Count("--device-limit", "requests per minute from one device (default 60, 0 = no limit)");
    public readonly Option<int?> GuessLimit = Count("--guess-limit", "unknown gift codes per 10 minutes from one device or address (default 10, 0 = no limit)");
    public readonly Option<bool> Metrics = Flag("--metrics", "answer GET /metrics (Prometheus text format) on the same address");
    public readonly Option<string?> Completions = Text("--completions", "bash|zsh|fish", "print the shell's completion script for these commands and exit");
    public readonly Option<bool> Version = Flag("--version", "print the version and exit");
    public readonly Option<bool> Help = Flag("--help", "show this text", "-h");

    public readonly Command Codes = new("codes", "manage the gift codes");
    public readonly Command Add = new("add", "add a gift code worth --diamonds N");
    public readonly Argument<string?> AddCode = CodeArgument();
    public readonly Option<int?> Diamonds = new("--diamonds")
    {
        HelpName = "N",
        Description = $"the diamonds the code gives (0 to {Contracts.GiftLimits.MaxDiamonds})",
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r => Read(r, "--diamonds", text => CountOf("--diamonds", text) is var n && n <= Contracts.GiftLimits.MaxDiamonds
            ? n : throw new FormatException($"--diamonds is at most {Contracts.GiftLimits.MaxDiamonds}; the game refuses a larger gift")),
    };
    public readonly Option<int?> Uses = new("--uses")
    {
        HelpName = "N",
        Description = "how many times in all it may be redeemed (default 1)",
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r => Read(r, "--uses", text => CountOf("--uses", text) is var n && n > 0 ? n : throw new FormatException("--uses needs 1 or more")),
    };
    public readonly Option<DateOnly?> Expires = new("--expires")
    {
        HelpName = "YYYY-MM-DD",
        Description = "the last day (UTC) it can be redeemed (default: no end)",
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r => Read(r, "--expires", text =>
            DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
                ? d : throw new FormatException($"--expires needs a date as YYYY-MM-DD, not '{text}'")),
    };
    public readonly Option<bool> Subscription = Flag("--subscription", "the code grants the subscription besides its diamonds");
    public readonly Command List = new("list", "every code with its diamonds, uses and last day");
    public readonly Command Revoke = new("revoke", "stop a code from being redeemed; it stays in the list");
    public readonly Argument<string?> RevokeCode = CodeArgument();
    public readonly Command Export = new("export", "all codes as CSV (to the terminal without FILE)");
    public readonly Argument<string?> ExportFile = new("FILE") { Arity = ArgumentArity.ZeroOrOne };
    public readonly Command Import = new("import", "add the codes of a CSV file made by export; codes already there stay as they are");
    public readonly Argument<string?> ImportFile = new("FILE");
    public readonly Command Events = new("events", "read the user events");
    public readonly Command Summary = new("summary", "one line per event and value with its count: chapter_1 start 3");
    public readonly Command Backup = new("backup", "a consistent copy of a SQLite database, while it serves; never over a file");
    public readonly Argument<string?> BackupFile = new("FILE");

    public BackendCommandLine()
    {
        foreach (var option in new Option[] { Urls, Public, Database, AddressLimit, DeviceLimit, GuessLimit, Metrics, Completions, Version, Help })
            Root.Add(option);
        // every admin command names its database the same way, and asks for help the same way
        Database.Recursive = true;
        Help.Recursive = true;
        Completions.CompletionSources.Add(CompletionScript.Shells);
        Add.Add(AddCode);
        foreach (var option in new Option[] { Diamonds, Uses, Expires, Subscription }) Add.Add(option);
        Add.Validators.Add(c =>
        {
            if (c.GetResult(Diamonds) == null) c.AddError("codes add needs --diamonds N");
        });
        Revoke.Add(RevokeCode);
        Export.Add(ExportFile);
        Import.Add(ImportFile);
        Backup.Add(BackupFile);
        foreach (var command in new[] { Add, List, Revoke, Export, Import }) Codes.Add(command);
        Events.Add(Summary);
        foreach (var command in new[] { Codes, Events, Backup }) Root.Add(command);
        // without a command the line runs the service; the library wants a command with commands below it to say so
        Root.SetAction(_ => 0);
        foreach (var file in new[] { ExportFile, ImportFile, BackupFile }) file.HelpName = "FILE";
    }

    /// <summary>The version the build carries, "x.y.z", as the game prints its own.</summary>
    public static string VersionText()
    {
        var v = typeof(BackendCommandLine).Assembly.GetName().Version ?? new Version(0, 1, 0);
        return $"Drovanik.Backend {v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }

    /// <summary>The help: how the service and each command are started, then every option, from its own description.</summary>
    public string Usage()
    {
        var text = new System.Text.StringBuilder();
        text.Append("Usage: Drovanik.Backend [options]          serve the gift-code and user-event endpoints\n");
        text.Append("       Drovanik.Backend COMMAND [options]  manage its database\n\nCommands:\n");
        foreach (var command in HelpText.Leaves(Root)) HelpText.Row(text, HelpText.Label(command), command.Description ?? "");
        text.Append("\nOptions of the service (--database and --help go with every command too):\n");
        foreach (var option in HelpText.Shown(Root)) HelpText.Row(text, HelpText.Label(option), option.Description ?? "");
        text.Append("\nOptions of codes add:\n");
        foreach (var option in HelpText.Shown(Add)) HelpText.Row(text, HelpText.Label(option), option.Description ?? "");
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// The line's first mistake in the words the admin commands always used, or null. An option of codes add
    /// given to another command is named as such, not as an unknown option.
    /// </summary>
    public string? Problem(ParseResult result)
    {
        // seen among all the words: elsewhere the word is nobody's option, and would be taken for a code or a file
        if (result.CommandResult.Command != Add && result.Tokens.Any(t => Add.Options.Any(o => o.Name == t.Value)))
            return "--diamonds, --uses, --expires and --subscription belong to codes add";
        return ParseProblem.First(result)?.Message;
    }

    static Argument<string?> CodeArgument() => new("CODE")
    {
        HelpName = "CODE",
        CustomParser = r =>
        {
            var given = r.Tokens[0].Value;
            var code = GiftCodeText.Normalize(given);
            if (GiftCodeText.IsValid(code)) return code;
            r.AddError($"A code has 1 to {GiftCodeText.MaxLength} letters, digits, '-' or '_', not '{given}'");
            return null;
        },
    };

    static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    static Option<string?> Text(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r => Read(r, name, text => string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{name} needs a value") : text),
    };

    static Option<int?> Count(string name, string description) => new(name)
    {
        HelpName = "N",
        Description = description,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r => Read(r, name, text => CountOf(name, text)),
    };

    /// <summary>A whole number of 0 or more, written plainly: no sign, no spaces, no thousands.</summary>
    static int CountOf(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"{name} needs a whole number of 0 or more, not '{text}'");

    static T? Read<T>(ArgumentResult r, string name, Func<string, T> read)
    {
        if (ParseProblem.Value(r, name) is not { } text) return default;
        try
        {
            return read(text);
        }
        catch (FormatException refused)
        {
            r.AddError(refused.Message);
            return default;
        }
    }
}
