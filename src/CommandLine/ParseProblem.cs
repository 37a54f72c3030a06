using System.CommandLine;
using System.CommandLine.Parsing;

namespace Drovanik.CommandLine;

/// <summary>The one problem of a parsed command line that is told to the user, in our own words.</summary>
public sealed record ParseProblem(ProblemKind Kind, string Message)
{
    /// <summary>
    /// Parses a program's arguments. The library takes a first word that is the program's own name for the
    /// program itself; the name is put in front here, so a user's word of that name is an unknown word as
    /// any other.
    /// </summary>
    public static ParseResult Parse(Command program, IReadOnlyList<string> args) => program.Parse([program.Name, .. args], Words);

    /// <summary>
    /// A word is what the shell gave: @NAME reads no file of words (a folder or a scene's word may start with
    /// @), and -abc is no bundle of short options (there are none).
    /// </summary>
    static readonly ParserConfiguration Words = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    /// <summary>
    /// The first problem, in the order a reader fixes them: a word nothing knows, an option given twice, a
    /// value an option cannot take (in the order of the line), then what a command's validators said. Null
    /// when the line is good.
    /// </summary>
    public static ParseProblem? First(ParseResult result)
    {
        var command = result.CommandResult;
        var path = string.Join(' ', HelpText.Path(command.Command));
        var isGroup = command.Command.Subcommands.Count > 0;
        var isBelow = path.Length > 0;
        if (result.UnmatchedTokens.Count > 0)
        {
            var word = result.UnmatchedTokens[0];
            if (word.StartsWith('-') || !isBelow || word == result.RootCommandResult.Command.Name) return new(ProblemKind.Unknown, UnknownMessage(word));
            if (isGroup) return new(ProblemKind.Unknown, $"Unknown command '{string.Join(' ', [path, .. result.UnmatchedTokens])}'");
            return new(ProblemKind.BadValue, WordsNeeded(command.Command, path));
        }
        if (result.Errors.FirstOrDefault(e => e.Message.StartsWith(UnknownPrefix, StringComparison.Ordinal)) is { } swallowed)
            return new(ProblemKind.Unknown, swallowed.Message);
        // a group of commands alone (codes) does nothing; the program alone is the program's own run
        if (isGroup && isBelow) return new(ProblemKind.Unknown, $"Unknown command '{path}'");
        var options = command.Children.OfType<OptionResult>().Where(o => !o.Implicit).ToList();
        // the library would keep one of the two values; which one was meant is the user's to say. An option
        // every command takes may be given once before the command and once after it.
        var along = Along(command).SelectMany(c => c.Children.OfType<OptionResult>()).Where(o => !o.Implicit).ToList();
        if (along.GroupBy(o => o.Option).FirstOrDefault(g => g.Sum(o => o.IdentifierTokenCount) > 1) is { } twice)
            return new(ProblemKind.Conflict, $"{twice.First().IdentifierToken?.Value ?? twice.Key.Name} is given twice; give each option once");
        foreach (var option in options.OrderBy(o => Position(result, o)))
        {
            if (option.Option.Arity.MinimumNumberOfValues > 0 && option.Tokens.Count == 0)
                return new(ProblemKind.BadValue, $"{option.IdentifierToken?.Value ?? option.Option.Name} needs a value");
            if (option.Errors.FirstOrDefault() is { } error) return new(ProblemKind.BadValue, error.Message);
            // a value's own parser speaks only when asked for the value
            if (Converted(option) is { } message) return new(ProblemKind.BadValue, message);
        }
        foreach (var argument in command.Command.Arguments)
        {
            var given = command.GetResult(argument);
            if (argument.Arity.MinimumNumberOfValues > 0 && (given == null || given.Tokens.Count == 0))
                return new(ProblemKind.BadValue, WordsNeeded(command.Command, path));
            if (given?.Errors.FirstOrDefault() is { } error) return new(ProblemKind.BadValue, error.Message);
        }
        if (command.Errors.FirstOrDefault() is { } refused) return new(ProblemKind.Conflict, refused.Message);
        if (result.Errors.FirstOrDefault() is { } other) return new(ProblemKind.BadValue, other.Message);
        return null;
    }

    /// <summary>The command typed and each command above it.</summary>
    static IEnumerable<CommandResult> Along(CommandResult command)
    {
        for (SymbolResult? c = command; c != null; c = c.Parent)
            if (c is CommandResult result) yield return result;
    }

    /// <summary>What words a command takes, said when it was given others: `codes import needs one FILE`.</summary>
    static string WordsNeeded(Command command, string path)
    {
        if (command.Arguments.FirstOrDefault() is not { } argument) return $"{path} takes no further words";
        var name = argument.HelpName ?? argument.Name;
        return argument.Arity.MinimumNumberOfValues == 0 ? $"{path} takes at most one {name}" : $"{path} needs one {name}";
    }

    static string? Converted(OptionResult option)
    {
        try
        {
            option.GetValueOrDefault<object?>();
            return null;
        }
        catch (InvalidOperationException ex)
        {
            return option.Errors.FirstOrDefault()?.Message ?? ex.Message;
        }
        catch (InvalidCastException)
        {
            return option.Errors.FirstOrDefault()?.Message;
        }
    }

    static int Position(ParseResult result, OptionResult option)
    {
        var token = option.IdentifierToken;
        for (var i = 0; i < result.Tokens.Count; i++)
            if (token != null && ReferenceEquals(result.Tokens[i], token)) return i;
        return int.MaxValue;
    }

    const string UnknownPrefix = "Unknown option '";

    static string UnknownMessage(string word) => $"{UnknownPrefix}{word}'";

    /// <summary>A word that an option of several values took in, which is no value of it: told as an unknown option.</summary>
    public static void Unknown(ArgumentResult argument, string word) => argument.AddError(UnknownMessage(word));

    /// <summary>
    /// The value token of a single-value option, or null after telling the user. A word that looks like an
    /// option is taken for a forgotten value, not for the value itself.
    /// </summary>
    public static string? Value(ArgumentResult argument, string name)
    {
        if (argument.Tokens.Count == 0 || argument.Tokens[^1].Value.StartsWith("--", StringComparison.Ordinal))
        {
            argument.AddError($"{name} needs a value");
            return null;
        }
        return argument.Tokens[^1].Value;
    }
}
