using System.CommandLine;
using System.Text;

namespace Drovanik.CommandLine;

/// <summary>
/// The help of a command, written from each option's own description, so the help, the README's tables and the
/// completion scripts say one thing.
/// </summary>
public static class HelpText
{
    const int LabelWidth = 20;
    const int Width = 86;

    /// <summary>How an option is written where it is listed: its name and what its value is (`--frames N`).</summary>
    public static string Label(Option option) =>
        string.IsNullOrEmpty(option.HelpName) ? option.Name : $"{option.Name} {option.HelpName}";

    /// <summary>How a command is written where it is listed: its words and arguments (`codes add CODE`).</summary>
    public static string Label(Command command)
    {
        var words = new List<string>();
        words.AddRange(Path(command));
        foreach (var argument in command.Arguments.Where(a => !a.Hidden))
        {
            var name = argument.HelpName ?? argument.Name.ToUpperInvariant();
            words.Add(argument.Arity.MinimumNumberOfValues == 0 ? $"[{name}]" : name);
        }
        return string.Join(' ', words);
    }

    /// <summary>The words that name a command below the program: `codes add`; none for the program itself.</summary>
    public static IEnumerable<string> Path(Command command)
    {
        var words = new List<string>();
        for (var c = command; c.Parents.FirstOrDefault() is Command parent; c = parent) words.Insert(0, c.Name);
        return words;
    }

    /// <summary>The commands that do something, below the program, in the order they were added.</summary>
    public static IEnumerable<Command> Leaves(Command root) =>
        root.Subcommands.Where(c => !c.Hidden).SelectMany(c => c.Subcommands.Count == 0 ? [c] : Leaves(c));

    /// <summary>The options a user is shown, in the order they were added.</summary>
    public static IEnumerable<Option> Shown(Command command) => command.Options.Where(o => !o.Hidden);

    /// <summary>The usage line, each shown option with its description, then the footer.</summary>
    public static string Write(Command command, string usage, string? footer = null)
    {
        var text = new StringBuilder();
        text.Append(usage).Append("\n\n");
        foreach (var option in Shown(command)) Row(text, Label(option), option.Description ?? "");
        if (footer != null) text.Append('\n').Append(footer).Append('\n');
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>One listed entry: the label, then its description wrapped beside it.</summary>
    public static void Row(StringBuilder text, string label, string description)
    {
        var first = "  " + label;
        var lines = Wrap(description, Width - LabelWidth - 2);
        if (first.Length + 1 > LabelWidth + 2)
        {
            text.Append(first).Append('\n');
            first = "";
        }
        for (var i = 0; i < lines.Count; i++)
        {
            text.Append((i == 0 ? first : "").PadRight(LabelWidth + 2)).Append(lines[i]).Append('\n');
        }
        if (lines.Count == 0) text.Append(first).Append('\n');
    }

    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }
}
