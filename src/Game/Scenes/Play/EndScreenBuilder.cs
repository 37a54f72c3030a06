/*
 * Builds the window shared by both endings under the given end state, then hands that state the
 * texts, buttons and controllers it works with. The layout comes first and the references are
 * assigned last; the run's figures are not read here, so the texts start empty or at zero. An
 * InformationPanel on the window receives the summary's labels, skill slots and data sources.
 */
namespace Drovanik.Game.Scenes.Play;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Scenes.Menus;

/// <summary>
/// The win and the lose screen: a banner, the chapter, the summary of the run (time, level, kills,
/// diamonds, the skills taken), the gold counting up, "double it" by an advertisement and "continue".
/// </summary>
public static class EndScreenBuilder
{
    public const int SortingOrder = 2500;
    /// <summary>
    /// The title, reward box and buttons are placed from W, but the summary cells and skill slots
    /// use fixed x positions, so a new width means adjusting those too.
    /// </summary>
    const float W = 900, H = 600;

    /// <summary>
    /// The win flag changes only the backdrop value, accent colour and ribbon; the contents and
    /// wiring are the same for both endings.
    /// </summary>
    public static void Build(GameEndState screen, bool win, ChapterObjects chapter, GamePlayState play)
    {
        // Comes before the coin, diamond and advertisement icons are requested by name below.
        MenuIcons.Register();
        IconArt.Register();
        var root = UiBuild.Node(screen.Transform, "EndScreen");
        root.Rect().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<Panel>().AsModal(win ? (byte)150 : (byte)190);
        var accent = win ? MenuLook.Gold : MenuLook.Red;
        var (window, _) = MenuLook.Window(root.Transform, "Window", W, H, accent with { A = 220 }, 20);
        var t = window.Transform;
        MenuLook.Ribbon(t, "Title", win ? "CHAPTER CLEARED" : "DEFEATED", W / 2, -36, 520, win ? new Color(230, 150, 30) : new Color(190, 56, 56));
        var chapterLine = UiBuild.Label(t, "Chapter", "", 0, 44, W, 34, 26, TextAnchor.MiddleCenter, MenuLook.Muted);
        chapterLine.GameObject.AddComponent<ChapterLine>().theme = chapter.Theme;

        var info = window.AddComponent<InformationPanel>();
        info.collectibleController = chapter.Collectibles;
        info.zombieController = chapter.Zombies;
        info.chapterGause = play.chapterGauge;
        // A function rather than the list itself, so the skills are looked up when the panel asks,
        // not when the screen is built.
        info.equipedSkillsSource = () => chapter.Skills.equipedSkills;
        // The order matters: the values are assigned to the panel's fields by index after the
        // loop.
        string[] names = ["Survived", "Level", "Defeated", "Diamonds"];
        var values = new Text[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Cells 180 wide at a step of 200 start at 60, 260, 460 and 660; the last ends at 840,
            // leaving the same 60 margin on the right.
            var x = 60 + i * 200;
            var cell = UiBuild.At(t, names[i] + "Cell", x, 92, 180, 96);
            var back = cell.AddComponent<Image>();
            back.Color = new Color(0, 0, 0, 70);
            back.CornerRadius = 18;
            UiBuild.Label(cell.Transform, "Caption", names[i].ToUpperInvariant(), 0, 8, 180, 26, 18, TextAnchor.MiddleCenter, MenuLook.Muted);
            values[i] = UiBuild.Label(cell.Transform, "Value", "0", 0, 36, 180, 52, 38, TextAnchor.MiddleCenter, Color.White);
        }
        info.survivedText = values[0];
        info.levelText = values[1];
        info.enemiesDefeatedText = values[2];
        info.bonusText = values[3];

        UiBuild.Label(t, "SkillsCaption", "SKILLS TAKEN", 60, 204, 300, 26, 18, TextAnchor.MiddleLeft, MenuLook.Muted);
        var panels = new SkillPanel[10];
        // Ten slots of 72 at a step of 78 run from 60 to 834, which fits the 900 wide window.
        for (var i = 0; i < panels.Length; i++)
            panels[i] = InGameMenusBuilder.SkillSlot(t, "Skill" + i, 60 + i * 78, 234, 72, 110);
        info.skillPanels = panels;

        var reward = UiBuild.At(t, "Reward", W / 2 - 260, 368, 520, 80);
        var rewardBack = reward.AddComponent<Image>();
        rewardBack.Color = new Color(0, 0, 0, 90);
        rewardBack.CornerRadius = 24;
        MenuLook.Icon(reward.Transform, "Coin", MenuIcons.Coin, 30, 12, 56);
        var gold = UiBuild.Label(reward.Transform, "Gold", "X0", 96, 0, 200, 80, 44, TextAnchor.MiddleLeft, MenuLook.Gold);
        MenuLook.Icon(reward.Transform, "Diamond", MenuIcons.Diamond, 300, 14, 52);
        var diamonds = UiBuild.Label(reward.Transform, "Diamonds", "X0", 362, 0, 150, 80, 40, TextAnchor.MiddleLeft, new Color(140, 200, 255));

        // The two buttons span 120 to 440 and 460 to 780, a pair centred in the window with a gap
        // of 20.
        var x3 = MenuLook.Button(t, "X3Golds", "Double the gold", W / 2 - 330, H - 118, 320, 72, MenuLook.Violet, 28);
        // Relies on the button having a Text child; without one the next line would fail.
        var x3Label = x3.GetComponentInChildren<Text>(includeInactive: true)!;
        // The inset of 64 keeps the caption clear of the icon, which ends at 60.
        x3Label.RectTransform.Stretch(64, 0, 8, 4);
        MenuLook.Icon(x3.Transform, "Icon", MenuIcons.Ad, 16, 14, 44);
        var noThank = MenuLook.Button(t, "NoThank", "Continue", W / 2 + 10, H - 118, 320, 72, MenuLook.Green, 30);
        MenuLook.KeyCap(noThank.Transform, "Esc", 10, 19, 34);

        // The state finds its widgets through these fields, so a widget replaced above must be
        // assigned here as well. The field x3Golds holds the button captioned "Double the gold",
        // and noThank the one captioned "Continue".
        screen.informationPanel = info;
        screen.goldDisplay = gold;
        screen.diamondDisplay = diamonds;
        screen.x3Golds = x3;
        screen.noThank = noThank;
        screen.collectibleController = chapter.Collectibles;
        screen.skillsController = chapter.Skills;
        screen.themeController = chapter.Theme;
        screen.gamePlayState = play;
    }
}
