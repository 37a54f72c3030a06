/*
 * Lays out the skill collection popup and hands its changing parts to a SkillCollectionMenu. Build
 * makes the window, then the grid area, the detail panel and the colour legend, and returns the
 * menu. BuildIcon describes one tile and goes to the menu as a template, so a tile's look is set
 * here while its content arrives through the fields of SkillCollectionIcon. Labels for skill data
 * start empty, because no skill is read in this class. The controller object is created beside the
 * popup and reaches it through the menu reference.
 */
namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Meta.Collection;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>
/// Builds the skill collection popup (a grid of every skill, locked ones greyed under a padlock with the
/// chapter that opens them, and the chosen skill's panel) and the controller that fills it.
/// </summary>
public static class CollectionMenuBuilder
{
    /// <summary>
    /// W and H size the window and also place the footer, which hangs from H, so a new height moves
    /// the hint and the legend but not the grid or the detail panel, whose places are plain
    /// numbers.
    /// </summary>
    const float W = 1180, H = 640, Tile = 100;

    public static SkillCollectionMenu Build(Transform parent)
    {
        // Both registrations come before any art is asked for by name; the padlock in BuildIcon,
        // for one, is looked up through HomeArt.
        IconArt.Register();
        HomeArt.Register();
        var (popup, face, close) = MetaLook.BigWindow(parent, "SkillCollectionMenu", "SKILLS", new Color(60, 130, 230), W, H);
        var menu = popup.AddComponent<SkillCollectionMenu>();
        menu.closeButton = close;
        menu.countText = UiBuild.Label(face, "Count", "", 30, 26, 500, 44, 24, TextAnchor.MiddleLeft, MenuLook.Gold);

        // With tiles 100 wide set 108 apart, seven columns take 7 x 108 = 756 of the 760 here, so
        // a wider step or an eighth column would run into the detail panel at 806.
        var grid = UiBuild.At(face, "Grid", 30, 92, 760, 500);
        menu.content = grid.Transform;
        menu.columns = 7;
        menu.spacing = new Vector2(108, 126);
        // The template holds the method, not a finished tile, so a change to BuildIcon reaches the
        // tiles made from it with no change to the menu.
        menu.iconTemplate = new Template("SkillCollectionIcon", BuildIcon);

        DetailPanel(face, menu);
        Legend(face);
        MetaLook.Hint(face, Hints.Collection, 790, H - 42, 360, 16);
        // Called without a first control, Closer makes the close button the first focus, which is
        // then cleared below. The order matters: this call adds the PopupCloser that the next
        // statement looks up.
        MetaLook.Closer(menu, close);
        // the first tile takes the focus when the popup opens, so its closer keeps only the close button
        popup.GetComponent<Flow.Home.PopupCloser>()!.firstFocus = null;

        // fills the grid once the home screen starts; it sits outside the popup so it runs while the popup is shut
        var controllerObject = UiBuild.Node(parent, "SkillCollectionController");
        controllerObject.AddComponent<SkillCollectionController>().menu = menu;
        return menu;
    }

    /// <summary>
    /// Parts are added from back to front, since later siblings draw over earlier ones: glow,
    /// frame, face with its lock, then the name. The glow reaches 6 beyond the face and the frame
    /// 3, and the corner radii grow by the same steps (18, 21, 24), so the rings keep an even width
    /// around the corners.
    /// </summary>
    static void BuildIcon(GameObject go)
    {
        go.AddComponent<RectTransform>().Place(RectTransform.TopLeft, Vector2.Zero, new Vector2(Tile, Tile + 24));
        var icon = go.AddComponent<SkillCollectionIcon>();
        var t = go.Transform;

        var border = UiBuild.At(t, "SelectionBorder", -6, -6, Tile + 12, Tile + 12);
        var glow = border.AddComponent<Panel>();
        glow.Color = new Color(255, 214, 90);
        glow.CornerRadius = 24;
        glow.Shadow = false;
        glow.BorderWidth = 0;
        // The tile starts unselected; the reference on the icon is what lets the glow be switched
        // on later.
        border.SetActive(false);
        icon.selectionBorder = border;

        // No colour is given to the frame here; it is left to whoever holds icon.frame.
        var frame = UiBuild.At(t, "Frame", -3, -3, Tile + 6, Tile + 6).AddComponent<Panel>();
        frame.CornerRadius = 21;
        frame.Shadow = false;
        frame.BorderWidth = 0;
        icon.frame = frame;

        var faceObject = UiBuild.At(t, "Face", 0, 0, Tile, Tile);
        var button = faceObject.AddComponent<MenuButton>();
        button.Color = new Color(28, 32, 58);
        button.CornerRadius = 18;
        button.ClickSound = "click";
        icon.button = button;
        var image = UiBuild.At(faceObject.Transform, "Icon", 10, 10, Tile - 20, Tile - 20).AddComponent<Image>();
        icon.iconImage = image;

        // The lock is a child of the face and stretches over it, so one SetActive on lockPanel
        // shows or hides the shade, the padlock and the unlock text together.
        var lockObject = UiBuild.Node(faceObject.Transform, "LockPanel");
        lockObject.Rect().Stretch();
        var shade = lockObject.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 130);
        shade.CornerRadius = 18;
        // 100 / 2 - 18 = 32 centres the 36 wide padlock; it ends at 44, just above the unlock text
        // at 46.
        UiBuild.At(lockObject.Transform, "Lock", Tile / 2 - 18, 8, 36, 36).AddComponent<Image>().Sprite = HomeArt.Icon("lock");
        var unlock = UiBuild.Label(lockObject.Transform, "UnlockText", "", 3, 46, Tile - 6, 50, 15, TextAnchor.MiddleCenter, new Color(255, 220, 140));
        unlock.Wrap = true;
        icon.lockPanel = lockObject;
        icon.unlockText = unlock;

        icon.nameText = UiBuild.Label(t, "Name", "", -6, Tile + 6, Tile + 12, 18, 15, TextAnchor.MiddleCenter, MenuLook.Ink);
    }

    /// <summary>
    /// Makes the right-hand panel once and stores its parts on the menu, so choosing another skill
    /// only has to change texts, sprites and visibility.
    /// </summary>
    static void DetailPanel(Transform face, SkillCollectionMenu menu)
    {
        var panel = UiBuild.At(face, "Detail", 806, 86, 346, 510).AddComponent<Panel>();
        panel.Color = new Color(24, 28, 52, 240);
        panel.BottomColor = new Color(14, 16, 32, 240);
        panel.Border = new Color(255, 255, 255, 40);
        panel.CornerRadius = 20;
        var t = panel.Transform;
        // The halo is 8 larger than the selected icon on each side and its radius is half its
        // size, which makes it a circle; it is added first to stay behind the icon.
        var halo = UiBuild.At(t, "Halo", 22, 16, 128, 128).AddComponent<Image>();
        halo.Color = new Color(255, 255, 255, 18);
        halo.CornerRadius = 64;
        menu.selectedIcon = UiBuild.At(t, "SelectedIcon", 30, 24, 112, 112).AddComponent<Image>();
        // The arrow is kept as a GameObject because its text is fixed and only its visibility can
        // matter to the menu.
        menu.evolutionArrow = UiBuild.Label(t, "Arrow", "→", 150, 52, 46, 56, 44, TextAnchor.MiddleCenter, MenuLook.Gold).GameObject;
        menu.evolutionIcon = UiBuild.At(t, "EvolutionIcon", 204, 24, 112, 112).AddComponent<Image>();
        menu.nameText = UiBuild.Label(t, "Name", "", 20, 148, 306, 44, 32, TextAnchor.MiddleLeft, MenuLook.Gold);
        menu.stateText = UiBuild.Label(t, "State", "", 20, 190, 306, 28, 20, TextAnchor.MiddleLeft, Color.White);
        menu.descriptionText = UiBuild.Label(t, "Description", "", 20, 224, 306, 108, 21, TextAnchor.UpperLeft, MenuLook.Ink);
        menu.descriptionText.Wrap = true;

        var box = UiBuild.At(t, "EvolutionBox", 14, 340, 318, 156);
        var boxPanel = box.AddComponent<Panel>();
        boxPanel.Color = new Color(90, 50, 150, 200);
        boxPanel.BottomColor = new Color(50, 26, 90, 200);
        boxPanel.Border = new Color(255, 120, 250, 120);
        boxPanel.CornerRadius = 16;
        boxPanel.Shadow = false;
        UiBuild.Label(box.Transform, "Title", "EVOLUTION", 14, 8, 290, 28, 20, TextAnchor.MiddleLeft, new Color(255, 150, 250));
        menu.evolutionDescriptionText = UiBuild.Label(box.Transform, "Description", "", 14, 38, 290, 110, 19, TextAnchor.UpperLeft, MenuLook.Ink);
        menu.evolutionDescriptionText.Wrap = true;
        menu.evolutionBox = box;
    }

    /// <summary>
    /// Draws a dot and a word per skill group in one row, each entry starting where the one before
    /// is estimated to end.
    /// </summary>
    static void Legend(Transform face)
    {
        (SkillGroup Group, string Text)[] items =
        [
            (SkillGroup.Active, "attack"), (SkillGroup.Passive, "passive"),
            (SkillGroup.FirstChapter, "after a first chapter"), (SkillGroup.Theme, "from a theme"),
        ];
        var x = 30f;
        foreach (var (group, text) in items)
        {
            var dot = UiBuild.At(face, "Legend" + group, x, H - 36, 18, 18).AddComponent<Image>();
            // Taking the colour from the menu's own GroupColor keeps the legend in step when a
            // group's colour changes there.
            dot.Color = SkillCollectionMenu.GroupColor(group);
            dot.CornerRadius = 9;
            var label = UiBuild.Label(face, "LegendText" + group, text, x + 24, H - 42, 200, 30, 17, TextAnchor.MiddleLeft, MenuLook.Muted);
            // The width is guessed at 9.5 per letter, not measured: "attack" gives 24 + 57 + 26 =
            // 107, so the next dot stands at 137. The last entry starts at 503 and its label ends
            // at 727, short of the hint at 790; longer words need that checked again.
            x += 24 + text.Length * 9.5f + 26;
        }
    }
}
