using System.CommandLine;
using System.Text;
using Drovanik.CommandLine;

namespace Drovanik.Testing;

/// <summary>The option and command tables of the README, read back to be held against the help's own descriptions.</summary>
public static class ReadmeTables
{
    public static string Readme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Drovanik.slnx"))) return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new InvalidOperationException("the tests do not run inside a checkout of the game");
    }

    /// <summary>
    /// Every table of the section under <paramref name="heading"/> whose first column is headed
    /// <paramref name="column"/>, as its rows (label, meaning) with the README's markup taken off: backticks,
    /// and the escaped bar of a cell.
    /// </summary>
    public static List<List<(string Label, string Meaning)>> Tables(string readme, string heading, string column)
    {
        var lines = readme.Replace("\r", "").Split('\n');
        var at = Array.IndexOf(lines, heading);
        Assert.True(at >= 0, $"the README has no heading '{heading}'");
        var tables = new List<List<(string, string)>>();
        List<(string, string)>? table = null;
        for (var i = at + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            var line = lines[i];
            if (line == $"| {column} | Meaning |") tables.Add(table = []);
            else if (table != null && line.StartsWith("| ", StringComparison.Ordinal))
            {
                var cells = line.Replace("\\|", "\u0001").Split('|', StringSplitOptions.TrimEntries);
                table.Add((Plain(cells[1]), Plain(cells[2])));
            }
            else if (!line.StartsWith('|')) table = null;
        }
        return tables;
    }

    static string Plain(string cell) => cell.Replace("`", "").Replace('\u0001', '|');

    public static List<(string Label, string Meaning)> Rows(IEnumerable<Option> options) =>
        options.Select(o => (HelpText.Label(o), o.Description ?? "")).ToList();

    public static List<(string Label, string Meaning)> Rows(IEnumerable<Command> commands) =>
        commands.Select(c => (HelpText.Label(c), c.Description ?? "")).ToList();

    /// <summary>The rows as the README writes them, to paste where a test found the two apart.</summary>
    public static string Markdown(string column, List<(string Label, string Meaning)> rows)
    {
        var text = new StringBuilder($"| {column} | Meaning |\n|---|---|\n");
        foreach (var (label, meaning) in rows) text.Append($"| `{label.Replace("|", "\\|")}` | {meaning} |\n");
        return text.ToString();
    }
}
