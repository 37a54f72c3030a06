using System.Text;
using System.Text.RegularExpressions;

namespace Drovanik.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every log line. The text still carries its colour tags.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>
/// The one logger of the process. Lines keep their rich-text colour tags (the file and the tests see
/// them as written); the console gets them stripped.
/// </summary>
public static partial class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = [new ConsoleLogSink()];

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

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception ex, string context)
    {
        Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    public static void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) ErrorCount++;
        var current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(level, text); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException) { /* a full disk must not take the game down */ }
        }
    }

    [GeneratedRegex("</?(color|COLOR|b|i|size)(=[^>]*)?>")]
    private static partial Regex TagPattern();

    /// <summary>Removes the colour, bold, italic and size tags the game writes into its lines.</summary>
    public static string StripTags(string text) => text.IndexOf('<') < 0 ? text : TagPattern().Replace(text, "");

    internal static string Stamp(LogLevel level, string text)
    {
        var tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return $"{DateTime.Now:HH:mm:ss.fff} {tag} {text}";
    }

    sealed class ConsoleLogSink : ILogSink
    {
        public void Write(LogLevel level, string text)
        {
            if (!ConsoleEnabled) return;
            var line = Stamp(level, StripTags(text));
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.Out.WriteLine(line);
        }
    }
}

/// <summary>Appends lines to a file, tags kept.</summary>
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
        lock (gate) writer.WriteLine(Log.Stamp(level, text));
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

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
