/*
 * Checks what one logged line looks like in each place it reaches: the terminal's two streams, the
 * log file and the fixture's own sink. The constructor adds a ConsoleLogSink over string writers
 * and a FileLogSink to the shared Log, and Dispose takes them out again. Because Log is shared,
 * lines from other tests can arrive too, so each test puts its mark in what it logs and looks for
 * lines carrying it.
 */
namespace Drovanik.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly StringWriter terminalOut = new();
    readonly StringWriter terminalErr = new();
    readonly ConsoleLogSink terminal;
    readonly string logPath;
    readonly FileLogSink file;

    /// <summary>
    /// Throws on Update, to see how the engine reports a component's failure.
    /// </summary>
    sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("the wheel came off");
    }

    public LogTests()
    {
        terminal = new ConsoleLogSink(terminalOut, terminalErr);
        logPath = Path.Combine(fx.DataDir, "logs", "drovanik.log");
        file = new FileLogSink(logPath);
        Log.AddSink(terminal);
        Log.AddSink(file);
    }

    public void Dispose()
    {
        // Both sinks leave the shared Log before the file is disposed, so a line logged meanwhile
        // by another test does not reach a closed sink.
        Log.RemoveSink(terminal);
        Log.RemoveSink(file);
        file.Dispose();
        fx.Dispose();
    }

    // a run's own marker keeps the lines of tests running beside this one out of the checks
    readonly string mark = Guid.NewGuid().ToString("N")[..8];

    string[] Terminal(StringWriter w) => w.ToString().Split('\n').Where(l => l.Contains(mark, StringComparison.Ordinal)).ToArray();

    string FileText()
    {
        // Sharing for read and write lets the file be opened while the sink, not disposed until
        // the test ends, may still hold it for writing.
        using var f = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(f).ReadToEnd();
    }

    /// <summary>
    /// A null tag means the terminal must stay silent. "WARN " is padded to the width of "ERROR",
    /// so two spaces stand between it and the mark.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "<color=green>totalGolds: 400</color>", null)]
    [InlineData(LogLevel.Warning, "<color=yellow>Double Speed Zombie</color>", "WARN ")]
    [InlineData(LogLevel.Error, "<b>Message</b> <size=30>Fail</size>, <i>twice</i>", "ERROR")]
    public void The_terminal_shows_warnings_and_errors_only_and_no_markup_while_the_file_keeps_every_line_plainly(LogLevel level, string text, string? terminalTag)
    {
        Log.Write(level, $"{mark} {text}");
        // The expected text comes from StripTags itself, so the check for "<" below is needed to
        // catch tags it left in.
        var plain = Log.StripTags(text);
        Assert.DoesNotContain("<", plain);
        // nothing of the game's own chatter on the output stream; what went wrong on the error stream
        Assert.Empty(Terminal(terminalOut));
        var err = Terminal(terminalErr);
        if (terminalTag == null) Assert.Empty(err);
        else Assert.EndsWith($" {terminalTag} {mark} {plain}", Assert.Single(err).TrimEnd('\r'));
        Assert.EndsWith($" {mark} {plain}", FileText().Split('\n').Single(l => l.Contains(mark, StringComparison.Ordinal)).TrimEnd('\r'));
        // the tests' own sink sees the line as it was written
        Assert.True(fx.Logs.Contains($"{mark} {text}"));
    }

    [Fact]
    public void A_failing_component_is_one_line_on_the_terminal_and_its_stack_trace_is_in_the_file()
    {
        // The mark goes into the object's name because the error line quotes that name, which is
        // how Terminal finds it.
        fx.Runtime.Scenes.Register("S", _ => new GameObject("cart " + mark).AddComponent<Faulty>());
        fx.Runtime.Scenes.LoadSceneImmediate("S");
        fx.Step();
        var line = Assert.Single(Terminal(terminalErr));
        Assert.Contains($"ERROR Faulty.Update on 'cart {mark}': InvalidOperationException: the wheel came off", line);
        // Searches the whole writers, since stack trace lines carry no mark and Terminal would
        // filter them out.
        Assert.DoesNotContain("   at ", terminalErr.ToString() + terminalOut.ToString());
        var text = FileText();
        Assert.Contains($"Faulty.Update on 'cart {mark}': InvalidOperationException: the wheel came off", text);
        Assert.Contains("   at ", text);
        Assert.Contains(nameof(Faulty), text[text.IndexOf("   at ", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void A_concealed_text_reaches_no_sink_whole_from_any_line()
    {
        var secret = Guid.NewGuid().ToString("N");
        Log.Conceal(secret);
        // The secret appears twice so that hiding only its first occurrence would fail.
        Log.Warning($"{mark} device {secret} asked, {secret} again");
        // What remains is the first three characters, an ellipsis and the length, 32 for a Guid in
        // "N" format.
        var shown = $"{secret[..3]}…(32)";
        foreach (var seen in new[] { string.Join("\n", Terminal(terminalErr)), FileText(), string.Join("\n", fx.Logs.Lines.Select(l => l.Text)) })
        {
            Assert.DoesNotContain(secret, seen);
            Assert.Contains($"device {shown} asked, {shown} again", seen);
        }
    }
}
