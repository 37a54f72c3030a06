namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Builders.Meta;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>Shared pieces of the economy's popups: the big window with its ribbon and close button, currency pills.</summary>
public static class MetaLook
{
    public static readonly Color Orange = new(255, 150, 40);

    /// <summary>A hidden popup with a large window; returns the popup object and the window's face.</summary>
    public static (GameObject Popup, Transform Face, Button Close) BigWindow(Transform parent, string name, string title, Color ribbon, float w = 1180, float h = 640)
    {
        var popup = MenuLook.Popup(parent, name, 200);
        var (face, _) = MenuLook.Window(popup.Transform, "Window", w, h, new Color(255, 214, 90, 140), 14);
        MenuLook.Ribbon(face.Transform, "Ribbon", title, w / 2, -40, 420, ribbon);
        var close = MenuLook.Button(face.Transform, "Close", "X", w - 70, 14, 56, 56, MenuLook.Red, 30);
        return (popup, face.Transform, close);
    }

    /// <summary>A balance pill with its icon; the label follows every balance change.</summary>
    public static void Balance(Transform parent, string icon, int type, float x, float y)
    {
        var pill = UiBuild.At(parent, "Balance" + icon, x, y, 170, 44).AddComponent<Panel>();
        pill.Color = new Color(18, 20, 38, 230);
        pill.CornerRadius = 22;
        pill.Shadow = false;
        pill.BorderWidth = 0;
        UiBuild.At(pill.Transform, "Icon", -4, -4, 52, 52).AddComponent<Image>().Sprite = HomeArt.Icon(icon);
        var t = UiBuild.Label(pill.Transform, "Amount", "0", 50, 0, 112, 44, 24, TextAnchor.MiddleCenter, Color.White);
        t.GameObject.AddComponent<BalanceText>().type = type;
    }

    public static void Caption(Transform parent, string text, float x, float y, float w, float size = 20) =>
        UiBuild.Label(parent, "Hint", text, x, y, w, 28, size, TextAnchor.MiddleCenter, MenuLook.Muted);

    /// <summary>A popup's line of key hints, as actions ("{Navigate} walk|{Back} close").</summary>
    public static KeyHint Hint(Transform parent, string template, float x, float y, float w, float size = 18) =>
        UiBuild.Hint(parent, "Hint", template, x, y, w, 30, size, TextAlign.Center, MenuLook.Muted);

    /// <summary>A popup closes on Esc or B and focuses its first control when shown.</summary>
    public static void Closer(Core.PopupMenu popup, Button close, Selectable? first = null)
    {
        var closer = popup.GameObject.AddComponent<PopupCloser>();
        closer.popup = popup;
        closer.closeButton = close;
        closer.firstFocus = first ?? close;
    }
}
