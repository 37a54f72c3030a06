namespace Drovanik.Game.Scenes.Builders.Play;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>
/// The win and the lose screen: a banner, the chapter, the summary of the run (time, level, kills,
/// diamonds, the skills taken), the gold counting up with the button to the chapter's whole story beside
/// it, "double it" by an advertisement and "continue".
/// Without advertisements there is no doubling: the screen pays its reward and "continue" stands alone.
/// </summary>
public static class EndScreenBuilder
{
    /// <summary>
    /// Lies above the play screen's HUD (1000) and canvas (1010) but below its white flash (2900).
    /// </summary>
    public const int SortingOrder = 2500;
    const float W = 900, H = 640;

    public static void Build(GameEndState screen, bool win, ChapterObjects chapter, GamePlayState play, Drovanik.Game.Platform.Edition edition)
    {
        MenuIcons.Register();
        IconArt.Register();
        var root = UiBuild.Node(screen.Transform, "EndScreen");
        root.Rect().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.Pans = true;
        root.AddComponent<Panel>().AsModal(win ? (byte)150 : (byte)190);
        var accent = win ? MenuLook.Gold : MenuLook.Red;
        var (window, _) = MenuLook.Window(root.Transform, "Window", W, H, accent with { A = 220 }, 20);
        var t = window.Transform;
        MenuLook.Ribbon(t, "Title", win ? "CHAPTER CLEARED" : "DEFEATED", W / 2, -36, 520, win ? new Color(230, 150, 30) : new Color(190, 56, 56));
        var chapterLine = UiBuild.Label(t, "Chapter", "", 0, 44, W, 34, 26, TextAnchor.MiddleCenter, MenuLook.Muted);
        chapterLine.GameObject.AddComponent<ChapterLine>().theme = chapter.Theme;

        var info = InformationPanelBuilder.Build(t, (W - InformationPanelBuilder.Width) / 2, 86);
        // the panel fills itself when it is enabled: with the end screen, from the play screen's gauge
        info.GameObject.SetActive(false);
        info.collectibleController = chapter.Collectibles;
        info.zombieController = chapter.Zombies;
        info.chapterGause = play.chapterGauge;
        info.equipedSkillsSource = () => chapter.Skills.equipedSkills;
        info.GameObject.SetActive(true);

        // the gold on the left, the chapter's story beside it
        var reward = UiBuild.At(t, "Reward", 40, 432, 520, 80);
        var rewardBack = reward.AddComponent<Image>();
        rewardBack.Color = new Color(0, 0, 0, 90);
        rewardBack.CornerRadius = 24;
        MenuLook.Icon(reward.Transform, "Coin", MenuIcons.Coin, 30, 12, 56);
        var gold = UiBuild.Label(reward.Transform, "Gold", "X0", 96, 0, 200, 80, 44, TextAnchor.MiddleLeft, MenuLook.Gold);
        MenuLook.Icon(reward.Transform, "Diamond", MenuIcons.Diamond, 300, 14, 52);
        var diamonds = UiBuild.Label(reward.Transform, "Diamonds", "X0", 362, 0, 150, 80, 40, TextAnchor.MiddleLeft, new Color(140, 200, 255));

        var summaryButton = MenuLook.Button(t, "RunSummary", "Run summary", 580, 436, 280, 72, MenuLook.Teal, 26);
        MenuLook.KeyCapOn(summaryButton, "{Key:R}");
        var summary = RunSummaryBuilder.Build(screen.Transform, chapter.Stats, chapter.Skills, accent);

        Button? x3 = null;
        if (edition.RewardedVideos)
        {
            x3 = MenuLook.Button(t, "X3Golds", "Double the gold", W / 2 - 330, H - 106, 320, 72, MenuLook.Violet, 28);
            var x3Label = x3.GetComponentInChildren<Text>(includeInactive: true)!;
            x3Label.RectTransform.Stretch(64, 0, 8, 4);
            MenuLook.Icon(x3.Transform, "Icon", MenuIcons.Ad, 16, 14, 44);
        }
        var noThank = MenuLook.Button(t, "NoThank", "Continue", x3 != null ? W / 2 + 10 : W / 2 - 160, H - 106, 320, 72, MenuLook.Green, 30);
        MenuLook.KeyCapOn(noThank, "{Back}");

        screen.informationPanel = info;
        screen.goldDisplay = gold;
        screen.diamondDisplay = diamonds;
        screen.x3Golds = x3;
        screen.noThank = noThank;
        screen.summary = summary;
        screen.summaryButton = summaryButton;
        screen.stats = chapter.Stats;
        screen.collectibleController = chapter.Collectibles;
        screen.skillsController = chapter.Skills;
        screen.themeController = chapter.Theme;
        screen.gamePlayState = play;
    }
}
