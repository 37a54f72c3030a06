namespace Drovanik.Engine.Storage;

/// <summary>
/// What start-up and loading found wrong with the player's files, waiting to be shown on the first screen
/// there is. The log has the details; these are the few a player has to know about (where an old save went,
/// that settings or the log are not kept this run). A notice is taken when shown, so it is shown once.
/// </summary>
public sealed class PlayerNotices
{
    readonly List<PlayerNotice> pending = new();
    readonly HashSet<PlayerNotice> told = new();

    public int Count => pending.Count;

    public IReadOnlyList<PlayerNotice> Pending => pending;

    public void Add(PlayerNotice notice)
    {
        // the same file found twice (a scene loaded again, a save failing again) is one thing to tell, once a run
        if (!told.Contains(notice) && !pending.Contains(notice)) pending.Add(notice);
    }

    /// <summary>Every notice waiting, oldest first; the list is empty afterwards.</summary>
    public PlayerNotice[] TakeAll()
    {
        var all = pending.ToArray();
        told.UnionWith(all);
        pending.Clear();
        return all;
    }

    /// <summary>Adds to the running engine's notices; a tool that runs no engine has no screen to tell.</summary>
    public static void Report(PlayerNotice notice)
    {
        if (EngineRuntime.IsRunning) EngineRuntime.Current.Notices.Add(notice);
    }
}
