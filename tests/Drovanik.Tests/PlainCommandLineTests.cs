/*
 * Checks LaunchOptions.ParsePlain, the short reading of a command line, against
 * LaunchOptions.ParseFully. One theory feeds it lines it must accept and compares both results
 * through Described. The other feeds it lines for which it must return null, the sign that the
 * full parser has to take over.
 */
namespace Drovanik.Tests;

/// <summary>
/// The common command lines are read without the full parser: what that reading accepts must come out as the
/// full parser reads it, and everything else must be left to the full parser.
/// </summary>
public sealed class PlainCommandLineTests
{
    /// <summary>
    /// These sit at the edges of what is accepted: a plus sign, leading zeros, a folder starting
    /// with @, and the largest int and long.
    /// </summary>
    public static TheoryData<string[]> Plain => new()
    {
        new string[0],
        new[] { "--headless" },
        new[] { "--headless", "--frames", "1", "--data-dir", "saves" },
        new[] { "--data-dir", "@saves", "--verbose", "--seed", "+12", "--frames", "007" },
        new[] { "--seed", "2147483647", "--frames", "9223372036854775807", "--headless", "--verbose" },
    };

    [Theory]
    [MemberData(nameof(Plain))]
    public void A_plain_line_reads_as_the_full_parser_reads_it(string[] args)
    {
        var plain = LaunchOptions.ParsePlain(args);
        Assert.NotNull(plain);
        Assert.Equal(Described(LaunchOptions.ParseFully(args)), Described(plain));
    }

    /// <summary>
    /// 9223372036854775808 and 2147483648 are one past the largest long and int, so they must give
    /// null, not wrap or throw.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--headless")]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--data-dir", "a", "--data-dir", "b")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "9223372036854775808")]
    [InlineData("--frames")]
    [InlineData("--seed", "-4")]
    [InlineData("--seed", "2147483648")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--frames=1")]
    [InlineData("--headless", "--", "x")]
    [InlineData("--headless", "--help")]
    [InlineData("--bot")]
    [InlineData("-h")]
    [InlineData("Drovanik")]
    public void Any_other_line_is_left_to_the_full_parser(params string[] args) =>
        Assert.Null(LaunchOptions.ParsePlain(args));

    /// <summary>
    /// Reflection brings a property added to LaunchOptions into the comparison unasked. Indexers
    /// are left out because GetValue needs an index for them.
    /// </summary>
    static string Described(LaunchOptions o) => string.Join("\n", typeof(LaunchOptions).GetProperties()
        .Where(p => p.GetIndexParameters().Length == 0)
        .Select(p => $"{p.Name}={p.GetValue(o)}"));
}
