/*
 * Boots the whole game to the home screen and plays through what starts there: the play button,
 * the chapter chooser, the hero tab, the continue prompt for a saved chapter, and the popups that
 * open by themselves. Saves and preferences are written before the boot, because the game reads
 * them while it starts; BootToHome does this for the main save and BootWithSavedChapter adds an
 * unfinished chapter. The tests then press keys or click buttons, step frames, and check the state
 * machine, the popups and what was stored. Launch offers can cover the screen from chapter 3 on,
 * so some tests put them away first.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow.Home;

public sealed class HomeScreenTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Returns the state machine once GameStartState runs. Preferences that a test needs at launch
    /// must be set before this call.
    /// </summary>
    StateMachine BootToHome(int chapter = 1)
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // today's daily reward already taken, so no popup stands over the screen
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        // For chapter 1 no save file is written and the game starts on a new save; a later chapter
        // needs one on disk before the boot.
        if (chapter > 1)
        {
            var data = new GameData { chapter = chapter };
            ScrambledFile.Write(Path.Combine(fx.DataDir, DataController.FileName), data, DataController.KEY);
        }
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        // Gives up after 120 frames, so a boot that hangs fails at the state assertion instead of
        // looping for good.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        var machine = GameObject.FindObjectOfType<StateMachine>()!;
        Assert.Equal("GameStartState", machine.CurrentStateName);
        return machine;
    }

    /// <summary>
    /// Finds hidden objects too, which lets a test assert that something is not shown. Single
    /// throws if the name is missing or used twice for that type.
    /// </summary>
    static T Find<T>(string name) where T : Component =>
        GameObject.FindObjectsOfType<T>(includeInactive: true).Single(c => c.Name == name);

    [Fact]
    public void The_play_button_clears_the_chapter_flags_resets_the_progress_save_and_starts_the_chapter()
    {
        var machine = BootToHome();
        // Both flags and the progress save get values that differ from a fresh start, so the click
        // has something to clear.
        PlayerPrefs.SetInt(GameStartState.SHOW_REVIVE_POPUP, 1);
        PlayerPrefs.SetInt(GameStartState.NO_SPAWN_CHEST_NORMAL, 1);
        var progress = ServiceLocator.Instance.GetService<ProgressDataController>();
        progress.progressData.currentTotalSecond = 321;
        progress.progressData.currentChapter = 7;

        Find<ChapterPlayButton>("PlayButton").Click();

        // The default is 1, so a deleted key would fail here: the click has to store a 0.
        Assert.Equal(0, PlayerPrefs.GetInt(GameStartState.SHOW_REVIVE_POPUP, 1));
        Assert.Equal(0, PlayerPrefs.GetInt(GameStartState.NO_SPAWN_CHEST_NORMAL, 1));
        Assert.Equal(0, progress.progressData.currentTotalSecond);
        Assert.NotEqual(7, progress.progressData.currentChapter);
        // Counts started chapters. The connection test below depends on the same counter.
        Assert.Equal(1, GameStartState.InternetIgnoreTime);
        Assert.Equal("GamePlayState", machine.CurrentStateName);
        Assert.False(GameManager.playPreviousSavedProgress);
    }

    [Fact]
    public void Enter_on_the_home_screen_presses_play()
    {
        var machine = BootToHome();
        fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Enter, true);
        fx.Step();
        fx.Input.SetKey(Drovanik.Engine.InputSystem.Key.Enter, false);
        fx.Step();
        Assert.Equal("GamePlayState", machine.CurrentStateName);
    }

    [Fact]
    public void Esc_on_the_home_screen_asks_before_quitting_and_Esc_again_stays()
    {
        BootToHome();
        // Found while still hidden, which the lookup allows.
        var quit = Find<QuitMenu>("QuitMenu");
        Tap(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.True(quit.GameObject.ActiveSelf);
        Assert.False(fx.Runtime.QuitRequested);
        Tap(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.False(quit.GameObject.ActiveSelf);
        Assert.False(fx.Runtime.QuitRequested);
    }

    void Tap(Drovanik.Engine.InputSystem.Key key)
    {
        // One frame down and one frame up, so that tapping the same key twice makes two separate
        // presses.
        fx.Input.SetKey(key, true);
        fx.Step();
        fx.Input.SetKey(key, false);
        fx.Step();
    }

    [Fact]
    public void The_hero_tab_opens_the_hero_screen_and_back_returns_home()
    {
        var machine = BootToHome();
        var nav = GameObject.FindObjectOfType<ButtonNavigation>()!;
        nav.HeroButtonSelected();
        Assert.Equal("CharacterSelectionState", machine.CurrentStateName);
        // the cards are walked with the arrow keys, which show each hero in turn
        var heroes = GameObject.FindObjectOfType<CharacterSelectionState>()!;
        // Two steps from hero 0 pass Robert and reach Jeremy, who is still locked and therefore
        // shows the buy button.
        Tap(Drovanik.Engine.InputSystem.Key.Right);
        Tap(Drovanik.Engine.InputSystem.Key.Right);
        Assert.Equal(Character.Jeremy, heroes.currentChar);
        Assert.True(heroes.buyButton!.ActiveSelf);
        Tap(Drovanik.Engine.InputSystem.Key.Left);
        Assert.Equal(Character.Robert, heroes.currentChar);
        Tap(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.Equal("GameStartState", machine.CurrentStateName);
        Assert.Equal(ButtonType.Battle, nav.currentSelectButton);
    }

    [Fact]
    public void The_chooser_opens_on_the_newest_chapter_and_stays_within_the_unlocked_ones()
    {
        BootToHome(chapter: 5);
        var theme = ServiceLocator.Instance.GetService<ThemeController>();
        var left = Find<Button>("LeftArrow");
        var right = Find<Button>("RightArrow");
        var play = Find<ChapterPlayButton>("PlayButton");
        Assert.Equal(5, theme.SelectingChapter);
        Assert.True(right.GameObject.ActiveSelf);
        // Chapter 6 exists but is locked, so the arrow is visible and disabled. At chapter 1 the
        // left arrow is hidden altogether, since nothing comes before it.
        Assert.False(right.Interactable);
        Assert.True(play.Interactable);

        left.Click();
        Assert.Equal(4, theme.SelectingChapter);
        Assert.True(right.Interactable);
        // Three clicks are enough to get from 4 to 1; the other seven show that the chooser stops
        // there.
        for (var i = 0; i < 10; i++) left.Click();
        Assert.Equal(1, theme.SelectingChapter);
        Assert.False(left.GameObject.ActiveSelf);

        // the launch offers of a chapter-5 player are put away first: keys never reach the screen under a dialog
        var popups = ServiceLocator.Instance.GetService<PopupMenuManager>();
        // Hiding one offer can bring up the next, so this repeats with a frame in between, up to
        // five times.
        for (var i = 0; i < 5 && PopupLookup.AnyDisplayed(popups); i++)
        {
            foreach (var shown in popups.popupDictionaryType.Values.Where(PopupLookup.IsDisplayed)) shown.Hide();
            fx.Step();
        }
        // the arrow keys on the play button step the chapter the same way, and stop at the newest
        UiEventSystem.SetFocus(play, true);
        // Four steps lead from 1 to 5, and the remaining four must not go past the newest chapter.
        for (var i = 0; i < 8; i++) Tap(Drovanik.Engine.InputSystem.Key.Right);
        Assert.Equal(5, theme.SelectingChapter);
        Assert.True(left.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_saved_chapter_is_offered_and_confirming_it_starts_that_chapter_without_a_reset()
    {
        var (machine, resume) = BootWithSavedChapter();
        // The prompt is not up yet right after the boot; it follows within 0.3 seconds.
        Assert.False(resume.GameObject.ActiveSelf);
        fx.StepSeconds(0.3f);
        Assert.True(resume.GameObject.ActiveSelf);

        // The message is sent directly, because the prompt may be the local Resume class below,
        // which has no buttons to click.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnPlaySaved));
        Assert.Equal("GamePlayState", machine.CurrentStateName);
        Assert.True(GameManager.playPreviousSavedProgress);
        // The saved chapter, 3, wins over the newest, 5, which the chooser would otherwise start.
        Assert.Equal(3, ServiceLocator.Instance.GetService<ThemeController>().SelectingChapter);
        // The 200 seconds survive, whereas the play button would have reset them to 0.
        Assert.Equal(200, ServiceLocator.Instance.GetService<ProgressDataController>().progressData.currentTotalSecond);
        Assert.False(Find<StartStateMenu>("StartStateMenu").GameObject.ActiveSelf);
    }

    [Fact]
    public void Play_pressed_before_the_continue_prompt_shows_the_prompt_instead_of_dropping_the_saved_chapter()
    {
        var (machine, resume) = BootWithSavedChapter();
        // Called straight after the boot, before the prompt has come up by itself. It must bring
        // up the prompt and stay on the home screen.
        machine.CurrentState!.GetComponent<GameStartState>()!.ChangeState();
        Assert.Equal("GameStartState", machine.CurrentStateName);
        Assert.True(resume.GameObject.ActiveSelf);
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
        // put away with Esc, the saved chapter stays: play offers it again instead of dropping it
        fx.StepSeconds(0.2f);
        Tap(Drovanik.Engine.InputSystem.Key.Escape);
        // The offers held back by the prompt appear once it closes, and they would stand between
        // the test and the play button.
        PutAwayOffers();
        Assert.False(resume.GameObject.ActiveSelf);
        Find<ChapterPlayButton>("PlayButton").Click();
        Assert.Equal("GameStartState", machine.CurrentStateName);
        Assert.True(resume.GameObject.ActiveSelf);
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
    }

    [Fact]
    public void Esc_on_the_continue_prompt_keeps_the_saved_chapter_on_disk_and_a_confirmed_start_over_drops_it_and_plays_that_chapter_afresh()
    {
        var (machine, resume) = BootWithSavedChapter();
        fx.StepSeconds(0.3f);
        Assert.True(resume.GameObject.ActiveSelf);
        // This test needs the game's own prompt with its texts and confirm menu; the local Resume
        // class would fail the cast.
        var prompt = (Drovanik.Game.Flow.Menus.Resume)resume;
        // 200 saved seconds are shown as 3:20, that is 3 x 60 + 20.
        Assert.Equal("Chapter 3 - 3:20 left", prompt.detail!.Value);
        var file = Path.Combine(fx.DataDir, ProgressDataController.FileName);

        Tap(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.False(resume.GameObject.ActiveSelf);
        Assert.Equal("GameStartState", machine.CurrentStateName);
        // StoredFlag reads the file, so the preferences are written out first.
        fx.Runtime.Prefs.Save();
        Assert.Equal(1, StoredFlag());
        Assert.Equal(200, ScrambledFile.Read<ProgressData>(file, ProgressDataController.KEY).currentTotalSecond);
        PutAwayOffers();

        // back through play, to start over: asked first, with keeping it focused
        Find<ChapterPlayButton>("PlayButton").Click();
        Assert.True(resume.GameObject.ActiveSelf);
        fx.StepSeconds(0.2f);
        // The 2 key picks the second option of the prompt, starting over, which opens a question
        // and drops nothing yet.
        Tap(Drovanik.Engine.InputSystem.Key.Alpha2);
        var question = prompt.confirmMenu!;
        Assert.True(question.GameObject.ActiveSelf);
        Assert.Same(question.keepButton, UiEventSystem.Focused);
        Assert.Equal(1, StoredFlag());
        // Focus begins on the keep button, so one step to the right is needed before Enter
        // confirms the start over.
        Tap(Drovanik.Engine.InputSystem.Key.Right);
        Tap(Drovanik.Engine.InputSystem.Key.Enter);

        Assert.Equal("GamePlayState", machine.CurrentStateName);
        // No save is requested here, so the game itself must have written the cleared flag when
        // the player confirmed.
        Assert.Equal(0, StoredFlag());
        Assert.False(GameManager.playPreviousSavedProgress);
        // Starting over replays the saved chapter 3 from second 0 and does not jump to the newest
        // chapter.
        Assert.Equal(3, ServiceLocator.Instance.GetService<ThemeController>().SelectingChapter);
        Assert.Equal(0, ServiceLocator.Instance.GetService<ProgressDataController>().progressData.currentTotalSecond);
    }

    /// <summary>The launch offers of a chapter-5 player come once the prompt is gone: put away as a player would.</summary>
    void PutAwayOffers()
    {
        var popups = ServiceLocator.Instance.GetService<PopupMenuManager>();
        // Runs a fixed number of rounds instead of stopping when nothing is shown, since the next
        // offer may need a frame to open. Each round steps first and hides afterwards.
        for (var i = 0; i < 5; i++)
        {
            fx.Step();
            foreach (var shown in popups.popupDictionaryType.Values.Where(PopupLookup.IsDisplayed)) shown.Hide();
        }
        fx.Step();
    }

    /// <summary>
    /// Opens a new store on the file, so it reports what was saved and not what the running game
    /// holds in memory.
    /// </summary>
    int StoredFlag() => new PreferenceStore(Path.Combine(fx.DataDir, PreferenceStore.FileName)).GetInt(ProgressDataController.RESUME_KEY);

    [Fact]
    public void The_chest_popup_opens_on_its_claim_button_so_Enter_claims()
    {
        BootToHome();
        // Added after the boot, as loading the save would otherwise decide what the list holds.
        // The chest is then ready to claim when the popup opens.
        DataController.Instance.gameData.chapterChestUnlockData.unlockData.Add("1 2");
        Find<Button>("ChapterChestButton").Click();
        fx.Step();
        var menu = Find<Drovanik.Game.Meta.ChapterChests.ChapterChestMenu>("ChapterChestMenu");
        Assert.True(menu.GameObject.ActiveSelf);
        // Enter presses the focused button, so this focus is what makes the key claim the chest
        // below.
        Assert.Same(menu.claimButton, UiEventSystem.Focused);
        var before = DataController.Instance.Diamond;
        Tap(Drovanik.Engine.InputSystem.Key.Enter);
        Assert.True(DataController.Instance.Diamond > before);
        // Waits until the claim has run its course, since the claim button is locked for a time
        // after a press.
        fx.StepSeconds(2.5f);
        Tap(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal("GameStartState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
    }

    [Fact]
    public void After_the_first_finished_chapter_the_home_screen_announces_the_new_skills_once()
    {
        // Set before the boot, because the home screen checks for a finished first chapter as it
        // opens.
        PlayerPrefs.SetInt(GameStartState.WIN_LOSE_FIRST_TIME, 1);
        BootToHome();
        var notice = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Flow.Menus.SkillUnlockMenu>()!;
        Assert.True(notice.GameObject.ActiveSelf);
        // The stored 1 records that the announcement was made.
        Assert.Equal(1, PlayerPrefs.GetInt(GameStartState.DISPLAY_SKILL_UNLOCK_MENU, 0));
        Assert.Equal(Drovanik.Game.Gameplay.Skills.SkillType.Meteorite, notice.skillPanels[0].skill!.skillType);
        Assert.Equal(Drovanik.Game.Gameplay.Skills.SkillType.Amount, notice.skillPanels[1].skill!.skillType);
        // the copies shown never start
        Assert.False(notice.skillPanels[0].skill!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The number is how many starts came before this one. With 4 the fifth start goes through, and
    /// with 5 the sixth depends on the connection, so the two rows with 5 differ just in that.
    /// </summary>
    [Theory]
    [InlineData(4, true, true)]
    [InlineData(5, true, true)]
    [InlineData(5, false, false)]
    public void From_the_sixth_start_on_a_chapter_needs_a_connection_when_the_check_is_on(int starts, bool online, bool plays)
    {
        var machine = BootToHome();
        GameSetting.Instance.enableInternetChecking = true;
        GameStartState.InternetIgnoreTime = starts;
        // The probe is static and outlives the test, so the finally block puts the default back
        // even when an assertion fails; otherwise later tests would see this answer.
        Drovanik.Game.Services.Connectivity.CheckInternet.IsReachable = () => online;
        try
        {
            Find<ChapterPlayButton>("PlayButton").Click();
            Assert.Equal(plays ? "GamePlayState" : "GameStartState", machine.CurrentStateName);
            // The counter goes up for a refused start as well.
            Assert.Equal(starts + 1, GameStartState.InternetIgnoreTime);
            var offline = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Services.Connectivity.CheckInternet>()!;
            Assert.Equal(!plays, offline.GameObject.ActiveSelf);
        }
        finally
        {
            Drovanik.Game.Services.Connectivity.CheckInternet.IsReachable = Drovanik.Game.Services.Connectivity.CheckInternet.DefaultReachable;
        }
    }

    [Fact]
    public void The_rating_prompt_comes_at_the_home_screen_after_the_first_clear_of_chapter_2()
    {
        // Reported before the boot, so the win has to be remembered until the home screen opens.
        // At chapter 3 the launch offers are due as well, and the rating prompt has to show in
        // spite of them.
        Drovanik.Game.Services.Rating.RatingController.ChapterWon(2);
        BootToHome(chapter: 3);
        var rating = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Services.Rating.RatingMenu>()!;
        Assert.True(rating.GameObject.ActiveSelf);
        Tap(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.False(rating.GameObject.ActiveSelf);
        Assert.False(fx.Runtime.QuitRequested);
    }

    [Fact]
    public void A_tab_popup_closes_on_Esc_and_after_it_closes_the_keys_steer_the_chooser_again()
    {
        BootToHome(chapter: 2);
        var nav = GameObject.FindObjectOfType<ButtonNavigation>()!;
        // The shop opens over the home screen as a popup, so Esc has to close it without bringing
        // up the quit question.
        nav.ShopButtonSelected();
        var shop = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Meta.Shop.Shop>()!;
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.False(Find<ComingSoonMenu>("ComingSoonMenu").GameObject.ActiveSelf);
        fx.Step();
        Tap(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.False(shop.GameObject.ActiveSelf);
        fx.Step();
        Assert.Equal(ButtonType.Battle, nav.currentSelectButton);
        // One step left from chapter 2 gives 1, which proves that the keys reach the chooser again
        // and are not held by the closed shop.
        Tap(Drovanik.Engine.InputSystem.Key.Left);
        Assert.Equal(1, ServiceLocator.Instance.GetService<ThemeController>().SelectingChapter);
        Assert.False(fx.Runtime.QuitRequested);
    }

    /// <summary>
    /// Chapter 2 is the last without offers and chapter 3 the first with them, so the rows sit on
    /// both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_launch_offers_come_once_per_launch_and_only_past_chapter_2(int chapter, bool offered)
    {
        BootToHome(chapter);
        fx.Step(3);
        var popups = ServiceLocator.Instance.GetService<PopupMenuManager>();
        var starter = popups.GetPopupMenu<StarterPackMenu>()!;
        Assert.Equal(offered, starter.GameObject.ActiveSelf);
        if (offered)
        {
            // Closing the starter pack is what lets the second offer open, so the two come one
            // after the other.
            Tap(Drovanik.Engine.InputSystem.Key.Escape);
            fx.Step(2);
            // the remove-ads offer follows the starter pack
            Assert.True(popups.GetPopupMenu<Drovanik.Game.Services.Purchases.RemoveAdsMenu>()!.GameObject.ActiveSelf);
        }

        // back from a chapter: the main scene is built again, the offers stay away
        fx.Runtime.Scenes.LoadScene(LoadingSceneBuilder.Name);
        // The old main scene can still be the active one right after LoadScene, so at least two
        // frames are stepped before its name is taken as the new scene's arrival.
        for (var i = 0; i < 120 && (fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name || i < 2); i++) fx.Step();
        fx.Step(5);
        // The rebuilt scene has its own popups, so the manager is fetched again instead of using
        // the earlier reference.
        popups = ServiceLocator.Instance.GetService<PopupMenuManager>();
        Assert.False(popups.GetPopupMenu<StarterPackMenu>()!.GameObject.ActiveSelf);
        Assert.False(popups.GetPopupMenu<Drovanik.Game.Services.Purchases.RemoveAdsMenu>()!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_a_hero_without_enough_diamonds_offers_diamonds()
    {
        BootToHome();
        GameObject.FindObjectOfType<ButtonNavigation>()!.HeroButtonSelected();
        var heroes = GameObject.FindObjectOfType<CharacterSelectionState>()!;
        // A new save does not hold enough diamonds for Sarah, so the click cannot buy her.
        heroes.LoadCharacterInfo(Character.Sarah);
        Find<Button>("BuyButton").Click();
        fx.Step();
        Assert.True(heroes.buyButton!.ActiveSelf);
        Assert.True(ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Meta.Shop.SaleOff>()!.GameObject.ActiveSelf);
        // The sale offer takes the place of the plain shortage text, so that text must stay
        // hidden.
        Assert.False(GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == "NotEnoughDiamonds").GameObject.ActiveSelf);
    }

    [Fact]
    public void At_the_last_chapter_the_right_arrow_is_gone()
    {
        BootToHome(chapter: 90);
        var theme = ServiceLocator.Instance.GetService<ThemeController>();
        Assert.Equal(90, theme.SelectingChapter);
        // Chapter 90 has no successor, so the arrow is hidden, unlike at chapter 5 where it is
        // merely disabled. One step back brings it out again, enabled because 90 is unlocked.
        Assert.False(Find<Button>("RightArrow").GameObject.ActiveSelf);
        Assert.True(Find<Button>("LeftArrow").GameObject.ActiveSelf);
        Find<Button>("LeftArrow").Click();
        Assert.True(Find<Button>("RightArrow").GameObject.ActiveSelf);
        Assert.True(Find<Button>("RightArrow").Interactable);
    }

    [Fact]
    public void The_first_chapter_skills_and_a_new_chapter_skills_are_announced_at_two_visits_not_one_over_the_other()
    {
        // Both announcements are due at the same launch. Chapter 2 is low enough for the launch
        // offers to stay away.
        PlayerPrefs.SetInt(GameStartState.WIN_LOSE_FIRST_TIME, 1);
        PlayerPrefs.SetInt(ThemeController.UNLOCK_KEY, 1);
        BootToHome(chapter: 2);
        var notice = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Flow.Menus.SkillUnlockMenu>()!;
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal(Drovanik.Game.Gameplay.Skills.SkillType.Meteorite, notice.skillPanels[0].skill!.skillType);
        // The second announcement is still pending: its flag may not be cleared by the visit that
        // shows the first one.
        Assert.Equal(1, PlayerPrefs.GetInt(ThemeController.UNLOCK_KEY, 0));

        fx.Runtime.Scenes.LoadScene(LoadingSceneBuilder.Name);
        for (var i = 0; i < 120 && (fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name || i < 2); i++) fx.Step();
        fx.Step(3);
        notice = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Flow.Menus.SkillUnlockMenu>()!;
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal(Drovanik.Game.Gameplay.Skills.SkillType.IceBoom, notice.skillPanels[0].skill!.skillType);
        Assert.Equal(Drovanik.Game.Gameplay.Skills.SkillType.Clover, notice.skillPanels[1].skill!.skillType);
        // Cleared once the skills of the new chapter have been shown, so a third visit would not
        // find the flag set.
        Assert.Equal(0, PlayerPrefs.GetInt(ThemeController.UNLOCK_KEY, 0));
    }

    (StateMachine machine, PopupMenu resume) BootWithSavedChapter()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // The progress file and the flag below go together: the flag makes the home screen offer a
        // chapter, and the file holds the chapter to continue. Both must be in place before the
        // boot.
        ScrambledFile.Write(Path.Combine(fx.DataDir, ProgressDataController.FileName),
            new ProgressData { currentChapter = 3, currentTotalSecond = 200, currentLevel = 4 }, ProgressDataController.KEY);
        ProgressDataController.IsPreviousSavedAvailable = true;
        // The newest chapter is 5 and the saved one 3, which lets tests tell from the number which
        // of them was started.
        var machine = BootToHome(chapter: 5);
        var popups = ServiceLocator.Instance.GetService<PopupMenuManager>();
        var resume = Core.TestGames.Popup(popups, "Resume");
        if (resume == null)
        {
            // the continue prompt is another screen's; a stand-in of that name shows it is asked for
            var go = new GameObject("Resume");
            go.SetActive(false);
            resume = go.AddComponent<Resume>();
            // Registered in the manager's dictionary, where it is found and shown like the other
            // popups.
            popups.popupDictionaryType[typeof(Resume)] = resume;
        }
        return (machine, resume);
    }

    /// <summary>
    /// Inside this class the plain name Resume means this empty popup, so the game's own prompt has
    /// to be written with its full namespace.
    /// </summary>
    sealed class Resume : PopupMenu
    {
    }
}
