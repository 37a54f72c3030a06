namespace Drovanik.Game.Bot;

/// <summary>The summary of a bot run, written as JSON with --report: one entry per chapter played.</summary>
[Serializable]
public sealed class BotReport
{
    public List<BotChapter> chapters = new();
    public BotEconomyReport? economy;

    public string ToJson() => JsonUtility.ToJson(this);

    /// <summary>Writes the report whole (a temporary file renamed into place), creating its folder.</summary>
    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        AtomicFile.WriteAllText(full, ToJson());
        Log.Info($"Bot report written: {ToJson()}");
    }
}
