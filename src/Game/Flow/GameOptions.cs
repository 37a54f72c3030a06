namespace Drovanik.Game.Flow;

/// <summary>
/// The launch options the game itself reads, as the command line gave them. They travel as an argument from
/// the executable to the scene builders and on to the game manager; nothing keeps them in a static.
/// </summary>
public sealed record GameOptions
{
    public static GameOptions Default { get; } = new();

    /// <summary>Start this chapter (1 to 90) at once, through the play button's path, instead of the home screen.</summary>
    public int? Chapter { get; init; }

    /// <summary>With <see cref="Chapter"/>: the chapter clock starts at this minute (0 to 10), in that minute's wave.</summary>
    public int? Minute { get; init; }

    /// <summary>Read the remote configuration (off where a run must repeat exactly whatever a remote source holds).</summary>
    public bool FetchRemoteConfig { get; init; } = true;

    /// <summary>The folder whose "remote-config" sub-folder holds the remote configuration; null: the data folder.</summary>
    public string? RemoteConfigDirectory { get; init; }

    /// <summary>When above 0, the regular-zombie cap of every wave (a debug setting the benchmark uses).</summary>
    public int DebugMaxZombies { get; init; }

    /// <summary>The backend's base address instead of the built-in one (--backend URL).</summary>
    public string? BackendUrl { get; init; }

    /// <summary>Ask, on a first launch, whether the chapter events may be shared; a developer scene shows its one screen and asks nothing.</summary>
    public bool AskChapterEvents { get; init; } = true;

    /// <summary>Advertisements and store of the run (--ads, --store); the desktop edition unless asked.</summary>
    public Platform.Edition Edition { get; init; } = Platform.Edition.Desktop;

    /// <summary>The aim for this run whatever the player's setting says (--aim; the bot keeps facing unless told); null: the setting.</summary>
    public Gameplay.Player.AimMode? Aim { get; init; }

    /// <summary>The same options for a later main scene of the run: a requested chapter is played once.</summary>
    public GameOptions AfterFirstChapter() => this with { Chapter = null, Minute = null };
}
