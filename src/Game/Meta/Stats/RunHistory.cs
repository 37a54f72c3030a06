namespace Drovanik.Game.Meta.Stats;

using System.Globalization;
using Drovanik.Game.Persistence;

/// <summary>
/// The run history in the data folder ("run_history.json"): the last 50 chapters played and the records.
/// It is kept like the saved game: written whole with its checksum and previous copy beside it; a damaged
/// file gives way to the last good copy, or is kept aside as NAME.broken-STAMP and the history starts over,
/// and the first screen says so. A file that can be neither read nor moved is never written over.
/// </summary>
public sealed class RunHistory
{
    public const string FileName = "run_history.json";
    public const int Kept = 50;

    readonly string path;
    CheckedSave guard;
    bool leftAlone;

    public RunHistoryData Data { get; private set; } = new();

    RunHistory(string path)
    {
        this.path = path;
        guard = new CheckedSave(path);
    }

    /// <summary>The history of a data folder, read now (a missing file is an empty history).</summary>
    public static RunHistory Load(string dataFolder)
    {
        var history = new RunHistory(Path.Combine(dataFolder, FileName));
        history.Read();
        return history;
    }

    void Read()
    {
        if (!AtomicFile.Present(path)) return;
        string[]? sums = null;
        try
        {
            sums = guard.AcceptedSums();
            var bytes = File.ReadAllBytes(path);
            if (guard.IsIntact(bytes, sums))
            {
                Data = Parse(bytes);
                guard.Accepted(bytes, sums);
                return;
            }
            Log.Error($"{path} does not match its checksum: it was damaged or changed after the game wrote it");
            if (Restore(sums)) return;
            SetAside();
        }
        catch (Exception ex) when (DataController.IsLoadFailure(ex))
        {
            Log.Error($"The run history cannot be read: {ex.Message}");
            if (Restore(sums ?? guard.AcceptedSums())) return;
            SetAside();
        }
    }

    void SetAside()
    {
        Data = new RunHistoryData();
        if (ScrambledFile.KeepBroken(path) == null && AtomicFile.Present(path))
        {
            leftAlone = true;
            PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.CannotRead, FileName));
            Log.Error($"{path} cannot be read nor moved aside; this run's chapters are not added to the history");
        }
    }

    bool Restore(string[]? sums)
    {
        if (guard.GoodBackup(sums) is not { } backup) return false;
        RunHistoryData restored;
        try
        {
            restored = Parse(backup);
        }
        catch (Exception ex) when (DataController.IsLoadFailure(ex))
        {
            Log.Error($"The previous copy {guard.BackupPath} cannot be read either: {ex.Message}");
            return false;
        }
        var aside = AtomicFile.SetAside(path, tell: false);
        Data = restored;
        guard.Accepted(backup, sums);
        PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.Restored, FileName, aside));
        Log.Warning($"The run history was restored from its last good copy{(aside != null ? $"; the damaged file was kept as {aside}" : "")}");
        Save();
        return true;
    }

    static RunHistoryData Parse(byte[] bytes)
    {
        var data = JsonUtility.FromJson<RunHistoryData>(AtomicFile.Utf8NoBom.GetString(bytes)) ?? throw new FormatException("the file holds no history");
        data.runs ??= new List<RunRecord>();
        data.runs.RemoveAll(r => r == null);
        foreach (var r in data.runs)
        {
            r.hero ??= "";
            r.topSkills ??= new List<string>();
            r.endedAt ??= "";
        }
        data.chapters ??= new List<ChapterRecord>();
        data.chapters.RemoveAll(c => c == null);
        if (data.runs.Count > Kept) data.runs.RemoveRange(0, data.runs.Count - Kept);
        return data;
    }

    /// <summary>Writes the whole history; false (with a line and a notice) when it cannot be written.</summary>
    public bool Save()
    {
        if (leftAlone) return false;
        try
        {
            guard.Write(AtomicFile.Utf8NoBom.GetBytes(JsonUtility.ToJson(Data)));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The run history could not be written to {path}: {ex.Message}");
            PlayerNotices.Report(new PlayerNotice(PlayerNoticeKind.CannotWrite, FileName));
            return false;
        }
    }

    /// <summary>A chapter ended: it joins the list (the oldest beyond 50 leaves) and the records; then the file is written.</summary>
    public bool Add(RunRecord run)
    {
        var d = Data;
        d.runs.Add(run);
        if (d.runs.Count > Kept) d.runs.RemoveRange(0, d.runs.Count - Kept);
        d.played++;
        if (run.won) d.won++;
        if (d.mostKills == null || run.kills > d.mostKills.kills) d.mostKills = run;
        var chapter = d.chapters.Find(c => c.chapter == run.chapter);
        if (chapter == null)
        {
            chapter = new ChapterRecord { chapter = run.chapter };
            d.chapters.Add(chapter);
            d.chapters.Sort((a, b) => a.chapter.CompareTo(b.chapter));
        }
        chapter.mostKills = Math.Max(chapter.mostKills, run.kills);
        // a continued chapter's clock did not run from its start here: its times prove nothing
        if (!run.resumed)
        {
            chapter.longestSeconds = MathF.Max(chapter.longestSeconds, run.seconds);
            if (run.won && run.playSeconds > 0 && (chapter.fastestClearSeconds <= 0 || run.playSeconds < chapter.fastestClearSeconds))
                chapter.fastestClearSeconds = run.playSeconds;
        }
        return Save();
    }

    /// <summary>The fastest clear of any chapter, or null before the first.</summary>
    public ChapterRecord? FastestClear()
    {
        ChapterRecord? best = null;
        foreach (var c in Data.chapters)
            if (c.fastestClearSeconds > 0 && (best == null || c.fastestClearSeconds < best.fastestClearSeconds)) best = c;
        return best;
    }

    public static string Stamp(DateTime utc) => utc.ToString("o", CultureInfo.InvariantCulture);
}
