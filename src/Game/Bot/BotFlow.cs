namespace Drovanik.Game.Bot;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Stats;

/// <summary>
/// The bot's way through the game's screens, pressing the same buttons a player would: an advertisement
/// is watched to its end and closed; the chapter-events card is answered yes; on the home screen
/// it continues a chapter left unfinished when offered, puts other offers away and presses play; in a
/// chapter it takes the free revive, else the advertisement, else lets the hero go; on the end screen it
/// takes the gold and goes home. It keeps one report entry per chapter and, with a chapter limit, asks the
/// game to quit after the last one.
/// </summary>
public sealed class BotFlow
{
    /// <summary>How long the bot looks at a screen before it presses anything (real seconds).</summary>
    public const float LookSeconds = 0.6f;

    readonly int? chapterLimit;
    readonly List<BotChapter> done = new();
    BotChapter? current;
    GamePlayState? currentPlay;
    GameEndState? currentEnd;
    RunStats? currentStats;
    object? seen;
    double seenAt;
    bool quitting;
    PopupMenu? closing;

    public BotFlow(int? chapterLimit = null) => this.chapterLimit = chapterLimit;

    /// <summary>What the bot takes and buys between chapters.</summary>
    public BotEconomy Economy { get; } = new();

    /// <summary>The chapters played so far, the running one last.</summary>
    public List<BotChapter> Chapters()
    {
        var all = new List<BotChapter>(done);
        if (current != null) all.Add(current);
        return all;
    }

    /// <summary>The play state while a chapter is on screen.</summary>
    public GamePlayState? Play { get; private set; }

    StateMachine? machine;
    Flow.Home.BackendConsentMenu? consent;

    /// <summary>Chapters that reached their end screen.</summary>
    public int Finished => done.Count + (current != null && currentEnd != null ? 1 : 0);

    /// <summary>Looks at the screen once a frame; true when it pressed something or waits on a screen.</summary>
    public bool Act()
    {
        if (!EngineRuntime.IsRunning || quitting) return quitting;
        Play = null;
        Economy.Observe();
        // an advertisement covers the game: the bot watches it to the end and closes it, as a player does
        if (Platform.Ads.LocalAdNetwork.HasInstance && Platform.Ads.LocalAdNetwork.Instance.Current is { } ad)
        {
            if (ad.IsClosable) Platform.Ads.LocalAdNetwork.Instance.Close();
            return true;
        }
        // one look for the screens' machine per main scene: each chapter brings a fresh one
        if (machine == null || machine.IsDestroyed)
        {
            machine = GameObject.FindObjectsOfType<StateMachine>().FirstOrDefault(m => m.Name == "StateMachine");
            consent = GameObject.FindObjectOfType<Flow.Home.BackendConsentMenu>(includeInactive: true);
        }
        // the chapter-events card: the bot's campaigns are measured on the backend, so it says yes
        if (consent != null && !consent.IsDestroyed && consent.GameObject.ActiveInHierarchy)
        {
            if (consent.yesButton is { IsInteractable: true } yes && !Services.Backend.BackendConsent.Answered)
            {
                Log.Info("Bot: agrees to share the chapter events");
                yes.Click();
            }
            return true;
        }
        var state = machine?.CurrentState;
        if (state == null) return false;
        var now = EngineRuntime.Current.Clock.UnscaledTime;
        if (!ReferenceEquals(state, seen))
        {
            seen = state;
            seenAt = now;
        }
        var looked = now - seenAt >= LookSeconds;
        if (state.GetComponent<GamePlayState>() is { } play)
        {
            Play = play;
            Track(play);
            return Revive(play.revive, looked);
        }
        if (state.GetComponent<GameEndState>() is { } end)
        {
            Track(end);
            // a run summary someone opened covers the screen's buttons: nothing is pressed through it
            if (end.summary is { IsOpen: true }) return true;
            if (looked && end.noThank != null && end.noThank.GameObject.ActiveInHierarchy && !end.IsLeaving)
            {
                Close();
                if (chapterLimit is { } k && done.Count >= k)
                {
                    quitting = true;
                    Log.Info($"Bot: {k} chapters played, quitting");
                    Application.Quit();
                    return true;
                }
                end.noThank.Click();
            }
            return true;
        }
        if (state.GetComponent<GameStartState>() is { } home)
        {
            if (looked)
            {
                Home(home);
                // a look again before the next press: a popup takes a moment to go
                seenAt = now;
            }
            return true;
        }
        return false;
    }

    void Track(GamePlayState play)
    {
        if (!ReferenceEquals(play, currentPlay))
        {
            Close();
            currentPlay = play;
            currentEnd = null;
            // the chapter's story is looked up once a chapter, as the bot finds the screens
            currentStats = GameObject.FindObjectOfType<RunStats>(includeInactive: true);
            current = new BotChapter { chapter = play.Chapter, resumedAtSeconds = play.ResumedAtSeconds };
            Log.Info($"Bot: chapter {play.Chapter}" + (play.ResumedAtSeconds is { } s ? $" continued with {s} s left" : ""));
        }
        if (current == null) return;
        var seconds = MathF.Round(play.Gauge);
        // the skills are looked up once a chapter second, not every frame
        var newSecond = seconds != current.secondsSurvived || current.skills.Count == 0;
        current.secondsSurvived = seconds;
        var hero = play.PlayerController;
        if (hero != null && !hero.IsDestroyed)
        {
            current.heroLevel = hero.Level;
            current.died = hero.isDead;
        }
        if (play.zombieController != null) current.kills = play.zombieController.EnemiesDefeated;
        if (!newSecond) return;
        var skills = BotMenuChoice.EquippedSkills();
        if (skills.Count > 0) current.skills = skills;
    }

    void Track(GameEndState end)
    {
        if (current == null) return;
        if (currentEnd == null)
        {
            // skills still at work on the way into the portal kill after the last look at the play screen
            if (currentPlay?.zombieController is { IsDestroyed: false } zombies) current.kills = zombies.EnemiesDefeated;
            if (currentStats != null && !currentStats.IsDestroyed) Story(current, currentStats);
        }
        currentEnd = end;
        current.won = end is GameWinState;
        current.died = end is GameLoseState;
        current.goldPaid = end.GoldPaid;
    }

    /// <summary>The chapter's tables, once, as its end screen opens.</summary>
    static void Story(BotChapter chapter, RunStats stats)
    {
        chapter.damageDealt = RunTables.Total(stats.damageBySource);
        chapter.damageBySkill = RunTables.DamageBySource(stats);
        chapter.killsByKind = RunTables.KillsByKind(stats);
        chapter.bossKills = RunTables.BossKills(stats);
    }

    /// <summary>The entry of the chapter that was being played is complete.</summary>
    void Close()
    {
        if (current == null || currentEnd == null) return;
        done.Add(current);
        // what the process holds after each chapter, beside what the collector manages, shows what grows over a campaign
        Log.Info($"Bot: chapter {current.chapter} {(current.won ? "won" : "lost")} after {current.secondsSurvived} s, {current.kills} kills, level {current.heroLevel}, {current.goldPaid} gold; " +
                 $"resident {Environment.WorkingSet / 1048576.0:F1} MiB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F1} MiB " +
                 $"({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MiB committed, {GC.CollectionCount(0)} collections)");
        current = null;
        currentEnd = null;
    }

    bool Revive(Revive? revive, bool looked)
    {
        if (revive == null || !revive.GameObject.ActiveInHierarchy || revive.IsDecided) return false;
        if (!looked) return true;
        if (revive.freeButton is { } free && free.GameObject.ActiveInHierarchy && free.IsInteractable) free.Click();
        else if (revive.adsButton is { } ad && ad.GameObject.ActiveInHierarchy && ad.IsInteractable && !revive.IsWatchingAd) ad.Click();
        else if (!revive.IsWatchingAd && revive.noThank is { } no && no.GameObject.ActiveInHierarchy) no.Click();
        return true;
    }

    void Home(GameStartState home)
    {
        var resume = GameObject.FindObjectOfType<Resume>();
        if (resume != null && resume.confirmButton != null)
        {
            resume.confirmButton.Click();
            return;
        }
        if (Economy.Spend(home)) return;
        // offers, notices and rewards of the home screen: the bot puts each away as it comes
        foreach (var popup in GameObject.FindObjectsOfType<PopupMenu>())
        {
            if (!popup.GameObject.ActiveInHierarchy) continue;
            Log.Info($"Bot: closes {popup.GetType().Name}");
            // its own way out first; one that is still there at the next look is simply put away
            if (ReferenceEquals(popup, closing)) popup.GameObject.SetActive(false);
            else popup.Hide();
            closing = popup;
            return;
        }
        closing = null;
        var play = home.themeController?.playButton;
        if (play != null && play.GameObject.ActiveInHierarchy && play.IsInteractable) play.Click();
        else home.ChangeState();
    }
}
