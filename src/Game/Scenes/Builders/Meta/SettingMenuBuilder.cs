namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Meta.Settings;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Services.Purchases;

/// <summary>Builds the settings popup: switches and volumes on the left, the display and the keys on the right.</summary>
public static class SettingMenuBuilder
{
    /// <param name="edition">Restoring purchases needs a store.</param>
    public static Setting Build(Transform parent, Drovanik.Game.Platform.Edition edition)
    {
        var (popup, face, close) = MetaLook.BigWindow(parent, "Setting", "SETTINGS", new Color(60, 120, 220));
        var menu = popup.AddComponent<Setting>();
        menu.buttonMenu = popup.AddComponent<SettingButtonMenu>();
        // a faint drift of the game's icons behind everything on the window's face
        var pattern = UiBuild.At(face, "IconBackground", 8, 8, 1180 - 16, 640 - 16).AddComponent<IconBackground>();
        pattern.sprites = [HomeArt.Icon("coin"), HomeArt.Icon("diamond"), HomeArt.Icon("ticket"), HomeArt.Icon("chest")];
        pattern.Transform.SetAsFirstSibling();
        menu.closeButton = close;
        menu.version = typeof(Setting).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.1.0";
        var left = Column(face, "Sound", 40, 90, 540, "SOUND");
        string[] names = ["Sound effects", "Music", "Controller rumble"];
        for (var i = 0; i < 3; i++) menu.buttonMenu.switches[i] = Switch(left, names[i], 20, 60 + i * 56);
        (menu.master, menu.masterText) = Volume(left, "Master volume", 20, 240);
        (menu.music, menu.musicText) = Volume(left, "Music volume", 20, 296);
        (menu.effects, menu.effectsText) = Volume(left, "Effects volume", 20, 352);
        menu.chapterEvents = Switch(left, "Share chapter events", 20, 396);
        menu.versionText = UiBuild.Label(left, "Version", "VER", 20, 446, 200, 34, 20, TextAnchor.MiddleLeft, MenuLook.Muted);
        if (edition.LocalStore)
        {
            var restore = MenuLook.Button(left, "Restore", "RESTORE PURCHASES", 240, 444, 280, 40, MenuLook.Teal, 20);
            var restorer = restore.GameObject.AddComponent<VellIAPButton>();
            restorer.buttonType = Platform.Store.IAPButtonType.Restore;
            menu.restoreButton = restore;
        }

        var right = Column(face, "Display", 600, 90, 540, "DISPLAY AND KEYS");
        menu.fullscreen = Switch(right, "Fullscreen (F11)", 20, 52);
        (menu.windowSize, menu.windowSizeText) = SizeChooser(right, 20, 100);
        menu.shake = Switch(right, "Screen shake", 20, 148);
        menu.damageNumbers = Switch(right, "Damage numbers", 20, 196);
        for (var i = 0; i < menu.actionNames.Length; i++)
        {
            var col = i % 2;
            var row = i / 2;
            var x = 20 + col * 260;
            var y = 252 + row * 46;
            UiBuild.Label(right, "Action" + i, menu.actionNames[i], x, y, 100, 40, 20, TextAnchor.MiddleLeft, MenuLook.Ink);
            var b = MenuLook.Button(right, "Bind" + KeyBindings.Actions[i], "", x + 100, y + 2, 140, 38, new Color(70, 80, 120), 18);
            menu.bindButtons[i] = b;
            menu.bindTexts[i] = b.GetComponentInChildren<Text>(includeInactive: true);
        }
        menu.resetBindings = MenuLook.Button(right, "ResetKeys", "RESET KEYS", 280, 392, 240, 40, MenuLook.Red, 20);
        menu.bindHint = UiBuild.Label(right, "BindHint", "", 20, 444, 500, 30, 18, TextAnchor.MiddleLeft, MenuLook.Muted);
        MetaLook.Caption(face, "Tab / arrows / d-pad: move   Enter / A: change   left and right: volume and size   Esc / B: close", 0, 596, 1180, 17);
        return menu;
    }

    static Transform Column(Transform face, string name, float x, float y, float w, string title)
    {
        var card = UiBuild.At(face, name, x, y, w, 490).AddComponent<Panel>();
        card.Color = new Color(30, 36, 64);
        card.BottomColor = new Color(20, 24, 44);
        card.Border = new Color(255, 255, 255, 30);
        UiBuild.Label(card.Transform, "Title", title, 20, 10, w - 40, 40, 28, TextAnchor.MiddleLeft, MenuLook.Gold);
        return card.Transform;
    }

    static Toggle Switch(Transform parent, string label, float x, float y)
    {
        UiBuild.Label(parent, label + "Label", label, x, y, 320, 46, 24, TextAnchor.MiddleLeft, MenuLook.Ink);
        var t = UiBuild.At(parent, label, x + 400, y + 6, 96, 36).AddComponent<Toggle>();
        return t;
    }

    /// <summary>"Window size" and a button that steps through the sizes, showing the window's size now.</summary>
    static (ChoiceButton, Text) SizeChooser(Transform parent, float x, float y)
    {
        UiBuild.Label(parent, "WindowSizeLabel", "Window size", x, y, 200, 46, 24, TextAnchor.MiddleLeft, MenuLook.Ink);
        var b = UiBuild.At(parent, "WindowSize", x + 270, y + 4, 230, 40).AddComponent<ChoiceButton>();
        b.Color = new Color(70, 80, 120);
        b.CornerRadius = 12;
        var text = UiBuild.Label(b.Transform, "Text", "", 0, 0, 230, 38, 20, TextAnchor.MiddleCenter, Color.White);
        return (b, text);
    }

    static (Slider, Text) Volume(Transform parent, string label, float x, float y)
    {
        UiBuild.Label(parent, label + "Label", label, x, y, 200, 46, 22, TextAnchor.MiddleLeft, MenuLook.Ink);
        var s = UiBuild.At(parent, label, x + 200, y + 12, 220, 24).AddComponent<Slider>();
        s.KeyStep = 0.1f;
        var text = UiBuild.Label(parent, label + "Value", "", x + 430, y, 80, 46, 22, TextAnchor.MiddleRight, MenuLook.Gold);
        return (s, text);
    }
}
