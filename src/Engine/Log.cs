using System.Text;
using System.Text.RegularExpressions;

namespace Drovanik.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every log line. The text still carries its colour tags.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);

    /// <summary>The detail under an error (a stack trace): for the file, never for the terminal.</summary>
    void WriteDetail(string text) { }
}

/// <summary>
/// The one logger of the process. The tests' sink sees lines as written, colour tags and all; the file
/// and the terminal get them stripped. The terminal shows warnings and errors only unless
/// <see cref="Verbose"/>, and never a stack trace: that goes to the file.
/// </summary>
public static partial class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = [new ConsoleLogSink()];
    static string[] concealed = [];

    public static int ErrorCount { get; private set; }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Turns the console sink off or on (tests keep their output quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The terminal shows every line, not only warnings and errors (--verbose).</summary>
    public static bool Verbose { get; set; }

    /// <summary>
    /// A text no sink may ever show whole (this installation's device id and name): from now on, for the
    /// rest of the process, every line has it replaced by its first three characters and its length.
    /// </summary>
    public static void Conceal(string secret)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length < 4) return;
        lock (Gate)
            if (!concealed.Contains(secret)) concealed = [.. concealed, secret];
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>One line for the player (where, what); the stack trace only in the file.</summary>
    public static void Exception(Exception ex, string context)
    {
        Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message}");
        if (ex.StackTrace is not { } trace) return;
        trace = Hide(trace);
        foreach (var sink in sinks)
        {
            try { sink.WriteDetail(trace); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        }
    }

    public static void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) ErrorCount++;
        text = Hide(text);
        var current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(level, text); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException) { /* a full disk must not take the game down */ }
        }
    }

    static string Hide(string text)
    {
        foreach (var secret in concealed)
            if (text.Contains(secret, StringComparison.Ordinal))
                text = text.Replace(secret, $"{secret[..3]}…({secret.Length})", StringComparison.Ordinal);
        return text;
    }

    [GeneratedRegex("</?(color|COLOR|b|i|u|s|size)(=[^>]*)?>")]
    private static partial Regex TagPattern();

    /// <summary>Removes the colour, bold, italic, underline, strike and size tags the game writes into its lines.</summary>
    public static string StripTags(string text) => text.IndexOf('<') < 0 ? text : TagPattern().Replace(text, "");

    internal static string Stamp(LogLevel level, string text)
    {
        var tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        // a line of several lines stays one entry: the later ones are indented under the first
        if (text.Contains('\n')) text = text.ReplaceLineEndings("\n" + new string(' ', 19));
        return $"{DateTime.Now:HH:mm:ss.fff} {tag} {text}";
    }
}

/// <summary>
/// The terminal: warnings and errors (on the error stream) unless <see cref="Log.Verbose"/>, tags stripped,
/// never a stack trace. The process's own sink follows <see cref="Log.ConsoleEnabled"/>;
/// one made with its own writers (a test's) always writes.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? output = null, TextWriter? errors = null) : ILogSink
{
    readonly bool own = output != null || errors != null;

    public void Write(LogLevel level, string text)
    {
        if ((!own && !Log.ConsoleEnabled) || (level == LogLevel.Info && !Log.Verbose)) return;
        var line = Log.Stamp(level, Log.StripTags(text));
        // what went wrong goes where a shell keeps it apart from the game's own output
        if (level == LogLevel.Info) (output ?? Console.Out).WriteLine(line);
        else (errors ?? Console.Error).WriteLine(line);
    }
}

/// <summary>Appends lines to a file, tags stripped, stack traces kept.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;
    readonly object gate = new();

    public string Path { get; }

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        // A link in our place would have us truncate a file outside the folder: it is moved aside first.
        Storage.AtomicFile.SetAsideLink(path);
        Storage.AtomicFile.SetAsideLink(path + ".1");
        // Keep the previous run's log beside the new one; it is what a player sends after a crash. A rename
        // needs no room on the disk (a copy on a full one left an empty previous log); when even that fails
        // the new run appends to the old log rather than wiping it.
        var mode = FileMode.Create;
        if (File.Exists(path))
        {
            try { File.Move(path, path + ".1", overwrite: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { mode = FileMode.Append; }
        }
        writer = new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1), new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate) writer.WriteLine(Log.Stamp(level, Log.StripTags(text)));
    }

    public void WriteDetail(string text)
    {
        lock (gate) writer.WriteLine(text);
    }

    public void Dispose()
    {
        lock (gate)
        {
            // the last lines may not fit on a full disk; the run still ends as it should
            try { writer.Dispose(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}

/// <summary>Keeps lines in memory; tests read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Text)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Write(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text));
    }

    /// <summary>The detail joins the error line before it, as one entry.</summary>
    public void WriteDetail(string text)
    {
        lock (lines)
        {
            if (lines.Count == 0) return;
            var last = lines[^1];
            lines[^1] = (last.Level, last.Text + "\n" + text);
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
