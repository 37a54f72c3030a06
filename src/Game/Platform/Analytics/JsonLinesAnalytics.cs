using System.Text.Json;

namespace Drovanik.Game.Platform.Analytics;

/// <summary>
/// The desktop's analytics: one JSON object per line, appended to a file. Each line is written in one call
/// and flushed to the disk, so a crash can at worst leave the last line torn; a torn tail is closed off with
/// a line break before the next line, and every earlier line stays whole.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsBackend
{
    public const string FileName = "analytics.jsonl";

    readonly Func<DateTime> clock;
    bool failureReported;

    public JsonLinesAnalytics(string path, Func<DateTime>? utcClock = null)
    {
        Path = path;
        clock = utcClock ?? (() => DateTime.UtcNow);
    }

    public string Path { get; }

    public void LogEvent(string name, ReadOnlySpan<KeyValuePair<string, string>> parameters)
    {
        var buffer = new MemoryStream(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters) json.WriteString(p.Key, p.Value);
            json.WriteEndObject();
            WriteTime(json);
            json.WriteEndObject();
        }
        Append(buffer);
    }

    public void SetUserProperty(string name, string value)
    {
        var buffer = new MemoryStream(96);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("userProperty", name);
            json.WriteString("value", value);
            WriteTime(json);
            json.WriteEndObject();
        }
        Append(buffer);
    }

    void WriteTime(Utf8JsonWriter json) =>
        json.WriteString("time", clock().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));

    void Append(MemoryStream line)
    {
        line.WriteByte((byte)'\n');
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // never append through a link to a file outside the folder
            Drovanik.Engine.Storage.AtomicFile.SetAsideLink(Path);
            using var fs = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (fs.Length > 0)
            {
                fs.Seek(-1, SeekOrigin.End);
                var last = fs.ReadByte();
                if (last != '\n') fs.WriteByte((byte)'\n');
            }
            fs.Seek(0, SeekOrigin.End);
            fs.Write(line.GetBuffer(), 0, (int)line.Length);
            fs.Flush(flushToDisk: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; say so once and keep playing.
            if (failureReported) return;
            failureReported = true;
            Log.Warning("analytics file cannot be written: " + ex.Message);
        }
    }
}
