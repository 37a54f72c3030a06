namespace Drovanik.Game.Flow;

using Drovanik.Engine.Rendering;

/// <summary>
/// The developer's on-screen log: the last lines the game logged, newest at the bottom, above the frame
/// counter. Shown only by the debug switch; it listens to the log only while shown.
/// </summary>
public sealed class DebugLogger : Renderer, ILogSink
{
    public const int Lines = 8;
    public const int MaxChars = 84;

    readonly string[] lines = new string[Lines];
    readonly LogLevel[] levels = new LogLevel[Lines];
    readonly object gate = new();
    int next, count;

    protected override void OnEnable()
    {
        base.OnEnable();
        Log.AddSink(this);
    }

    protected override void OnDisable()
    {
        Log.RemoveSink(this);
        base.OnDisable();
    }

    // lines may come from the backend's worker threads
    public void Write(LogLevel level, string text)
    {
        var line = Log.StripTags(text);
        var cut = line.IndexOf('\n');
        if (cut >= 0) line = line[..cut];
        // one screen line each, inside the panel
        if (line.Length > MaxChars) line = line[..(MaxChars - 1)] + "…";
        lock (gate)
        {
            lines[next] = line;
            levels[next] = level;
            next = (next + 1) % Lines;
            count = Math.Min(Lines, count + 1);
        }
    }

    /// <summary>The lines shown, oldest first.</summary>
    public IReadOnlyList<string> Shown()
    {
        lock (gate)
        {
            var shown = new string[count];
            for (var i = 0; i < count; i++) shown[i] = lines[(next - count + i + Lines) % Lines];
            return shown;
        }
    }

    public override void Render(IGraphics g)
    {
        var s = g.Height / 720f;
        lock (gate)
        {
            if (count == 0) return;
            var top = (680 - count * 22 - 8) * s;
            g.FillRoundedRect(12 * s, top, 760 * s, (count * 22 + 6) * s, 6 * s, new Color(10, 14, 20, 190));
            for (var i = 0; i < count; i++)
            {
                var k = (next - count + i + Lines) % Lines;
                var colour = levels[k] switch
                {
                    LogLevel.Error => new Color(255, 120, 110),
                    LogLevel.Warning => new Color(255, 214, 90),
                    _ => new Color(220, 230, 240),
                };
                g.DrawText(lines[k], 22 * s, top + (4 + i * 22) * s, 18 * s, colour);
            }
        }
    }
}
