/*
 * Runs one chapter as a coroutine of one-second ticks that advances the gauge, minutes and waves,
 * and reports its progress through messages and HUD banners. Start loads the theme and hero,
 * announces play and, if asked, schedules the first-touch message; Handle receives that message
 * and starts the coroutine. When the gauge reaches the chapter length the portal opens, but the
 * chapter counts as finished only when the finish message arrives. Death also stops the ticking.
 * The counters are fields, so they outlive the coroutine and other objects can read them.
 */
namespace Drovanik.Game.Scenes.Arena;

using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;
using Collectibles = Drovanik.Game.Gameplay.Collectibles;

/// <summary>
/// The arena's chapter clock: wires the hero and the chapter, sends the first touch, ticks once a second,
/// passes a minute every 59 ticks, starts the waves at their minutes and opens the portal when the time
/// is up. A stand-in for the play state, kept as a developer aid.
/// </summary>
public sealed class ArenaClock : MonoBehaviourCore, IMessageHandle
{
    static readonly WaitForSeconds SecondDelay = new(1f);
    static readonly WaitForSeconds TouchDelay = new(0.5f);

    static readonly VellMessageType[] Subscriptions =
    [
        VellMessageType.OnFirstTimeTouchScreen, VellMessageType.OnChapterFinish, VellMessageType.OnPlayerDie,
        VellMessageType.OnBossDie, VellMessageType.OnPortalAppears, VellMessageType.OnGameRevive,
    ];

    public int chapter = 1;

    /// <summary>Start the clock at this chapter minute, in the wave that minute belongs to.</summary>
    public int startMinute;
    public GameManager? gameManager;
    public ThemeController? themeController;
    public Collectibles.CollectibleController? collectibleController;
    public ZombieController? zombieController;
    public ArenaHud? hud;
    public Template? protal;
    public Template? bossChest;

    /// <summary>Send the first touch by itself (the arena has no touch-to-start screen).</summary>
    public bool autoTouch = true;

    public float chapterLength = 600f;
    public int gauge;
    public int totalSeconds;
    public int minuteCount;
    public int wave = 1;
    public int endWaveMinute;
    public int secondsCount;
    public int totalSecondsCount;
    public int burstMoment;
    public GameObject? portal;
    public bool finished;
    public bool died;

    Coroutine? chapterRoutine;

    public GameObject? Hero => gameManager?.currentCharacter;

    protected override void OnEnable() => MessageManager.Instance.AddSubcriber(Subscriptions, this);

    protected override void OnDisable()
    {
        // Asks whether the manager still exists first, so that disabling during teardown does not
        // go through Instance when it is gone.
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
    }

    protected override void Start()
    {
        if (themeController != null)
        {
            themeController.ThemeIndex = chapter - 1;
            // The theme has to be loaded before the next line reads chapterLength, and before the
            // title uses CurrentTheme. Chapters count from 1 and the index from 0.
            themeController.LoadTheme(themeController.themesInChapter[themeController.ThemeIndex]);
            chapterLength = themeController.chapterLength;
            if (hud != null)
                hud.chapterTitle = string.Format("CHAPTER {0} - {1}", themeController.SelectingChapter, themeController.CurrentTheme?.themeName ?? "");
        }
        // Gives the HUD the full time to show while the clock is still waiting for the first
        // touch.
        totalSeconds = (int)MathF.Round(chapterLength);
        if (gameManager != null)
        {
            gameManager.DisplaySelectedCharacter();
            gameManager.LoadComponentDependencies();
        }
        Log.Info($"Arena: chapter {chapter}, theme {themeController?.CurrentTheme?.themeName}, {chapterLength} s");
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGamePlay));
        if (autoTouch) DelayCall(SendFirstTouch, TouchDelay);
    }

    static void SendFirstTouch() => MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFirstTimeTouchScreen));

    /// <summary>
    /// Elapsed share of the chapter, for example 150 ticks of 600 give 0.25. A length of zero or
    /// less gives 0 instead of dividing by it.
    /// </summary>
    public float GaugeFraction => chapterLength <= 0 ? 0f : gauge / chapterLength;

    /// <summary>
    /// Gauge, minuteCount and wave are not reset here, so a restarted routine carries on from where
    /// they stood and triggers the current wave's events again. Only the seconds within the minute
    /// start over.
    /// </summary>
    IEnumerator ChapterProcedure()
    {
        secondsCount = 0;
        totalSecondsCount = 1;
        var length = (int)MathF.Round(chapterLength);
        // The configured value is multiplied by the chapter length: 0.5 of 600 would give 300. As
        // totalSecondsCount starts at 1 on a fresh chapter, the faster spawning would become
        // available on the 299th tick.
        burstMoment = (int)MathF.Round(DataFactory.Instance.GetBurstUpSpawnSpeedMoment() * length);
        totalSeconds = length;
        if (startMinute > 0) SkipTo(startMinute, length);
        endWaveMinute = 0;
        TriggerWaveEvent(wave);
        endWaveMinute = DataFactory.Instance.GetWaveMinute(wave);
        collectibleController?.CheckItemFirstTimeAppearance(minuteCount);
        while (gauge < chapterLength)
        {
            yield return SecondDelay;
            gauge++;
            totalSeconds--;
            secondsCount++;
            totalSecondsCount++;
            if (zombieController != null) zombieController.increaseSpawnSpeedAvailable = totalSecondsCount >= burstMoment;
            // A chapter minute is 59 ticks, so a 600-second chapter passes its tenth minute at
            // tick 590. SkipTo multiplies by the same 59; change both together or a skipped clock
            // will drift from a played one.
            if (secondsCount == 59)
            {
                minuteCount++;
                collectibleController?.CheckItemFirstTimeAppearance(minuteCount);
                // The minute was just raised and is at least 1, so an end minute of 0 is not
                // matched and that wave lasts until the chapter ends.
                if (minuteCount == endWaveMinute)
                {
                    wave++;
                    TriggerWaveEvent(wave);
                    endWaveMinute = DataFactory.Instance.GetWaveMinute(wave);
                    // TriggerWaveEvent may just have announced a boss, ring or horde; that banner
                    // is kept and the plain wave banner is dropped.
                    if (hud != null && !hud.BannerShowing) hud.ShowBanner(string.Format("WAVE {0}", wave), "They are getting stronger", new Color(255, 210, 90));
                }
                secondsCount = 0;
                // Sent after the minute, wave and second counters are updated, so receivers that
                // read the clock see the new minute.
                MessageManager.Instance.SendMessage(new Message(VellMessageType.OnOneMinutePass));
            }
        }
        Log.Info("Chapter finish");
        OpenPortal();
    }

    /// <summary>Moves the clock to the start of a chapter minute, as a resumed chapter would be.</summary>
    void SkipTo(int minute, int length)
    {
        var data = DataFactory.Instance;
        var w = 1;
        // Finds the wave containing the minute. With end minutes 2 and 5, minute 3 passes wave 1
        // and stops at wave 2; minute 2 already belongs to wave 2. An end of 0 stops the search.
        for (var end = data.GetWaveMinute(w); end != 0 && end <= minute; end = data.GetWaveMinute(w)) w++;
        wave = w;
        minuteCount = minute;
        // Capped one tick short of the end so that the loop still runs: in a 600-second chapter
        // minute 5 gives 295, while minute 20 would give 1180 and becomes 599.
        gauge = Math.Min(minute * 59, length - 1);
        totalSeconds = length - gauge;
        totalSecondsCount = gauge + 1;
        // Cleared so that a later restart of the routine does not jump the clock back to this
        // minute.
        startMinute = 0;
        Log.Info($"Arena: the clock starts at minute {minute}, wave {w}");
    }

    void TriggerWaveEvent(int w)
    {
        if (zombieController == null) return;
        var data = DataFactory.Instance;
        zombieController.ChangeModelIndexRange(data.GetZombieTypeByWaveFrom(w), data.GetZombieTypeByWaveTo(w));
        zombieController.UpdateStatus(w);
        zombieController.TriggerEventByWave(w);
        AnnounceEvents(data.GetEventByWave(w));
    }

    /// <summary>Says on screen what the wave's events bring, the strongest news first.</summary>
    void AnnounceEvents(int[]? codes)
    {
        if (hud == null || codes == null) return;
        bool boss = false, circle = false, crowd = false;
        foreach (var c in codes)
        {
            // Codes are gathered into flags first, so their order does not matter: codes 5 and 2
            // together show only the boss banner.
            boss |= c is 2 or 7 or 8 or 9 or 10;
            circle |= c is 3 or 4;
            crowd |= c is 5 or 6;
        }
        if (boss) hud.ShowBanner("A BOSS APPROACHES", "Watch the ground for its warnings", new Color(255, 110, 80), 4f);
        else if (circle) hud.ShowBanner("SURROUNDED", "Break out of the ring before it closes", new Color(255, 170, 90), 4f);
        else if (crowd) hud.ShowBanner("THE HORDE IS MARCHING", "Step out of their lanes", new Color(255, 200, 110), 4f);
    }

    void OpenPortal()
    {
        var hero = Hero;
        // Places the portal 2.5 times the hero's forward vector away, turned by a random multiple
        // of 36 degrees; without a hero it goes to the world origin.
        var at = hero == null ? Vector3.Zero : hero.Transform.Position + Mathf.RotateYaw(hero.Transform.Forward, 36f * Random.Range(0, 10)) * 2.5f;
        if (protal != null) portal = protal.Instantiate(at, Quaternion.Identity);
        hud?.ShowBanner("THE PORTAL IS OPEN", "Walk into it to clear the chapter", new Color(150, 230, 255), 5f);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnPortalAppears));
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnFirstTimeTouchScreen:
                // Restarting through the stored handle keeps a repeated touch from running two
                // clocks at once. Touches are ignored after the chapter is finished and while the
                // hero is dead.
                if (!finished && !died) RestartCoroutine(ref chapterRoutine, ChapterProcedure());
                break;
            case VellMessageType.OnChapterFinish:
                finished = true;
                if (chapterRoutine != null) StopCoroutine(chapterRoutine);
                hud?.ShowBanner("CHAPTER CLEAR", "Well fought", new Color(120, 255, 160), 30f);
                break;
            case VellMessageType.OnPlayerDie:
                died = true;
                if (chapterRoutine != null) StopCoroutine(chapterRoutine);
                hud?.ShowBanner("YOU HAVE FALLEN", "The horde was too much this time", new Color(255, 90, 90), 30f);
                break;
            case VellMessageType.OnGameRevive:
                // Only lifts the block on touches; the ticking resumes with the next first-touch
                // message.
                died = false;
                break;
            case VellMessageType.OnBossDie:
                if (bossChest != null && Hero != null)
                    bossChest.Instantiate(Hero.Transform.Position + Mathf.RotateYaw(Hero.Transform.Forward, 36f * Random.Range(0, 10)) * 3f, Quaternion.Identity);
                hud?.ShowBanner("BOSS DEFEATED", "A chest was left behind", new Color(255, 200, 80));
                break;
        }
    }
}
