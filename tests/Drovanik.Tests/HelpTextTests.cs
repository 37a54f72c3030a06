/*
 * Holds the option descriptions to one source, the list HelpText.Shown gives for a fresh
 * GameCommandLine, and compares the README's table and the output of a real --help run with it.
 */
using Drovanik.CommandLine;
using Drovanik.Testing;

namespace Drovanik.Tests;

/// <summary>One description per option: the help prints it, and the README's table says the same.</summary>
public sealed class HelpTextTests
{
    [Fact]
    public void The_readme_option_table_is_the_help_s_own_list()
    {
        var expected = ReadmeTables.Rows(HelpText.Shown(new GameCommandLine().Root));
        var tables = ReadmeTables.Tables(ReadmeTables.Readme(), "## Options", "Option");
        var table = Assert.Single(tables);
        // Order counts as well as content here: two swapped rows fail even when their words are
        // right.
        Assert.True(expected.SequenceEqual(table),
            "The README's option table differs from the options' descriptions; it should read:\n" + ReadmeTables.Markdown("Option", expected));
    }

    [Fact]
    public void The_help_prints_each_option_beside_its_whole_description_and_hides_the_crash_test_s()
    {
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, r.ExitCode);
        // Line breaks and runs of spaces become single spaces, so a description wrapped over two
        // lines still matches as one string.
        var help = string.Join(' ', r.Output.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries));
        var line = new GameCommandLine();
        foreach (var option in HelpText.Shown(line.Root))
            Assert.Contains($"{HelpText.Label(option)} {option.Description}", help);
        Assert.DoesNotContain(line.SaveLoop.Name, help);
        Assert.StartsWith("Usage: Drovanik [options]", r.Output);
    }
}
