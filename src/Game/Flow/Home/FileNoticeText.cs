namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.Storage;

/// <summary>What the file notice says about each thing that went wrong, in a player's words.</summary>
public static class FileNoticeText
{
    /// <summary>A kept-aside path is shown at most this long: the card has room for about one line of it.</summary>
    public const int PathLength = 60;

    /// <summary>What the file holds, as the player knows it, and what starting it afresh means for them.</summary>
    static (string What, string Afresh) Describe(string fileName) => fileName switch
    {
        "data.dat" => ("Your saved game", "A new game was started."),
        "progressdata.dat" => ("The unfinished chapter", "It cannot be continued."),
        PreferenceStore.FileName => ("Your settings", "The defaults are used."),
        "ads_data.dat" => ("The advertisement counts", "They start over."),
        "store_receipts.json" => ("Your purchase records", "No purchases are on record now."),
        "drovanik.log" => ("The log", "A new log was started."),
        "drovanik.log.1" => ("The previous log", "It was not kept."),
        "analytics.jsonl" => ("The analytics record", "A new one was started."),
        Meta.Stats.RunHistory.FileName => ("Your run history", "It starts afresh; your saved game is untouched."),
        DataFolder.LockFileName => ("The lock file", "A new one was made."),
        _ => (fileName, "It starts afresh."),
    };

    /// <summary>What the player stands to lose first: the card lists these before the rest.</summary>
    public static int Rank(PlayerNotice n) => n.FileName switch
    {
        "data.dat" => 0,
        "progressdata.dat" => 1,
        "store_receipts.json" => 2,
        PreferenceStore.FileName => 3,
        "drovanik.log" or "drovanik.log.1" or "analytics.jsonl" => 5,
        _ => 4,
    };

    public static string Headline(PlayerNotice n)
    {
        var what = Describe(n.FileName).What;
        return n.Kind switch
        {
            PlayerNoticeKind.LinkSetAside => $"{what} was a link to another place",
            PlayerNoticeKind.CannotWrite when n.FileName == "drovanik.log" => "The game could not write its log",
            PlayerNoticeKind.CannotWrite => $"{what} cannot be written",
            PlayerNoticeKind.Restored or PlayerNoticeKind.DamagedRead => $"{what} was damaged",
            _ => $"{what} could not be read",
        };
    }

    public static string Detail(PlayerNotice n, string? home)
    {
        var kept = n.KeptAs != null ? ShortPath(n.KeptAs, home) : null;
        return n.Kind switch
        {
            PlayerNoticeKind.SetAside => $"{Describe(n.FileName).Afresh} The old file is kept as {kept}",
            PlayerNoticeKind.Restored => $"The last good copy was restored. The damaged file is kept as {kept}",
            PlayerNoticeKind.DamagedRead => $"No good copy was kept, so it was read as it stood. The damaged file is kept as {kept}",
            PlayerNoticeKind.LinkSetAside => $"Nothing is written through it; the link was moved to {kept}",
            PlayerNoticeKind.CannotRead when n.FileName == PreferenceStore.FileName =>
                "Defaults are used for this run; the file is left as it is.",
            PlayerNoticeKind.CannotRead when n.FileName == "data.dat" =>
                "This run plays a new game that is not saved; the file is left as it is.",
            PlayerNoticeKind.CannotRead when n.FileName == "store_receipts.json" =>
                "This run has no purchases on record and leaves the file as it is.",
            PlayerNoticeKind.CannotRead => "The game goes on without it this run; the file is left as it is.",
            PlayerNoticeKind.CannotWrite when n.FileName == "drovanik.log" => "This run logs to the console only.",
            PlayerNoticeKind.CannotWrite when n.FileName == "data.dat" =>
                "The game keeps your progress while it runs and writes it all at the next save that works. Is the disk full?",
            _ => "This run goes on without it.",
        };
    }

    /// <summary>
    /// A path a player can read on one line: the home folder as "~", and when still too long the middle
    /// folders as "…"; the file name itself (the part to look for) is never cut.
    /// </summary>
    public static string ShortPath(string path, string? home, int max = PathLength)
    {
        var p = path;
        if (!string.IsNullOrEmpty(home) && home != "/")
        {
            var h = home.TrimEnd('/');
            if (p == h) p = "~";
            else if (p.StartsWith(h + "/", StringComparison.Ordinal)) p = "~" + p[h.Length..];
        }
        if (p.Length <= max) return p;
        // Windows paths keep their own separator
        var sep = p.Contains('/') ? '/' : '\\';
        var cut = p.LastIndexOf(sep);
        if (cut < 0) return p;
        var name = p[(cut + 1)..];
        var folders = p[..cut].Split(sep);
        // keep where it is ("~", "/tmp") and as many of the last folders as fit
        var first = folders[0] == "" && folders.Length > 1 ? 1 : 0;
        var head = first == 1 ? sep + folders[1] : folders[0];
        var tail = name;
        var whole = 0;
        for (var i = folders.Length - 1; i > first; i--)
        {
            if (head.Length + 3 + folders[i].Length + 1 + tail.Length > max) break;
            tail = folders[i] + sep + tail;
            whole++;
        }
        if (folders.Length - 1 <= first) return p;
        if (whole > 0) return $"{head}{sep}…{sep}{tail}";
        // a last folder too long for the line keeps its end, which tells one game folder from another
        var room = max - head.Length - 3 - name.Length;
        var last = folders[^1];
        return room >= 8 ? $"{head}{sep}…{last[^Math.Min(room, last.Length)..]}{sep}{name}" : $"{head}{sep}…{sep}{name}";
    }
}
