/*
 * Builds the settings popup and connects its controls to the Setting it returns. Build lays out
 * two columns, sound on the left and display on the right, then adds two pages over the same face,
 * KeysPage and ComfortPage, both hidden at first. Small helpers make the repeated rows: Switch,
 * Chooser, Volume, BindButton and Explain. They create controls without a value; stored settings
 * are neither read nor written here. Some controls exist only in certain editions, and the gift
 * code button gets its action from EconomyBuilder after Build returns.
 */
namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Meta.Settings;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Services.Purchases;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>Builds the settings popup: switches and volumes on the left, the display and the keys on the right.</summary>
public static class SettingMenuBuilder
{
    /// <param name="edition">Restoring purchases needs a store.</param>
    public static Setting Build(Transform parent, Drovanik.Game.Platform.Edition edition)
    {
        // The window takes BigWindow's default size, 1180 by 640. The pattern and both pages
        // repeat those numbers, so they must change together with the default.
        var (popup, face, close) = MetaLook.BigWindow(parent, "Setting", "SETTINGS", new Color(60, 120, 220));
        var menu = popup.AddComponent<Setting>();
        // Has to exist before the loop below, which stores the three switches in it.
        menu.buttonMenu = popup.AddComponent<SettingButtonMenu>();
        // a faint drift of the game's icons behind everything on the window's face
        var pattern = UiBuild.At(face, "IconBackground", 8, 8, 1180 - 16, 640 - 16).AddComponent<IconBackground>();
        pattern.sprites = [HomeArt.Icon("coin"), HomeArt.Icon("diamond"), HomeArt.Icon("ticket"), HomeArt.Icon("chest")];
        // BigWindow has already put the ribbon and the close button on the face; moving the
        // pattern to the front of the sibling list makes it draw behind them.
        pattern.Transform.SetAsFirstSibling();
        menu.closeButton = close;
        // Shows the first three numbers of the assembly's version and drops the fourth; the fixed
        // text is used only when the assembly carries no version.
        menu.version = typeof(Setting).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.1.0";
        var left = Column(face, "Sound", 40, 90, 540, "SOUND");
        // The position in this list is the slot in buttonMenu.switches: 0 effects, 1 music, 2
        // rumble. Reordering the names alone would put a label on another setting's switch.
        string[] names = ["Sound effects", "Music", "Controller rumble"];
        for (var i = 0; i < 3; i++) menu.buttonMenu.switches[i] = Switch(left, names[i], 20, 60 + i * 56);
        (menu.master, menu.masterText) = Volume(left, "Master volume", 20, 240);
        (menu.music, menu.musicText) = Volume(left, "Music volume", 20, 296);
        (menu.effects, menu.effectsText) = Volume(left, "Effects volume", 20, 352);
        menu.chapterEvents = Switch(left, "Share chapter events", 20, 396);
        menu.versionText = UiBuild.Label(left, "Version", "VER", 20, 446, 200, 34, 20, TextAnchor.MiddleLeft, MenuLook.Muted);
        // In other editions restoreButton is never assigned here, so its users must accept null.
        // The purchase component sits on the button's own object and is told to restore rather
        // than buy.
        if (edition.LocalStore)
        {
            var restore = MenuLook.Button(left, "Restore", "RESTORE PURCHASES", 240, 444, 280, 40, MenuLook.Teal, 20);
            var restorer = restore.GameObject.AddComponent<VellIAPButton>();
            restorer.buttonType = Platform.Store.IAPButtonType.Restore;
            menu.restoreButton = restore;
        }

        // 40 + 540 + 20 = 600 leaves 20 between the columns, and this one ends at 1140, giving the
        // same 40 margin on both sides.
        var right = Column(face, "Display", 600, 90, 540, "DISPLAY AND KEYS");
        menu.fullscreen = Switch(right, "Fullscreen (F11)", 20, 52);
        (menu.windowSize, menu.windowSizeText) = Chooser(right, "WindowSize", "Window size", 20, 100);
        menu.vsync = Switch(right, "Vertical sync", 20, 148);
        (menu.frameCap, menu.frameCapText) = Chooser(right, "FrameCap", "Frame cap", 20, 196);
        menu.shake = Switch(right, "Screen shake", 20, 244);
        menu.damageNumbers = Switch(right, "Damage numbers", 20, 292);
        // No click handler is attached to this button or the next; the menu receives them along
        // with the pages they belong to.
        menu.keysButton = MenuLook.Button(right, "Keys", "CHANGE KEYS", 20, 350, 240, 42, new Color(70, 80, 120), 20);
        menu.comfortButton = MenuLook.Button(right, "Comfort", "AIM AND COMFORT", 280, 350, 240, 42, new Color(40, 120, 130), 20);
        UiBuild.Hint(right, "KeysInUse", Hints.KeysInUse, 20, 404, 500, 34, 16, TextAlign.Left, MenuLook.Muted);
        UiBuild.Label(right, "GiftCodeLabel", "Gift code", 20, 440, 200, 46, 24, TextAnchor.MiddleLeft, MenuLook.Ink);
        // EconomyBuilder adds the popup's Display to this button's click once the gift code popup
        // exists, which is why it has to be reachable from the menu.
        menu.giftCodeButton = MenuLook.Button(right, "GiftCode", "REDEEM A CODE", 290, 442, 230, 42, new Color(150, 70, 200), 20);
        MetaLook.Hint(face, Hints.Settings, 0, 594, 1180, 17);
        // The pages are added after everything else on the face, so that they cover both columns
        // when shown.
        KeysPage(menu, face);
        ComfortPage(menu, face);
        return menu;
    }

    /// <summary>
    /// The keys page, over the settings' face: each action with its key (the moves with a second key, the
    /// arrows by default), the reset, what a refused key was, and how the menus read the keys.
    /// </summary>
    static void KeysPage(Setting menu, Transform face)
    {
        var page = UiBuild.At(face, "KeysPage", 8, 8, 1180 - 16, 640 - 16);
        var panel = page.AddComponent<Panel>().AsModal(0);
        panel.Color = new Color(30, 36, 64);
        panel.BottomColor = new Color(20, 24, 44);
        panel.Border = new Color(255, 255, 255, 30);
        var t = page.Transform;
        UiBuild.Label(t, "Title", "KEYS", 32, 14, 400, 44, 30, TextAnchor.MiddleLeft, MenuLook.Gold);
        UiBuild.Label(t, "FirstKey", "key", 222, 64, 160, 30, 18, TextAnchor.MiddleCenter, MenuLook.Muted);
        UiBuild.Label(t, "SecondKey", "second key", 402, 64, 160, 30, 18, TextAnchor.MiddleCenter, MenuLook.Muted);
        // The two lists run in parallel: moves[r] and alts[r] are the first and second key of the
        // same direction and share a row, so they must keep the same order.
        int[] moves = [KeyBindings.MoveUp, KeyBindings.MoveDown, KeyBindings.MoveLeft, KeyBindings.MoveRight];
        int[] alts = [KeyBindings.MoveUpAlt, KeyBindings.MoveDownAlt, KeyBindings.MoveLeftAlt, KeyBindings.MoveRightAlt];
        for (var r = 0; r < 4; r++)
        {
            // Rows start at 98, 154, 210 and 266; the last button ends at 269 + 40 = 309, above
            // the note at 326.
            var y = 98 + r * 56;
            UiBuild.Label(t, "Action" + moves[r], menu.actionNames[moves[r]], 32, y, 190, 46, 22, TextAnchor.MiddleLeft, MenuLook.Ink);
            BindButton(menu, t, moves[r], 222, y + 3);
            BindButton(menu, t, alts[r], 402, y + 3);
        }
        // These actions have one key each and fill the right half. The sixth row starts at 378 and
        // its button ends at 421; a seventh would reach 477.
        int[] singles = [KeyBindings.Confirm, KeyBindings.Back, KeyBindings.Pause, KeyBindings.Pick1, KeyBindings.Pick2, KeyBindings.Pick3];
        for (var r = 0; r < singles.Length; r++)
        {
            var y = 98 + r * 56;
            UiBuild.Label(t, "Action" + singles[r], menu.actionNames[singles[r]], 640, y, 190, 46, 22, TextAnchor.MiddleLeft, MenuLook.Ink);
            BindButton(menu, t, singles[r], 830, y + 3);
        }
        // Text only: the list of keys that cannot be bound is not applied here and has to be
        // edited by hand if the rule changes.
        UiBuild.Label(t, "Menus", "In menus the second keys of Move walk between buttons, Confirm presses and Back closes. Esc, Tab and F11 cannot be bound.",
            32, 326, 560, 60, 17, TextAnchor.UpperLeft, MenuLook.Muted).Wrap = true;
        menu.resetBindings = MenuLook.Button(t, "ResetKeys", "RESET KEYS", 32, 440, 240, 46, MenuLook.Red, 20);
        menu.keysDone = MenuLook.Button(t, "KeysDone", "DONE", 290, 440, 200, 46, MenuLook.Green, 22);
        // Starts empty and is filled through the menu, so the line is blank until there is
        // something to tell.
        menu.bindHint = UiBuild.Label(t, "BindHint", "", 32, 500, 1100, 34, 19, TextAnchor.MiddleLeft, MenuLook.Gold);
        UiBuild.Hint(t, "KeysHint", Hints.KeysPage, 0, 578, 1164, 32, 17, TextAlign.Center, MenuLook.Muted);
        menu.keysPage = page;
        page.SetActive(false);
    }

    /// <summary>
    /// The aim and comfort page, over the settings' face: each choice with a line on what it does, all kept
    /// and applied the moment they change.
    /// </summary>
    static void ComfortPage(Setting menu, Transform face)
    {
        var page = UiBuild.At(face, "ComfortPage", 8, 8, 1180 - 16, 640 - 16);
        var panel = page.AddComponent<Panel>().AsModal(0);
        panel.Color = new Color(30, 36, 64);
        panel.BottomColor = new Color(20, 24, 44);
        panel.Border = new Color(255, 255, 255, 30);
        var t = page.Transform;
        UiBuild.Label(t, "Title", "AIM AND COMFORT", 32, 14, 600, 44, 30, TextAnchor.MiddleLeft, MenuLook.Gold);
        // Running top of the current row, moved on by 66 after each choice. Six rows start at 76
        // to 406 and the last ends at 452; a seventh at 472 would overlap the Done button at 490.
        var y = 76f;
        const float row = 66f;
        (menu.aim, menu.aimText) = Chooser(t, "Aim", "Aim", 32, y, 300);
        Explain(t, "AimWhy", "Where the dart, the whip and the gun's spray fire: where the hero faces, at the nearest enemy, or at the mouse pointer (or the right stick).", y);
        y += row;
        menu.reduceFlashing = Switch(t, "Reduce flashing", 32, y);
        Explain(t, "FlashWhy", "The revive, explosions and hits fade softly and dimmed instead of flashing white.", y);
        y += row;
        (menu.uiScale, menu.uiScaleText) = Chooser(t, "UiScale", "Text and HUD size", 32, y, 300);
        Explain(t, "ScaleWhy", "Makes every screen's text, buttons and the play screen larger; a screen that no longer fits scrolls with the wheel or follows the keys.", y);
        y += row;
        (menu.numberSize, menu.numberSizeText) = Chooser(t, "NumberSize", "Damage number size", 32, y, 300);
        Explain(t, "NumbersWhy", "The size of the numbers over hit enemies (turn them off on the first page).", y);
        y += row;
        menu.highContrast = Switch(t, "High-contrast enemies", 32, y);
        Explain(t, "ContrastWhy", "A dark edge around every enemy and every enemy shot, so they stand out on any ground.", y);
        y += row;
        menu.colourBlind = Switch(t, "Colour-blind palette", 32, y);
        Explain(t, "PaletteWhy", "Pickups and boss warnings in blue, orange and yellow, told apart without red and green.", y);
        menu.comfortDone = MenuLook.Button(t, "ComfortDone", "DONE", 32, 490, 200, 46, MenuLook.Green, 22);
        UiBuild.Hint(t, "ComfortHint", Hints.ComfortPage, 0, 578, 1164, 32, 17, TextAlign.Center, MenuLook.Muted);
        menu.comfortPage = page;
        page.SetActive(false);
    }

    /// <summary>
    /// Sits in the right half, level with its row: 58 high starting 4 above it, which fits the 66
    /// step without touching the next one. Two or three wrapped lines at size 17 are the room there
    /// is.
    /// </summary>
    static void Explain(Transform parent, string name, string text, float y) =>
        UiBuild.Label(parent, name, text, 640, y - 4, 500, 58, 17, TextAnchor.MiddleLeft, MenuLook.Muted).Wrap = true;

    /// <summary>
    /// The action number picks the name and the slot in both arrays, so button and text can be
    /// found again by action; binding the same action twice would replace the first button's
    /// references.
    /// </summary>
    static void BindButton(Setting menu, Transform parent, int action, float x, float y)
    {
        var b = MenuLook.Button(parent, "Bind" + KeyBindings.Actions[action], "", x, y, 160, 40, new Color(70, 80, 120), 18);
        menu.bindButtons[action] = b;
        // Inactive objects are included because the popup is built hidden; a search of active ones
        // alone could miss the label and leave the slot null.
        menu.bindTexts[action] = b.GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <summary>
    /// Returns the card's transform, so rows placed in it count from the card's corner, not the
    /// window's. From y 90 the 490 height ends at 580, above the hint at 594.
    /// </summary>
    static Transform Column(Transform face, string name, float x, float y, float w, string title)
    {
        var card = UiBuild.At(face, name, x, y, w, 490).AddComponent<Panel>();
        card.Color = new Color(30, 36, 64);
        card.BottomColor = new Color(20, 24, 44);
        card.Border = new Color(255, 255, 255, 30);
        UiBuild.Label(card.Transform, "Title", title, 20, 10, w - 40, 40, 28, TextAnchor.MiddleLeft, MenuLook.Gold);
        return card.Transform;
    }

    /// <summary>
    /// The label text doubles as the toggle's object name. In a column the toggle runs from 420 to
    /// 516 of 540.
    /// </summary>
    static Toggle Switch(Transform parent, string label, float x, float y)
    {
        UiBuild.Label(parent, label + "Label", label, x, y, 320, 46, 24, TextAnchor.MiddleLeft, MenuLook.Ink);
        var t = UiBuild.At(parent, label, x + 400, y + 6, 96, 36).AddComponent<Toggle>();
        return t;
    }

    /// <summary>A label and a button that steps through its choices (the window's sizes, the frame caps), showing the one in use.</summary>
    static (ChoiceButton, Text) Chooser(Transform parent, string name, string label, float x, float y, float buttonAt = 270)
    {
        UiBuild.Label(parent, name + "Label", label, x, y, buttonAt - 10, 46, 24, TextAnchor.MiddleLeft, MenuLook.Ink);
        // The width follows from the offset: at the default 270 the button is 230 wide and ends at
        // 20 + 270 + 230 = 520 inside a 540 column. Any other offset gets 270, as on the comfort
        // page, where 32 + 300 + 270 = 602 stays clear of the explanations at 640.
        var w = buttonAt == 270 ? 230 : 270;
        var b = UiBuild.At(parent, name, x + buttonAt, y + 4, w, 40).AddComponent<ChoiceButton>();
        b.Color = new Color(70, 80, 120);
        b.CornerRadius = 12;
        var text = UiBuild.Label(b.Transform, "Text", "", 0, 0, w, 38, 20, TextAnchor.MiddleCenter, Color.White);
        return (b, text);
    }

    /// <summary>
    /// Returns the slider with its value label, which starts empty, so whoever sets the slider must
    /// also write the text. From x 20 the slider ends at 440 and the label at 530 of 540.
    /// </summary>
    static (Slider, Text) Volume(Transform parent, string label, float x, float y)
    {
        UiBuild.Label(parent, label + "Label", label, x, y, 200, 46, 22, TextAnchor.MiddleLeft, MenuLook.Ink);
        var s = UiBuild.At(parent, label, x + 200, y + 12, 220, 24).AddComponent<Slider>();
        s.KeyStep = 0.1f;
        var text = UiBuild.Label(parent, label + "Value", "", x + 430, y, 80, 46, 22, TextAnchor.MiddleRight, MenuLook.Gold);
        return (s, text);
    }
}
