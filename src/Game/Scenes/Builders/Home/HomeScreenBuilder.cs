/*
 * Assembles the home screen, the hero screen and their popups as object trees made in code, and
 * wires them to the states that run them. Build is the entry: it finds both state objects, hides
 * their placeholders, fills the popup canvas, then calls BuildHome and BuildHeroes, which store
 * references on the states, the ThemeController and the ButtonNavigation. The order matters, since
 * later steps take what earlier ones return, such as the coming-soon menu, the chest popup and the
 * currency icons. Positions are worked out on a 1280 by 720 surface.
 */
namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Home;

/// <summary>
/// Builds the home screen, the hero screen and their popups into the main scene: the states
/// "GameStartState" and "CharacterSelectionState" under the state machine get their screens, and the popup
/// manager gets the chapter chests, the launch offers, the trials and coming-soon cards and the quit prompt.
/// </summary>
public static class HomeScreenBuilder
{
    static readonly Color Orange = new(255, 150, 40);
    static readonly Color Green = new(70, 196, 96);
    static readonly Color Grey = new(70, 76, 100);
    static readonly Color Gold = new(255, 214, 90);

    /// <summary>Above the chapter's heads-up display (which the home screens cover), below every popup.</summary>
    public const int ScreenOrder = 1000;

    /// <summary>
    /// Runs once over a scene that already holds the state machine and the popup manager. A second
    /// run would add a second set of canvases and popups, because nothing here looks for screens
    /// built before.
    /// </summary>
    public static void Build(GameObject stateMachine, PopupMenuManager popups, ThemeController theme, Drovanik.Game.Platform.Edition edition)
    {
        HomeArt.Register();
        IconArt.Register();
        // Both states are looked up by their class names among the state machine's children, so
        // renaming a class or its object breaks the pairing. A missing one throws here, before a
        // screen or popup has been built.
        var homeObject = stateMachine.Transform.Find(nameof(GameStartState))?.GameObject
            ?? throw new InvalidOperationException("The state machine has no GameStartState");
        var heroObject = stateMachine.Transform.Find(nameof(CharacterSelectionState))?.GameObject
            ?? throw new InvalidOperationException("The state machine has no CharacterSelectionState");
        var home = homeObject.GetComponent<GameStartState>()!;
        var heroes = heroObject.GetComponent<CharacterSelectionState>()!;
        // This has to come before BuildHome and BuildHeroes: it switches off whatever children the
        // states have at this moment, and would hide the new canvases too if it ran after them.
        HidePlaceholders(homeObject);
        HidePlaceholders(heroObject);

        var popupRoot = PopupCanvas(popups);
        Menus.HomePopupsBuilder.Build(popups);
        Meta.EconomyBuilder.Build(popups, edition);
        // Esc closes these two like every other popup of the home screen
        var rating = Rating.RatingMenuBuilder.Build(popupRoot);
        var ratingCloser = rating.GameObject.AddComponent<PopupCloser>();
        ratingCloser.popup = rating;
        // Enter to get past the prompt must not send the player to the store page
        ratingCloser.firstFocus = rating.exitButton;
        var offline = Connectivity.CheckInternetBuilder.Build(popupRoot);
        var offlineCloser = offline.GameObject.AddComponent<PopupCloser>();
        offlineCloser.popup = offline;
        // its one button takes the keys, or Enter would reach the play button behind it
        offlineCloser.firstFocus = offline.GameObject.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == "TryAgain");
        // Adds the rating controller beside the popup manager, but only if none of the siblings
        // carries one already, so a scene that brings its own keeps a single controller.
        if (Sibling<Services.Rating.RatingController>(popups.Transform) == null && popups.Transform.Parent is { } controllers)
        {
            var ratingController = new GameObject("RatingController");
            ratingController.Transform.SetParent(controllers, worldPositionStays: false);
            ratingController.AddComponent<Services.Rating.RatingController>();
        }
        home.skillsAfterFirstChapter = [Skills.SkillTemplates.Get(Gameplay.Skills.SkillType.Meteorite), Skills.SkillTemplates.Get(Gameplay.Skills.SkillType.Amount)];
        // Built ahead of the home screen because BuildTabs stores this menu in the navigation bar.
        var soon = ComingSoon(popupRoot);
        Trials(popupRoot);
        home.quitMenu = Quit(popupRoot);
        var chest = ChapterChestPopup.Build(popupRoot);
        OfferPopups.Build(popupRoot, edition);

        // The returned icons are in coin, diamond, ticket order. The reward flight takes them
        // together with the daily reward menu and the chest popup, so those popups have to be
        // under the manager by now; a daily menu that is not found is passed on as null.
        var counters = BuildHome(home, theme, soon, edition);
        RewardFlightBuilder.Build(homeObject.Transform, counters,
            popups.GameObject.GetComponentsInChildren<Drovanik.Game.Meta.Daily.DailyRewardMenu>(includeInactive: true).FirstOrDefault(), chest);
        BuildHeroes(heroes, theme);
        // Must follow BuildHeroes: it reads the cards, the gift pill, the special line and the
        // stage which that method stores on the state, then moves the pill and the special line
        // and adds the gift icons.
        Heroes.HeroScreenBuilder.Build(heroes);
        home.charSelectionState = heroObject;

        // the tutorial sits beside the popup manager among the controllers
        var tutorial = Sibling<TutorialController>(popups.Transform);
        // The play state is optional here, unlike the two states above: without it, or without a
        // tutorial controller, a warning is logged and the rest of the build stands.
        var play = stateMachine.Transform.Find(nameof(GamePlayState))?.GameObject;
        if (tutorial != null && play != null) TutorialBuilder.Build(play, tutorial);
        else Log.Warning("The main scene has no tutorial controller or play state; the tutorial's screens are left out");
    }

    /// <summary>
    /// Walks the direct children of the shared parent in order and returns the first matching
    /// component. The object passed in is itself one of those children, so a match on it counts.
    /// The result is null when there is no parent or no match.
    /// </summary>
    static T? Sibling<T>(Transform of) where T : Component
    {
        var parent = of.Parent;
        if (parent == null) return null;
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// Only direct children are switched off, which hides everything beneath them as well; the
    /// state object itself stays as it was.
    /// </summary>
    static void HidePlaceholders(GameObject state)
    {
        // the state's name card stands in until a screen is built; this is that screen
        for (var i = 0; i < state.Transform.ChildCount; i++) state.Transform.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>The popups draw on the manager's own canvas, above every screen.</summary>
    static Transform PopupCanvas(PopupMenuManager popups)
    {
        var go = popups.GameObject;
        if (go.GetComponent<RectTransform>() == null) go.AddComponent<RectTransform>().Stretch();
        // The order of 5000 is set only on a canvas added here, so a manager that already has a
        // canvas keeps its own order. That order has to stay above ScreenOrder plus the 10 used by
        // the counters, or the screens would cover the popups.
        if (go.GetComponent<Canvas>() == null) go.AddComponent<Canvas>().SortingOrder = 5000;
        go.GetComponent<Canvas>()!.Pans = true;
        return go.Transform;
    }

    // ---- home ---------------------------------------------------------------------------------------------

    /// <returns>The currency icons of the counters at the top, by currency.</returns>
    static Image[] BuildHome(GameStartState home, ThemeController theme, ComingSoonMenu soon, Drovanik.Game.Platform.Edition edition)
    {
        // The whole screen hangs under the state object, so it is shown and hidden along with that
        // object.
        var canvasObject = UiBuild.Node(home.Transform, "HomeCanvas");
        canvasObject.Rect().Stretch();
        var screenCanvas = canvasObject.AddComponent<Canvas>();
        screenCanvas.SortingOrder = ScreenOrder;
        // enlarged past the window, the home screens scroll as one picture rather than crowd their pieces
        screenCanvas.Pans = true;
        var root = canvasObject.Transform;

        var back = UiBuild.Node(root, "Backdrop");
        // the scenery fills the whole window, whatever its shape: no strip of the chapter behind shows
        back.Rect().Stretch().ExtendToWindow = true;
        var backdrop = back.AddComponent<HomeBackdrop>();
        backdrop.themeController = theme;
        backdrop.horizon = 0.5f;

        // The backdrop is a sibling of this object and not a child, so hiding the menu that the
        // state holds leaves the scenery on screen.
        var menuObject = UiBuild.Node(root, "StartStateMenu");
        menuObject.Rect().Stretch();
        var menu = menuObject.AddComponent<StartStateMenu>();
        home.startStateMenu = menuObject;
        var m = menuObject.Transform;

        // the hero, idling in the middle of the scenery
        var stage = UiBuild.At(m, "Hero", 640 - 100, 118, 200, 264);
        // Passes the method itself and not its result, so the portrait can ask again and pick up a
        // hero chosen after the screen was built.
        stage.AddComponent<HeroPortrait>().heroSource = ChosenHero;

        // the top bar: the hero's name on the left, the three currencies on the right
        var bar = UiBuild.At(m, "TopBar", 0, 0, 1280, 68);
        bar.Rect().ExtendToWindow = true;
        var barImage = bar.AddComponent<Image>();
        barImage.Color = new Color(10, 12, 24, 150);
        var heroName = UiBuild.At(bar.Transform, "HeroName", 18, 10, 300, 48).AddComponent<HeroNameLabel>();
        heroName.FontSize = 28;
        heroName.Alignment = TextAnchor.MiddleLeft;
        heroName.Color = Gold;

        // The tabs come before the currency pills because the pills' clicks are bound to methods
        // of this navigation object.
        var nav = BuildTabs(m, soon);
        menu.buttonNavigation = nav;
        var counters = Currencies(bar.Transform, m, nav);
        Meta.EconomyBuilder.AddHomeButtons(bar.Transform);

        // left column: chapter chests and the remove-ads offer
        var chests = IconButton(m, "ChapterChestButton", HomeArt.Icon("chest"), 28, 96, 96, 96, new Color(120, 70, 200));
        chests.OnClick += home.DisplayChapterChestMenu;
        Caption(chests.Transform, "CHESTS");
        // The badge hangs 8 over the top and right edges of the 96-wide button: it starts at 70
        // and is 34 wide, so it ends at 104.
        var badge = UiBuild.At(chests.Transform, "Badge", 70, -8, 34, 34);
        badge.AddComponent<Badge>();
        home.chapterChestNotificationImage = badge;

        // An edition that does not sell the offer gets no button, and home.iconRemoveAds is then
        // left unassigned by this builder, so code using it has to allow for null.
        if (edition.SellsRemoveAds)
        {
            var noAds = IconButton(m, "RemoveAdsButton", HomeArt.Icon("noads"), 28, 226, 96, 96, new Color(40, 130, 210));
            // The popup manager and the menu are looked up at the click, not now, so the button
            // does not depend on the menu existing at build time; when no such menu is found the
            // click does nothing.
            noAds.OnClick += () => ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Services.Purchases.RemoveAdsMenu>()?.Display();
            Caption(noAds.Transform, "NO ADS");
            home.iconRemoveAds = noAds.GameObject;
        }

        // the chapter chooser: a card in the chapter's theme, arrows either side, the play button under it
        var card = UiBuild.At(m, "ChapterCard", 640 - 230, 396, 460, 100);
        // The card, from 410 to 870, is centred on 640. It carries both the themed background and
        // the ChapterCardText that fills its two labels, and both follow the same ThemeController.
        card.AddComponent<ThemedCard>().themeController = theme;
        var chapterName = UiBuild.Label(card.Transform, "ChapterName", "CHAPTER 1", 0, 6, 460, 54, 44, TextAnchor.MiddleCenter, Color.White);
        var themeName = UiBuild.Label(card.Transform, "ThemeName", "", 0, 58, 460, 34, 26, TextAnchor.MiddleCenter, Gold);
        // The controller's own label references are cleared because ChapterCardText writes these
        // two labels; a controller still holding them would be a second writer for the same text.
        theme.chapterName = null;
        theme.themeName = null;
        var chooser = card.AddComponent<ChapterCardText>();
        chooser.themeController = theme;
        chooser.chapterText = chapterName;
        chooser.themeText = themeName;

        // The arrows sit evenly about the card: the left one covers 306 to 392 and the right one
        // 888 to 974, which leaves 18 between each arrow and the card. Moving or resizing the card
        // means changing these offsets too.
        var left = IconButton(m, "LeftArrow", HomeArt.Icon("arrow_left"), 640 - 334, 403, 86, 86, Grey);
        var right = IconButton(m, "RightArrow", HomeArt.Icon("arrow_right"), 640 + 248, 403, 86, 86, Grey);
        // Half of the 86 side length, which turns the square buttons into circles.
        left.CornerRadius = right.CornerRadius = 43;
        left.OnClick += theme.SwitchThemeLeft;
        right.OnClick += theme.SwitchThemeRight;
        theme.leftButton = left;
        theme.rightButton = right;

        // The pulse sits on a parent object and the play button stretches over it, so the button
        // and its caption move as one while the button's own transform is left alone.
        var pulse = UiBuild.At(m, "PlayPulse", 640 - 160, 512, 320, 82);
        pulse.AddComponent<Pulse>().amount = 0.03f;
        var playObject = UiBuild.Node(pulse.Transform, "PlayButton");
        playObject.Rect().Stretch();
        var play = playObject.AddComponent<ChapterPlayButton>();
        play.themeController = theme;
        play.Color = Orange;
        play.CornerRadius = 26;
        var playText = UiBuild.Node(playObject.Transform, "Text").AddComponent<Text>();
        playText.RectTransform.Stretch(0, 0, 0, 6);
        playText.Value = "PLAY";
        playText.FontSize = 46;
        playText.Color = Color.White;
        play.OnClick += home.ChangeState;
        // The controller gets the button as well as the arrows, so all three controls of the
        // chooser are within its reach; the click itself goes to the home state's ChangeState.
        theme.playButton = play;
        // The play button is the focus target in two places, on this component and in the state's
        // defaultFocus. Change both together, or the two would point at different buttons.
        var focus = menuObject.AddComponent<FocusOnEnable>();
        focus.target = play;
        home.defaultFocus = play;
        return counters;
    }

    /// <summary>
    /// The saved index is clamped because it may not match the present heroes: a missing value
    /// gives 0, a negative one also gives 0, and one past the end gives the last hero.
    /// HeroNameLabel reads it in the same way, so name and portrait agree.
    /// </summary>
    static Character ChosenHero() =>
        (Character)Math.Clamp(PlayerPrefs.GetInt(CharacterSelectionState.SELECTION_KEY, 0), 0, CharacterSelectionState.HeroCount - 1);

    /// <summary>
    /// Makes the three counters in two layers: a clickable pill with its icon in the top bar, and
    /// an amount label under a separate display object. It returns the pill icons in the order of
    /// the arrays below.
    /// </summary>
    static Image[] Currencies(Transform bar, Transform menu, ButtonNavigation nav)
    {
        // The icons and the click handlers are matched by index, and the returned images keep that
        // order, so a currency has to be moved in both arrays at once.
        string[] icons = ["coin", "diamond", "ticket"];
        var images = new Image[3];
        Action[] clicks = [nav.OnClickCoin, nav.OnClickDiamond, nav.OnClickTicket];
        var displayObject = new GameObject("CollectibleDisplay");
        displayObject.Transform.SetParent(menu, worldPositionStays: false);
        for (var i = 0; i < 3; i++)
        {
            // Counts back from the right edge in steps of 196: the pills start at 692, 888 and
            // 1084. Each is 180 wide, so 16 stays free between them and after the last one, which
            // ends at 1264.
            var x = 1280 - 3 * 196 + i * 196;
            var pill = UiBuild.Button(bar, "Currency" + i, "", x, 12, 180, 46, new Color(24, 28, 50, 235));
            pill.CornerRadius = 23;
            pill.Shadow = false;
            pill.OnClick += clicks[i];
            var icon = UiBuild.At(pill.Transform, "Icon", -6, -6, 58, 58).AddComponent<Image>();
            icon.Sprite = HomeArt.Icon(icons[i]);
            images[i] = icon;
            var plus = UiBuild.Label(pill.Transform, "Plus", "+", 148, 6, 28, 32, 28, TextAnchor.MiddleCenter, new Color(120, 230, 120));
            plus.Shadow = false;
            // the counters are labels placed on the reference surface, over their pills
            var label = new GameObject("Amount" + i);
            label.Transform.SetParent(displayObject.Transform, worldPositionStays: false);
            var l = label.AddComponent<Label>();
            // The height of 35 is the middle of the pill, which starts at 12 and is 46 high. The
            // label does not hang under the pill, so moving the pill means moving this position as
            // well.
            l.Position = new Vector2(x + 98, 35);
            l.FontSize = 26;
            // At 1010 the amounts draw over the screen canvas at 1000, yet stay below the popups
            // at 5000.
            l.SortingOrder = ScreenOrder + 10;
            l.Over = bar.GameObject.GetComponentInParent<Canvas>();
        }
        var display = displayObject.AddComponent<CollectibleDisplay>();
        // rewards sent with an animation are credited when this counter has counted them up
        display.collectibleUpdateWithAnimation = true;
        return images;
    }

    /// <summary>
    /// Builds the bottom bar with its five tabs and fills the navigation's arrays with their parts.
    /// The tabs all start in the unselected look, with title and badge hidden; which one is
    /// selected is not decided here.
    /// </summary>
    static ButtonNavigation BuildTabs(Transform menu, ComingSoonMenu soon)
    {
        var barObject = UiBuild.At(menu, "ButtonNavigation", 0, 720 - 88, 1280, 88);
        barObject.Rect().ExtendToWindow = true;
        var strip = barObject.AddComponent<Image>();
        strip.Color = new Color(12, 14, 28, 235);
        var nav = barObject.AddComponent<ButtonNavigation>();
        nav.comingSoonMenu = soon;
        nav.orange = Orange;
        nav.grey = Grey;
        nav.selectedSize = new Vector2(230, 94);
        nav.unselectedSize = new Vector2(196, 76);
        string[] names = ["HEROES", "TALENTS", "BATTLE", "TRIALS", "SHOP"];
        string[] icons = ["tab_hero", "tab_talent", "tab_battle", "tab_trials", "tab_shop"];
        for (var i = 0; i < 5; i++)
        {
            var tabObject = UiBuild.Node(barObject.Transform, "Tab" + names[i]);
            var rect = tabObject.Rect();
            // The x offsets from the centre are -512, -256, 0, 256 and 512, a fifth of the 1280
            // width apart, so BATTLE lands in the middle. At 196 wide the unselected tabs leave 60
            // between them.
            rect.Place(RectTransform.Bottom, new Vector2(-512 + i * 256, -4), nav.unselectedSize, new Vector2(0.5f, 1f));
            var b = tabObject.AddComponent<RowButton>();
            b.index = i;
            // Turned off for the tabs, as for the quit prompt's answers; the hero cards keep the
            // default instead.
            b.clickOnMove = false;
            b.Color = Grey;
            b.CornerRadius = 18;
            var iconObject = UiBuild.Node(tabObject.Transform, "Icon");
            iconObject.Rect().Place(RectTransform.Middle, new Vector2(0, -6), new Vector2(52, 52));
            var icon = iconObject.AddComponent<Image>();
            icon.Sprite = HomeArt.Icon(icons[i]);
            var title = UiBuild.Node(tabObject.Transform, "Title");
            title.Rect().Place(RectTransform.Bottom, new Vector2(0, -4), new Vector2(220, 30));
            var t = title.AddComponent<Text>();
            t.Value = names[i];
            t.FontSize = 22;
            t.Color = Color.White;
            title.SetActive(false);
            var badge = UiBuild.Node(tabObject.Transform, "Badge");
            badge.Rect().Place(RectTransform.TopRight, new Vector2(-8, 8), new Vector2(30, 30));
            badge.AddComponent<Badge>();
            badge.SetActive(false);
            // Slot i of these five arrays describes the same tab, and equals the button's index.
            // Adding or reordering tabs means changing the names, the icons, the loop count and
            // the spacing together.
            nav.buttons[i] = b;
            nav.rects[i] = rect;
            nav.icons[i] = icon;
            nav.titles[i] = title;
            nav.badges[i] = badge;
        }
        // A second pass, because a row has to list all five buttons and they exist only after the
        // loop. The cast holds since the loop above stores nothing but RowButtons, and all tabs
        // share the one array.
        var tabs = nav.buttons.Cast<RowButton>().ToArray();
        foreach (var t in tabs) t.row = tabs;
        return nav;
    }

    // ---- hero screen ---------------------------------------------------------------------------------------

    static readonly string[] HeroSkillIcons = ["dart", "gun", "fireball", "lighting", "whip", "aura"];

    /// <summary>
    /// Builds the hero screen and stores its parts on the state, but leaves the name, health, skill
    /// and price texts empty. HeroScreenBuilder later adds to what is made here, so the objects it
    /// looks for have to keep their structure.
    /// </summary>
    static void BuildHeroes(CharacterSelectionState heroes, ThemeController theme)
    {
        var canvasObject = UiBuild.Node(heroes.Transform, "HeroCanvas");
        canvasObject.Rect().Stretch();
        var screenCanvas = canvasObject.AddComponent<Canvas>();
        screenCanvas.SortingOrder = ScreenOrder;
        // enlarged past the window, the home screens scroll as one picture rather than crowd their pieces
        screenCanvas.Pans = true;
        var root = canvasObject.Transform;

        var back = UiBuild.Node(root, "Backdrop");
        // the scenery fills the whole window, whatever its shape: no strip of the chapter behind shows
        back.Rect().Stretch().ExtendToWindow = true;
        var backdrop = back.AddComponent<HomeBackdrop>();
        backdrop.themeController = theme;
        // A calmer version of the home backdrop, with a lower horizon value, some dimming and no
        // zombies.
        backdrop.horizon = 0.42f;
        backdrop.dim = 0.35f;
        backdrop.zombies = 0;

        var bar = UiBuild.At(root, "TopBar", 0, 0, 1280, 68);
        bar.Rect().ExtendToWindow = true;
        bar.AddComponent<Image>().Color = new Color(10, 12, 24, 170);
        var backButton = IconButton(bar.Transform, "BackButton", HomeArt.Icon("back"), 16, 8, 140, 52, Grey);
        // IconButton puts a sprite on the button, but this one shows an arrow and a word in its
        // caption, so the sprite is taken off again.
        backButton.Sprite = null;
        var backText = UiBuild.Label(backButton.Transform, "Text", "←  BACK", 0, 0, 140, 48, 24, TextAnchor.MiddleCenter, Color.White);
        backText.RectTransform.Stretch(0, 0, 0, 4);
        backButton.OnClick += heroes.Back;
        UiBuild.Label(bar.Transform, "Title", "HEROES", 440, 8, 400, 52, 40, TextAnchor.MiddleCenter, Gold);
        var pill = UiBuild.At(bar.Transform, "Diamonds", 1280 - 200, 12, 180, 46).AddComponent<Panel>();
        pill.Color = new Color(24, 28, 50, 235);
        pill.CornerRadius = 23;
        pill.Shadow = false;
        UiBuild.At(pill.Transform, "Icon", -6, -6, 58, 58).AddComponent<Image>().Sprite = HomeArt.Icon("diamond");
        var displayObject = new GameObject("CollectibleDisplay");
        displayObject.Transform.SetParent(root, worldPositionStays: false);
        // All three amount labels are created at the same spot, 1184 across, as the display is
        // told below to leave out gold and tickets. Turning either of them on would print two
        // numbers over each other.
        for (var i = 0; i < 3; i++)
        {
            var label = new GameObject("Amount" + i);
            label.Transform.SetParent(displayObject.Transform, worldPositionStays: false);
            var l = label.AddComponent<Label>();
            l.Position = new Vector2(1280 - 200 + 104, 35);
            l.FontSize = 26;
            l.SortingOrder = ScreenOrder + 10;
            l.Over = screenCanvas;
        }
        var display = displayObject.AddComponent<CollectibleDisplay>();
        display.displayGold = false;
        display.displayTicket = false;

        // the stage: one model per hero, only the shown one active
        var stage = UiBuild.At(root, "CharSelectionCam", 90, 96, 420, 380);
        // The stage's parent is the canvas root, and HeroScreenBuilder reaches that root through
        // this reference to place its two door buttons; putting the stage under another object
        // would move them too.
        heroes.charSelectionCam = stage;
        var pedestal = UiBuild.At(stage.Transform, "Pedestal", 70, 318, 280, 44).AddComponent<Image>();
        pedestal.Color = new Color(255, 255, 255, 30);
        pedestal.CornerRadius = 22;
        // Indexed by the hero's number. The models lie on top of one another, each 240 wide and
        // centred in the 420 stage, and start inactive so that the state can switch on the one to
        // show.
        heroes.characterModel = new GameObject?[CharacterSelectionState.HeroCount];
        for (var i = 0; i < CharacterSelectionState.HeroCount; i++)
        {
            var model = UiBuild.At(stage.Transform, "Model" + i, 210 - 120, 10, 240, 330);
            model.AddComponent<HeroPortrait>().hero = (Character)i;
            model.SetActive(false);
            heroes.characterModel[i] = model;
        }

        // the details card
        var details = UiBuild.Card(root, "Details", 560, 92, 640, 392);
        heroes.charName = UiBuild.Label(details.Transform, "Name", "", 28, 14, 400, 56, 44, TextAnchor.MiddleLeft, Gold);
        // HeroScreenBuilder moves this pill to 404 and widens it to 208, which keeps its right
        // edge at 612. It also takes the Text found beneath the pill as the gift text, so that
        // child label has to stay.
        var gift = UiBuild.At(details.Transform, "GiftDescription", 440, 22, 172, 40);
        var giftPanel = gift.AddComponent<Panel>();
        giftPanel.Color = new Color(150, 60, 200);
        giftPanel.CornerRadius = 20;
        giftPanel.Shadow = false;
        UiBuild.Label(gift.Transform, "Text", "HERO GIFT", 0, 0, 172, 40, 20, TextAnchor.MiddleCenter, Color.White);
        heroes.giftDescription = gift;

        UiBuild.At(details.Transform, "HeartIcon", 28, 84, 44, 44).AddComponent<Image>().Sprite = HomeArt.Icon("heart");
        UiBuild.Label(details.Transform, "HealthTitle", "HEALTH", 84, 84, 160, 44, 24, TextAnchor.MiddleLeft, UiTheme.MutedText);
        heroes.health = UiBuild.Label(details.Transform, "Health", "", 220, 84, 160, 44, 30, TextAnchor.MiddleLeft, Color.White);
        heroes.skillIcon = UiBuild.At(details.Transform, "SkillIcon", 28, 140, 44, 44).AddComponent<Image>();
        UiBuild.Label(details.Transform, "SkillTitle", "SKILL", 84, 140, 160, 44, 24, TextAnchor.MiddleLeft, UiTheme.MutedText);
        heroes.skill = UiBuild.Label(details.Transform, "Skill", "", 220, 140, 380, 44, 30, TextAnchor.MiddleLeft, Color.White);
        // The line starts at 28 here, but HeroScreenBuilder shifts it to 88 to make room for the
        // gift icon, which it adds to this label's parent.
        heroes.special = UiBuild.Label(details.Transform, "Special", "", 28, 196, 584, 80, 24, TextAnchor.UpperLeft, new Color(200, 230, 255));
        heroes.special.Wrap = true;
        // Each short name becomes a sprite path, so "gun" loads "icon_skill_gun" from the skill
        // folder, and the sprites keep the order of the name list.
        heroes.defaultSkillIcons = HeroSkillIcons.Select(n => (Sprite?)SpriteLibrary.Load(IconArt.SkillFolder + "icon_skill_" + n)).ToArray();

        // The buy button, the select button and the in-use sign fill the same rectangle, and none
        // is hidden here. The state gets all three objects and has to show one at a time, or they
        // would cover each other.
        var buy = UiBuild.Button(details.Transform, "BuyButton", "", 190, 298, 260, 72, Orange);
        UiBuild.At(buy.Transform, "Icon", 34, 10, 48, 48).AddComponent<Image>().Sprite = HomeArt.Icon("diamond");
        var price = UiBuild.Label(buy.Transform, "Price", "", 90, 6, 150, 56, 34, TextAnchor.MiddleLeft, Color.White);
        buy.OnClick += heroes.PressBuy;
        heroes.buyButton = buy.GameObject;
        heroes.priceText = price;
        var select = UiBuild.Button(details.Transform, "SelectButton", "SELECT", 190, 298, 260, 72, Green);
        select.OnClick += heroes.SelectCharacter;
        heroes.selectButton = select.GameObject;
        // A plain panel and not a button, because a hero already in use leaves nothing to press.
        var selected = UiBuild.At(details.Transform, "SelectedButton", 190, 298, 260, 72);
        var selectedPanel = selected.AddComponent<Panel>();
        selectedPanel.Color = new Color(30, 70, 44);
        selectedPanel.Border = Green;
        selectedPanel.BorderWidth = 3;
        selectedPanel.CornerRadius = 14;
        UiBuild.Label(selected.Transform, "Text", "IN USE  ✓", 0, 0, 260, 72, 30, TextAnchor.MiddleCenter, new Color(150, 255, 170));
        heroes.selectedButton = selected;

        // a refusal needs an answer even before the diamond offers exist
        var toastObject = UiBuild.At(details.Transform, "NotEnoughDiamonds", 150, 250, 340, 44);
        var toastPanel = toastObject.AddComponent<Panel>();
        toastPanel.Color = new Color(150, 30, 40, 235);
        toastPanel.CornerRadius = 22;
        toastPanel.Shadow = false;
        var toastText = UiBuild.Label(toastObject.Transform, "Text", "Not enough diamonds", 0, 0, 340, 44, 24, TextAnchor.MiddleCenter, Color.White);
        // The component sits on the details card and not on the message it controls, so hiding the
        // message does not switch the component off with it. The message ends at 294, just above
        // the buttons at 298.
        var toast = details.GameObject.AddComponent<Toast>();
        toast.body = toastObject;
        toast.text = toastText;

        // the cards, one per hero
        heroes.characterPanels = new CharacterPanel[CharacterSelectionState.HeroCount];
        // Cards are 176 wide and 196 apart, leaving 20 between them. Six would run from 62 to
        // 1218, with the same 62 left at the right edge; a longer row would need a smaller step.
        for (var i = 0; i < CharacterSelectionState.HeroCount; i++)
            heroes.characterPanels[i] = Card(root, (Character)i, 62 + i * 196, 500);
        // The panels' buttons are made as RowButtons in Card, which is what lets this cast
        // succeed. As with the tabs, the row can be shared out only once every card exists.
        var row = heroes.characterPanels.Select(p => (RowButton)p.button!).ToArray();
        foreach (var b in row) b.row = row;
    }

    /// <summary>
    /// Makes one card with all its looks at once: locked and unlocked portrait, name and price,
    /// plain and chosen border. The panel gets a reference to each and picks between them, so a
    /// part that is not handed over below could not be switched.
    /// </summary>
    static CharacterPanel Card(Transform root, Character hero, float x, float y)
    {
        var cardObject = UiBuild.At(root, "Character" + (int)hero, x, y, 176, 196);
        var panel = cardObject.AddComponent<CharacterPanel>();
        panel.character = hero;
        // The two glows are made before the face, so the face lies over them and only their outer
        // rim shows around the card.
        var border = Glow(cardObject.Transform, "Border", new Color(120, 220, 255));
        var chosen = Glow(cardObject.Transform, "ChosenBorder", Green);
        var face = UiBuild.Node(cardObject.Transform, "Face");
        face.Rect().Stretch();
        var button = face.AddComponent<RowButton>();
        button.index = (int)hero;
        button.ClickSound = "click";
        button.Color = new Color(40, 46, 80);
        button.CornerRadius = 16;
        button.PressScale = 0.96f;
        // The unlocked portrait, and the locked one after it, take the same rectangle, centred in
        // the 176-wide face, so the picture stays put when a hero is unlocked.
        var unlocked = UiBuild.At(face.Transform, "UnlockedPortrait", 28, 6, 120, 146);
        unlocked.AddComponent<HeroPortrait>().hero = hero;
        var lockedObject = UiBuild.At(face.Transform, "LockedPortrait", 28, 6, 120, 146);
        var locked = lockedObject.AddComponent<HeroPortrait>();
        locked.hero = hero;
        locked.silhouette = true;
        // Gives each silhouette its own phase, such as 0 for hero 0 and 1.4 for hero 2, so that
        // neighbours are not in step.
        locked.phase = (int)hero * 0.7f;
        var lockImage = UiBuild.At(face.Transform, "Lock", 62, 52, 52, 52).AddComponent<Image>();
        lockImage.Sprite = HomeArt.Icon("lock");
        // The name and the price share the strip from 152 to 192, and the panel holds both to
        // choose from. The gift chip that HeroScreenBuilder adds ends at 148, just above this
        // strip.
        var nameField = UiBuild.At(face.Transform, "NameField", 0, 152, 176, 40);
        var nameText = UiBuild.Label(nameField.Transform, "Name", hero.ToString().ToUpperInvariant(), 0, 0, 176, 40, 24, TextAnchor.MiddleCenter, Color.White);
        var priceField = UiBuild.At(face.Transform, "PriceField", 0, 152, 176, 40);
        UiBuild.At(priceField.Transform, "Icon", 36, 4, 32, 32).AddComponent<Image>().Sprite = HomeArt.Icon("diamond");
        var priceText = UiBuild.Label(priceField.Transform, "Price", "", 72, 0, 100, 40, 24, TextAnchor.MiddleLeft, Gold);
        // Starts under the chosen border and is moved to the card below. Since the local position
        // is kept on that move, 44 and -14 end up measured from the card: centred across its 176
        // width and reaching above its top edge.
        var inUse = UiBuild.At(chosen.Transform, "Ribbon", 44, -14, 88, 26);
        var ribbon = inUse.AddComponent<Panel>();
        ribbon.Color = Green;
        ribbon.CornerRadius = 13;
        ribbon.Shadow = false;
        ribbon.BorderWidth = 0;
        UiBuild.Label(inUse.Transform, "Text", "IN USE", 0, 0, 88, 26, 16, TextAnchor.MiddleCenter, Color.White);
        // the ribbon is drawn above the face
        inUse.Transform.SetParent(cardObject.Transform, worldPositionStays: false);
        // Once outside the chosen border, the ribbon no longer hides along with it. It therefore
        // starts hidden by itself and has its own reference on the panel, which has to switch the
        // border and the ribbon together.
        inUse.SetActive(false);
        panel.chosenRibbon = inUse;

        panel.border = border;
        panel.chosenBorder = chosen;
        panel.button = button;
        panel.unlockedPortrait = unlocked;
        panel.lockedPortrait = lockedObject;
        panel.lockImage = lockImage.GameObject;
        panel.nameField = nameField;
        panel.priceField = priceField;
        panel.nameText = nameText;
        panel.priceText = priceText;
        border.SetActive(false);
        chosen.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes a filled panel that reaches 6 beyond its parent on every side, 188 by 208 behind a 176
    /// by 196 card. Its corner radius of 22 is the face's 16 plus that 6, which keeps the rim even
    /// around the corners. The caller decides when it is visible.
    /// </summary>
    static GameObject Glow(Transform parent, string name, Color color)
    {
        var go = UiBuild.Node(parent, name);
        go.Rect().Stretch(-6, -6, -6, -6);
        var p = go.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = 22;
        p.Shadow = false;
        p.BorderWidth = 0;
        return go;
    }

    // ---- small popups ---------------------------------------------------------------------------------------

    static ComingSoonMenu ComingSoon(Transform root)
    {
        // Title and body stay empty because one card serves several uses; the texts are given to
        // the menu as fields to be filled before it is shown. The card is hidden only after it is
        // complete.
        var (popup, card) = ModalCard(root, "ComingSoonMenu", 700, 340);
        var menu = popup.AddComponent<ComingSoonMenu>();
        menu.titleText = UiBuild.Label(card, "Title", "", 0, 24, 700, 60, 44, TextAnchor.MiddleCenter, Gold);
        menu.bodyText = UiBuild.Label(card, "Body", "", 50, 100, 600, 130, 26, TextAnchor.MiddleCenter, UiTheme.TextColor);
        menu.bodyText.Wrap = true;
        menu.closeButton = UiBuild.Button(card, "Close", "OK", 250, 246, 200, 66, Orange);
        popup.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Unlike the coming-soon card, this one has fixed texts and returns nothing, as no other part
    /// of the build needs a reference to it.
    /// </summary>
    static void Trials(Transform root)
    {
        var (popup, card) = ModalCard(root, "TrialsMenu", 700, 340);
        var menu = popup.AddComponent<TrialsMenu>();
        UiBuild.Label(card, "Title", "TRIALS", 0, 24, 700, 60, 44, TextAnchor.MiddleCenter, Gold);
        var body = UiBuild.Label(card, "Body", "No trials are open right now.\nWin chapters and check back soon.", 50, 100, 600, 130, 26, TextAnchor.MiddleCenter, UiTheme.TextColor);
        body.Wrap = true;
        menu.closeButton = UiBuild.Button(card, "Close", "OK", 250, 246, 200, 66, Orange);
        popup.SetActive(false);
    }

    /// <summary>
    /// Builds the prompt hidden and returns it for the home state to keep. The answers cover 70 to
    /// 290 and 330 to 550 on a card 620 wide, so both margins are 70.
    /// </summary>
    static QuitMenu Quit(Transform root)
    {
        var (popup, card) = ModalCard(root, "QuitMenu", 620, 300);
        var menu = popup.AddComponent<QuitMenu>();
        UiBuild.Label(card, "Title", "LEAVE DROVANIK?", 0, 30, 620, 60, 42, TextAnchor.MiddleCenter, Gold);
        UiBuild.Label(card, "Body", "Your progress is saved.", 0, 100, 620, 50, 26, TextAnchor.MiddleCenter, UiTheme.MutedText);
        // side by side: left and right walk from one to the other (and stop at the ends)
        var yes = RowAnswer(card, "Yes", "QUIT", 70, new Color(200, 70, 70));
        var no = RowAnswer(card, "No", "STAY", 330, Green);
        RowButton[] row = [yes, no];
        // Each answer gets the shared row and its own place in it, QUIT 0 and STAY 1, matching
        // their order from left to right; swapping the buttons on the card means swapping them in
        // the array.
        for (var i = 0; i < row.Length; i++) (row[i].row, row[i].index) = (row, i);
        menu.yesButton = yes;
        menu.noButton = no;
        popup.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Fixes the height, size and row behaviour common to both answers. The row and the index are
    /// left to the caller, since they need both buttons to exist.
    /// </summary>
    static RowButton RowAnswer(Transform card, string name, string caption, float x, Color color)
    {
        var b = UiBuild.Button<RowButton>(card, name, caption, x, 190, 220, 70, color);
        b.clickOnMove = false;
        return b;
    }

    /// <summary>A popup object that dims the screen, with a centred card; returns both.</summary>
    public static (GameObject Popup, Transform Card) ModalCard(Transform root, string name, float w, float h)
    {
        // The popup object stretches over the whole parent and carries the dimming panel, while
        // the card is its child, so switching off the popup hides both. It is returned active:
        // callers add their menu and contents, then deactivate it themselves.
        var popup = UiBuild.Node(root, name);
        popup.Rect().Stretch();
        popup.AddComponent<Panel>().AsModal(180);
        // Centres the card on the middle of the surface at 640, 360. A card of 700 by 340 starts
        // at 290, 190, and one of 620 by 300 at 330, 210.
        var card = UiBuild.Card(popup.Transform, "Card", 640 - w / 2, 360 - h / 2, w, h);
        card.Color = new Color(34, 40, 70, 250);
        card.BottomColor = new Color(18, 22, 42, 250);
        card.Border = new Color(255, 214, 90, 120);
        card.BorderWidth = 3;
        return (popup, card.Transform);
    }

    /// <summary>
    /// Makes a button with an empty caption and a picture instead. Text, if wanted, is added by the
    /// caller as a child, as Caption does.
    /// </summary>
    static Button IconButton(Transform parent, string name, Sprite icon, float x, float y, float w, float h, Color color)
    {
        var b = UiBuild.Button(parent, name, "", x, y, w, h, color);
        b.Sprite = icon;
        return b;
    }

    /// <summary>
    /// The numbers fit a button of 96 by 96: the label is 136 wide and starts at -20, so its middle
    /// is at 48, half the button, and it begins 4 below the lower edge. Other button sizes would
    /// need other offsets.
    /// </summary>
    static void Caption(Transform parent, string text)
    {
        var t = UiBuild.Label(parent, "Caption", text, -20, 100, 136, 28, 20, TextAnchor.MiddleCenter, Color.White);
        t.Shadow = true;
    }
}
