/*
 * Lays out the talent window and wires its pieces into a TalentMenuNew, which gets the nodes, the
 * scroll view and two detail panels. Build walks the rows from top to bottom; Node makes one
 * talent button together with its container, and Build then gives that container its menu and adds
 * it to the menu's list. Gold and diamond talents are numbered separately, so a node is identified
 * by its index together with its special flag. UnlockPanel and LockPanel fill the same rectangle
 * beside the tree and start hidden.
 */
namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;
using Drovanik.Game.Meta;
using Drovanik.Game.Meta.Talents;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>
/// Builds the talent tree popup: a scrolled column of chapter rows (three gold talents each, and a diamond
/// talent on the rows that carry one) beside the panel of the chosen node.
/// </summary>
public static class TalentMenuBuilder
{
    /// <summary>
    /// Row 0 stands for chapter 2, so 45 rows cover chapters 2 to 46 and chapter 1 has no row.
    /// </summary>
    public const int Rows = 45;
    const float RowHeight = 118;
    const float NodeSize = 92;

    public static TalentMenuNew Build(Transform parent)
    {
        // Both registrations come before the first HomeArt.Icon lookup further down; keep them at
        // the top.
        IconArt.Register();
        HomeArt.Register();
        var (popup, face, close) = MetaLook.BigWindow(parent, "TalentMenuNew", "TALENTS", new Color(230, 130, 40));
        var menu = popup.AddComponent<TalentMenuNew>();
        menu.closeButton = close;
        MetaLook.Balance(face, "coin", 0, 30, 26);
        MetaLook.Balance(face, "diamond", 1, 210, 26);
        menu.progressText = UiBuild.Label(face, "Progress", "", 400, 26, 420, 44, 22, TextAnchor.MiddleCenter, MenuLook.Muted);

        // a press on the window behind the tree closes the open panel
        var backObject = UiBuild.At(face, "Background", 0, 80, 1180, 560);
        var back = backObject.AddComponent<InvisibleButton>();
        // A scale of 1 and no sound keep a press on the empty background from looking or sounding
        // like a button.
        back.PressScale = 1f;
        back.ClickSound = null;
        menu.background = back;

        var viewObject = UiBuild.At(face, "Tree", 24, 84, 740, 536);
        var viewBack = viewObject.AddComponent<Image>();
        viewBack.Color = new Color(0, 0, 0, 60);
        viewBack.CornerRadius = 18;
        var scroll = viewObject.AddComponent<ScrollRect>();
        // The content is 45 * 118 + 20 = 5330 high in a view of 536, so about four and a half rows
        // show at once. The 20 leaves a margin of 10 above the first row, matched by the 10 in
        // each row's y.
        var content = UiBuild.At(viewObject.Transform, "Content", 0, 0, 740, Rows * RowHeight + 20);
        scroll.Content = content.Rect();
        menu.scroll = scroll;

        // The strip starts with no height; OrangeBackground receives the row height and the image.
        // At 112 to 452 it spans the three gold columns, which run from 124 to 432.
        var strip = UiBuild.At(content.Transform, "OrangeBackground", 112, 10, 340, 0);
        var stripImage = strip.AddComponent<Image>();
        stripImage.Color = new Color(255, 150, 40, 60);
        stripImage.CornerRadius = 24;
        var orange = strip.AddComponent<OrangeBackground>();
        orange.rowHeight = RowHeight;
        orange.image = stripImage;
        menu.orangeBackground = orange;

        // Rows + 1 is 46, the chapter of the last row. The set lets each row check quickly whether
        // it carries a diamond talent.
        var specials = new HashSet<int>(TalentProgress.SpecialIndexes(Rows + 1));
        var buttons = new List<Button>();
        for (var r = 0; r < Rows; r++)
        {
            var chapter = r + 2;
            var y = 10 + r * RowHeight;
            var tag = UiBuild.At(content.Transform, "Row" + chapter, 10, y + 22, 92, 50).AddComponent<Panel>();
            tag.Color = new Color(40, 46, 80);
            tag.CornerRadius = 14;
            tag.Shadow = false;
            tag.BorderWidth = 0;
            UiBuild.Label(tag.Transform, "Text", "CH " + chapter, 0, 0, 92, 50, 22, TextAnchor.MiddleCenter, MenuLook.Gold);
            // The connector fills the gap to the row above: that row's nodes end at y - 118 + 92 =
            // y - 26, and a height of 30 reaches 4 into this row. The first row has nothing above
            // it to join.
            if (r > 0)
            {
                var line = UiBuild.At(content.Transform, "Line" + chapter, 280, y - 26, 6, 30).AddComponent<Image>();
                line.Color = new Color(255, 255, 255, 40);
            }
            for (var k = 0; k < 3; k++)
            {
                // Gold talents count on across rows, three to a row: row 3 holds 9, 10 and 11, and
                // the last row ends at 134.
                var index = r * 3 + k;
                var node = Node(content.Transform, index, TalentProgress.NormalType(index), false, 124 + k * 108, y);
                node.menu = menu;
                menu.nodes.Add(node);
                buttons.Add(node.button!);
            }
            // Diamond talents are numbered by chapter less one, so chapter 5 (row 3) would carry
            // special 4. The same number also belongs to a gold talent in another row, which is
            // why the special flag matters. Because these nodes are added between the gold ones, a
            // position in menu.nodes is not a talent index.
            var special = chapter - 1;
            if (specials.Contains(special))
            {
                // The link is 4 high and centred on the node's middle, and runs from 450 to 610,
                // where the diamond node begins.
                var link = UiBuild.At(content.Transform, "Link" + chapter, 450, y + NodeSize / 2 - 2, 160, 4).AddComponent<Image>();
                link.Color = new Color(170, 110, 255, 90);
                var node = Node(content.Transform, special, TalentProgress.SpecialType(special), true, 610, y);
                node.menu = menu;
                menu.nodes.Add(node);
                buttons.Add(node.button!);
            }
        }

        // The pick-a-talent hint lies within the panels' rectangle too, while the key hint at 588
        // stays just below their bottom edge at 580.
        menu.unlockPanel = UnlockPanel(face);
        menu.lockPanel = LockPanel(face);
        var hint = UiBuild.Label(face, "Hint", "Pick a glowing talent to learn it. Each chapter won opens three gold talents; the round ones cost diamonds.",
            790, 200, 360, 160, 22, TextAnchor.MiddleCenter, MenuLook.Muted);
        hint.Wrap = true;
        MetaLook.Hint(face, Hints.Talents, 780, 588, 376, 16);
        MetaLook.Closer(menu, close);
        // the menu's own Esc handling closes the panel first, so its closer only keeps the close button
        popup.GetComponent<Flow.Home.PopupCloser>()!.Enabled = false;
        return menu;
    }

    /// <summary>
    /// Builds the button and its marks but doesn't decide which of them show: lock and tick share
    /// the bottom right corner, and the icon gets no sprite here. The caller must still set
    /// node.menu.
    /// </summary>
    static TalentContainerNew Node(Transform parent, int index, UpgradeType type, bool special, float x, float y)
    {
        var go = UiBuild.At(parent, (special ? "Special" : "Normal") + index, x, y, NodeSize, NodeSize);
        var b = go.AddComponent<Button>();
        // Half of the 92 node size makes a diamond talent a full circle; a gold one stays a
        // rounded square.
        b.CornerRadius = special ? 46 : 22;
        b.ClickSound = "click";
        var icon = UiBuild.At(go.Transform, "Icon", 12, 10, 68, 68).AddComponent<Image>();
        var lockIcon = UiBuild.At(go.Transform, "Lock", 58, 58, 34, 34);
        lockIcon.AddComponent<Image>().Sprite = HomeArt.Icon("lock");
        var tick = UiBuild.At(go.Transform, "Tick", 60, 60, 32, 32);
        tick.AddComponent<Image>().Sprite = HomeArt.Icon("tick");
        // The badge sticks out of the node, 8 above its top and 6 past its right edge.
        var badge = UiBuild.At(go.Transform, "Badge", 70, -8, 28, 28);
        badge.AddComponent<Badge>();
        var node = go.AddComponent<TalentContainerNew>();
        node.indexTalent = index;
        node.upgradeType = type;
        node.isSpecialTalent = special;
        node.button = b;
        node.icon = icon;
        node.lockIcon = lockIcon;
        node.tick = tick;
        node.badge = badge;
        return node;
    }

    /// <summary>
    /// Texts start empty and the currency picture has no sprite; the panel gets both the diamond
    /// and the coin so that it can match the price to its currency.
    /// </summary>
    static UpgradeTalentUnlock UnlockPanel(Transform face)
    {
        var card = UiBuild.At(face, "UpgradeTalentUnlock", 790, 100, 366, 480).AddComponent<Panel>();
        card.Color = new Color(70, 52, 30);
        card.BottomColor = new Color(36, 26, 14);
        card.Border = new Color(255, 170, 60, 200);
        card.BorderWidth = 3;
        var t = card.Transform;
        var panel = card.GameObject.AddComponent<UpgradeTalentUnlock>();
        panel.titleText = UiBuild.Label(t, "Title", "", 10, 20, 346, 50, 32, TextAnchor.MiddleCenter, MenuLook.Gold);
        panel.descriptionText = UiBuild.Label(t, "Description", "", 24, 90, 318, 170, 24, TextAnchor.MiddleCenter, MenuLook.Ink);
        panel.descriptionText.Wrap = true;
        panel.currencyIcon = UiBuild.At(t, "Currency", 110, 282, 56, 56).AddComponent<Image>();
        panel.priceText = UiBuild.Label(t, "Price", "", 172, 282, 150, 56, 32, TextAnchor.MiddleLeft, Color.White);
        panel.gemSprite = HomeArt.Icon("diamond");
        panel.goldSprite = HomeArt.Icon("coin");
        panel.unlockButton = MenuLook.Button(t, "Unlock", "LEARN", 53, 370, 260, 76, MenuLook.Green, 32);
        card.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Has the unlock panel's position and size, so either can appear in the same place, but offers
    /// no button: its last line is a separate hint text.
    /// </summary>
    static UpgradeTalentLock LockPanel(Transform face)
    {
        var card = UiBuild.At(face, "UpgradeTalentLock", 790, 100, 366, 480).AddComponent<Panel>();
        card.Color = new Color(44, 48, 70);
        card.BottomColor = new Color(24, 26, 40);
        card.Border = new Color(150, 160, 200, 160);
        card.BorderWidth = 3;
        var t = card.Transform;
        var panel = card.GameObject.AddComponent<UpgradeTalentLock>();
        UiBuild.At(t, "Lock", 153, 20, 60, 60).AddComponent<Image>().Sprite = HomeArt.Icon("lock");
        panel.titleText = UiBuild.Label(t, "Title", "", 10, 90, 346, 50, 32, TextAnchor.MiddleCenter, MenuLook.Ink);
        panel.descriptionText = UiBuild.Label(t, "Description", "", 24, 150, 318, 170, 24, TextAnchor.MiddleCenter, MenuLook.Muted);
        panel.descriptionText.Wrap = true;
        panel.hintText = UiBuild.Label(t, "When", "", 24, 350, 318, 80, 24, TextAnchor.MiddleCenter, MenuLook.Gold);
        panel.hintText.Wrap = true;
        card.GameObject.SetActive(false);
        return panel;
    }
}
