namespace Drovanik.Game.Scenes.Builders.Menus;

using Drovanik.Engine.Settings;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Engine.UI;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services.Ads;

/// <summary>The shared look of the in-game menus: windows, titles, skill cards, key caps and the payment bar.</summary>
public static class MenuLook
{
    public static readonly Color Gold = new(255, 200, 60);
    public static readonly Color Green = new(60, 190, 100);
    public static readonly Color Red = new(220, 70, 70);
    public static readonly Color Violet = new(150, 80, 230);
    public static readonly Color Teal = new(30, 160, 170);
    public static readonly Color Blue = new(50, 120, 230);
    public static readonly Color Ink = new(240, 242, 250);
    public static readonly Color Muted = new(170, 178, 200);

    /// <summary>A full-screen dimmer that blocks the game and holds the popup component; made hidden.</summary>
    public static GameObject Popup(Transform parent, string name, byte dim = 190)
    {
        var go = UiBuild.Node(parent, name);
        // hidden from the start, so the popup's own steps first run when it is shown
        go.SetActive(false);
        go.Rect().Stretch();
        go.AddComponent<Panel>().AsModal(dim);
        return go;
    }

    /// <summary>A centred window that pops in.</summary>
    public static (GameObject Root, Panel Panel) Window(Transform parent, string name, float w, float h, Color border, float dy = 0)
    {
        var holder = UiBuild.Node(parent, name);
        holder.Rect().Place(RectTransform.Middle, new Vector2(0, dy), new Vector2(w, h));
        holder.AddComponent<PopIn>();
        var panelObject = UiBuild.Node(holder.Transform, "Face");
        panelObject.Rect().Stretch();
        var panel = panelObject.AddComponent<Panel>();
        panel.Color = new Color(46, 56, 96);
        panel.BottomColor = new Color(22, 26, 48);
        panel.Border = border;
        panel.BorderWidth = 3;
        panel.CornerRadius = 26;
        return (panelObject, panel);
    }

    /// <summary>A ribbon with a big title, as on a banner.</summary>
    public static Text Ribbon(Transform parent, string name, string text, float cx, float y, float w, Color color)
    {
        var ribbon = UiBuild.At(parent, name, cx - w / 2, y, w, 70);
        var back = ribbon.AddComponent<Panel>();
        back.Color = Color.Lerp(color, Color.White, 0.15f);
        back.BottomColor = Color.Lerp(color, Color.Black, 0.35f);
        back.Border = new Color(255, 255, 255, 90);
        back.CornerRadius = 35;
        var t = UiBuild.Label(ribbon.Transform, "Text", text, 0, 0, w, 66, 44, TextAnchor.MiddleCenter, Color.White);
        return t;
    }

    public static MenuButton Button(Transform parent, string name, string caption, float x, float y, float w, float h, Color color, float fontSize = 28)
    {
        var go = UiBuild.At(parent, name, x, y, w, h);
        var b = go.AddComponent<MenuButton>();
        b.Color = color;
        b.CornerRadius = MathF.Min(18, h / 2.5f);
        var t = UiBuild.Node(go.Transform, "Text").AddComponent<Text>();
        t.RectTransform.Stretch(8, 0, 8, 4);
        t.Value = caption;
        t.FontSize = fontSize;
        t.Color = Color.White;
        return b;
    }

    /// <summary>
    /// The cap of the key bound to an action ("{Pick1}", "{Back}") in a corner, so the keyboard choice is plain
    /// to see; it follows the bindings, and shows the gamepad's button (or nothing) while the pad is in use.
    /// </summary>
    public static RectTransform KeyCap(Transform parent, string action, float x, float y, float size = 34)
    {
        var w = CapWidth(action, size);
        var hint = UiBuild.Hint(parent, "Key" + action.Trim('{', '}'), action, x, y, w, size, size / 1.35f, TextAlign.Left, Color.White);
        return hint.RectTransform;
    }

    /// <summary>A cap is square for one character and grows for a longer name ("Esc"), as the key bound now is named.</summary>
    static float CapWidth(string action, float size)
    {
        var glyphs = new List<HintGlyph>();
        InputHints.Glyphs(action, Drovanik.Engine.InputSystem.InputDeviceKind.Keyboard, glyphs);
        var name = glyphs.Count > 0 ? InputHints.KeyName(glyphs[0].Key) : "";
        return size + MathF.Max(0, name.Length - 1) * size * 0.3f;
    }

    /// <summary>
    /// A key cap at one end of a push button, vertically centred, and every caption of the button kept clear
    /// of it: the captions' box ends a gap before the cap, whatever inset they had on the other side.
    /// </summary>
    public static void KeyCapOn(Button button, string action, bool right = false)
    {
        const float Edge = 12, Gap = 8, Size = 34;
        var w = button.RectTransform.SizeDelta.X;
        var h = button.RectTransform.SizeDelta.Y;
        var capW = CapWidth(action, Size);
        KeyCap(button.Transform, action, right ? w - Edge - capW : Edge, (h - Size) / 2 - 2, Size);
        var clear = Edge + capW + Gap;
        for (var i = 0; i < button.Transform.ChildCount; i++)
        {
            if (button.Transform.GetChild(i).GameObject.GetComponent<Text>() is not { } caption) continue;
            var r = caption.RectTransform;
            // only stretched captions are moved; the insets are read back from the stretch
            if (r.AnchorMin != System.Numerics.Vector2.Zero || r.AnchorMax != System.Numerics.Vector2.One) continue;
            var left = (-r.SizeDelta.X + 2 * r.AnchoredPosition.X) / 2;
            var rightInset = (-r.SizeDelta.X - 2 * r.AnchoredPosition.X) / 2;
            var top = (-r.SizeDelta.Y + 2 * r.AnchoredPosition.Y) / 2;
            var bottom = (-r.SizeDelta.Y - 2 * r.AnchoredPosition.Y) / 2;
            if (right) rightInset = MathF.Max(rightInset, clear);
            else left = MathF.Max(left, clear);
            r.Stretch(left, top, rightInset, bottom);
        }
    }

    public static Image Icon(Transform parent, string name, string sprite, float x, float y, float size)
    {
        var img = UiBuild.At(parent, name, x, y, size, size).AddComponent<Image>();
        img.SpritePath = sprite;
        return img;
    }

    /// <summary>
    /// A skill card: icon in a halo, badge, name, level pips, the level reached and what it adds. On a
    /// <paramref name="card"/> face the caller made (a button for a choice, a panel for a chest slot); the
    /// component sits on <paramref name="host"/>, the object shown and hidden.
    /// </summary>
    public static SkillUpgradePanel SkillCard(GameObject host, GameObject card, float w, float h, float iconSize, float textSize)
    {
        var t = card.Transform;
        var panel = host.AddComponent<SkillUpgradePanel>();
        var halo = UiBuild.At(t, "Halo", (w - iconSize - 24) / 2, 18, iconSize + 24, iconSize + 24).AddComponent<Image>();
        halo.Color = new Color(0, 0, 0, 70);
        halo.CornerRadius = (iconSize + 24) / 2;
        var icon = UiBuild.At(t, "Icon", (w - iconSize) / 2, 30, iconSize, iconSize).AddComponent<Image>();
        icon.Color = Color.White;
        panel.background = icon;
        panel.badge = UiBuild.Label(t, "Badge", "NEW", 14, 10, w * 0.5f, 26, 18, TextAnchor.MiddleLeft, new Color(120, 220, 255));
        panel.skillLevel = UiBuild.Label(t, "Level", "LVL 1", w * 0.45f, 10, w * 0.55f - 14, 26, 18, TextAnchor.MiddleRight, Gold);
        var y = 30 + iconSize + 14;
        panel.skillName = UiBuild.Label(t, "Name", "", 10, y, w - 20, textSize * 1.4f, textSize * 1.25f, TextAnchor.MiddleCenter, Color.White);
        y += textSize * 1.4f + 4;
        var pips = UiBuild.At(t, "Pips", 10, y, w - 20, 22).AddComponent<LevelPips>();
        pips.pipRadius = textSize * 0.3f;
        panel.levelPips = pips;
        y += 30;
        var desc = UiBuild.Label(t, "Description", "", 16, y, w - 32, h - y - 40, textSize, TextAnchor.UpperCenter, Ink);
        desc.Wrap = true;
        panel.description = desc;
        return panel;
    }

    /// <summary>
    /// The payment bar: a caption and three buttons (advertisement, ticket, diamonds), wired as an
    /// advertisement, ticket and diamond block; the diamond button pays through <see cref="DiamondPayment"/>.
    /// Without advertisements the video button is left out and the others take its place.
    /// </summary>
    public static (AdsAndDiamondButtonMenu Block, Text Caption) PaymentBar(Transform parent, string name, float x, float y, float w, string caption, int price, bool withDiamond = true, bool withAd = true)
    {
        var bar = UiBuild.At(parent, name, x, y, w, 64);
        var back = bar.AddComponent<Image>();
        back.Color = new Color(0, 0, 0, 90);
        back.CornerRadius = 20;
        var buttons = (withDiamond ? 2 : 1) + (withAd ? 1 : 0);
        var text = UiBuild.Label(bar.Transform, "Caption", caption, 20, 0, w - buttons * 170 - 40, 64, 22, TextAnchor.MiddleLeft, Ink);
        var block = bar.AddComponent<AdsAndDiamondButtonMenu>();
        block.diamondPrice = price;
        block.oneTimeClickOnly = true;
        var bx = w - buttons * 170 - 6;
        if (withAd)
        {
            block.adsTicketButton = PayButton<AdsTicketButton>(bar.Transform, "AdButton", "Watch", MenuIcons.Ad, bx, Violet);
            bx += 170;
        }
        block.ticketButton = PayButton<TicketButton>(bar.Transform, "TicketButton", "1 Ticket", MenuIcons.Ticket, bx, Teal);
        if (!withDiamond) return (block, text);
        var diamond = PayButton<DiamondButton>(bar.Transform, "DiamondButton", price.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuIcons.Diamond, bx + 170, Blue);
        // the captions are the buttons' own; only the diamond button shows the block's price
        diamond.priceText = diamond.GetComponentInChildren<Text>(includeInactive: true);
        block.diamondButton = diamond;
        DiamondPayment.Wire(block);
        return (block, text);
    }

    static T PayButton<T>(Transform parent, string name, string caption, string icon, float x, Color color) where T : AdsMenuButton, new()
    {
        var b = Button(parent, name, "", x, 7, 160, 50, color, 22);
        var label = b.GetComponentInChildren<Text>(includeInactive: true)!;
        label.RectTransform.Stretch(56, 0, 8, 4);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Value = caption;
        Icon(b.Transform, "Icon", icon, 12, 7, 36);
        var menuButton = b.GameObject.AddComponent<T>();
        menuButton.button = b;
        return menuButton;
    }
}
