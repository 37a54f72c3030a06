using System.Diagnostics;
using Drovanik.Backend.Admin;
using Drovanik.CommandLine;

namespace Drovanik.Backend.Tests;

/// <summary>The service's and the admin commands' command line as a shell hands it over, its help, README tables and completion.</summary>
public sealed class BackendCommandLineTests
{
    static (int Status, string Output, string Errors) RunProcess(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Drovanik.Backend.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException(string.Join(' ', args));
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    [Theory]
    [InlineData("serve", "Unknown option 'serve'")]
    [InlineData("Drovanik.Backend codes list", "Unknown option 'Drovanik.Backend'")]
    [InlineData("--urls", "--urls needs a value")]
    [InlineData("--guess-limit=-1", "--guess-limit needs a whole number of 0 or more, not '-1'")]
    [InlineData("--metrics --address-limit 5 --address-limit=6", "--address-limit is given twice; give each option once")]
    [InlineData("codes", "Unknown command 'codes'")]
    [InlineData("events tally", "Unknown command 'events tally'")]
    [InlineData("codes add", "codes add needs one CODE")]
    [InlineData("codes add X --diamonds=100001", "--diamonds is at most 100000; the game refuses a larger gift")]
    [InlineData("codes add X --diamonds 5 --diamonds 6", "--diamonds is given twice; give each option once")]
    [InlineData("--database a.db codes list --database b.db", "--database is given twice; give each option once")]
    [InlineData("codes add X --diamonds 5 --expires=2027-02-30", "--expires needs a date as YYYY-MM-DD, not '2027-02-30'")]
    [InlineData("codes revoke --uses 3 X", "--diamonds, --uses, --expires and --subscription belong to codes add")]
    [InlineData("codes list extra", "codes list takes no further words")]
    [InlineData("codes export a.csv b.csv", "codes export takes at most one FILE")]
    [InlineData("backup", "backup needs one FILE")]
    // the service's own options are no options of a command
    [InlineData("events summary --metrics", "Unknown option '--metrics'")]
    [InlineData("codes list --urls http://127.0.0.1:1", "Unknown option '--urls'")]
    public void A_mistake_in_the_line_is_one_line_then_the_usage_with_status_2(string line, string message)
    {
        var (status, output, errors) = RunProcess(line.Split(' '));
        Assert.Equal(2, status);
        Assert.Equal(message, errors.Split('\n')[0]);
        Assert.StartsWith("Usage: Drovanik.Backend", errors.Split('\n')[1]);
        Assert.Equal("", output);
    }

    [Fact]
    public async Task Commands_take_values_after_an_equals_sign_the_database_before_the_command_and_a_file_after_the_double_dash()
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        async Task<(int, string, string)> Run(params string[] args)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            var status = await AdminCommands.RunAsync(args, output, errors, new ManualClock(BackendServer.Start));
            return (status, output.ToString().Replace("\r", ""), errors.ToString().Replace("\r", ""));
        }
        Assert.Equal((0, "Added SPRING diamonds=50 uses=0/2 expires=2027-03-31\n", ""),
            await Run("codes", "add", "spring", "--diamonds=50", "--uses=2", "--expires=2027-03-31", $"--database={db.Connection}"));
        Assert.Equal((0, "SPRING diamonds=50 uses=0/2 expires=2027-03-31\n", ""), await Run("--database", db.Connection, "codes", "list"));
        // after -- a word that looks like an option is the file's name
        var (status, _, errors) = await Run("codes", "import", "--database", db.Connection, "--", "--no-such.csv");
        Assert.Equal(1, status);
        Assert.StartsWith("--no-such.csv cannot be read", errors);
    }

    [Fact]
    public void The_version_is_the_build_s_own()
    {
        var (status, output, _) = RunProcess("--version");
        Assert.Equal(0, status);
        var v = typeof(BackendCommandLine).Assembly.GetName().Version!;
        Assert.Equal($"Drovanik.Backend {v.Major}.{v.Minor}.{v.Build}\n", output.Replace("\r", ""));
    }

    [Fact]
    public void Help_answers_on_any_line_even_a_command_s_with_every_command_and_option()
    {
        var (status, output, _) = RunProcess("codes", "add", "--help");
        Assert.Equal(0, status);
        var help = string.Join(' ', output.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries));
        var line = new BackendCommandLine();
        foreach (var command in HelpText.Leaves(line.Root)) Assert.Contains($"{HelpText.Label(command)} {command.Description}", help);
        foreach (var option in HelpText.Shown(line.Root).Concat(HelpText.Shown(line.Add)))
            Assert.Contains($"{HelpText.Label(option)} {option.Description}", help);
    }

    [Fact]
    public void The_readme_tables_are_the_help_s_own_lists()
    {
        var line = new BackendCommandLine();
        var readme = ReadmeTables.Readme();
        var commands = Assert.Single(ReadmeTables.Tables(readme, "## The backend service", "Command"));
        var options = ReadmeTables.Tables(readme, "## The backend service", "Option");
        var expected = (Commands: ReadmeTables.Rows(HelpText.Leaves(line.Root)), Service: ReadmeTables.Rows(HelpText.Shown(line.Root)), Add: ReadmeTables.Rows(HelpText.Shown(line.Add)));
        Assert.True(expected.Commands.SequenceEqual(commands), "The README's command table should read:\n" + ReadmeTables.Markdown("Command", expected.Commands));
        Assert.Equal(2, options.Count);
        Assert.True(expected.Service.SequenceEqual(options[0]), "The README's service option table should read:\n" + ReadmeTables.Markdown("Option", expected.Service));
        Assert.True(expected.Add.SequenceEqual(options[1]), "The README's codes add option table should read:\n" + ReadmeTables.Markdown("Option", expected.Add));
    }

    [Theory]
    [InlineData("Drovanik.Backend ''", "codes events backup --urls --public --database --address-limit --device-limit --guess-limit --metrics --completions --version --help")]
    [InlineData("Drovanik.Backend codes ''", "add list revoke export import --database --help")]
    [InlineData("Drovanik.Backend codes add SPRING --", "--diamonds --uses --expires --subscription --database --help")]
    // the options of codes add belong to it alone
    [InlineData("Drovanik.Backend --database b.db events summary --", "--database --help")]
    [InlineData("Drovanik.Backend --completions ''", "bash fish zsh")]
    public void Bash_completes_commands_and_the_options_of_the_command_typed(string words, string expected)
    {
        var (status, script, _) = RunProcess("--completions", "bash");
        Assert.Equal(0, status);
        var file = Path.Combine(Path.GetTempPath(), $"drovanik-backend-completion-{Guid.NewGuid():N}.bash");
        File.WriteAllText(file, script);
        try
        {
            var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add($"source {file}; COMP_WORDS=({words}); COMP_CWORD=$((${{#COMP_WORDS[@]}} - 1)); _drovanik_backend; echo \"${{COMPREPLY[*]}}\"");
            using var p = Process.Start(psi)!;
            var reply = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            Assert.Equal(expected, reply);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
