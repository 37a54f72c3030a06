namespace Drovanik.Game.Scenes.Builders.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Scenes.Art.Menus;

/// <summary>
/// The one question popup of a popup manager (quitting or restarting a chapter, throwing a saved chapter away):
/// the menus that ask share it, so it is made once, the first time one of their builders asks for it.
/// </summary>
public static class ConfirmMenuBuilder
{
    const float W = 680, H = 330;

    /// <summary>The question popup under <paramref name="parent"/>, made there if there is none yet.</summary>
    public static ConfirmMenu Ensure(Transform parent)
    {
        var existing = parent.GameObject.GetComponentsInChildren<ConfirmMenu>(includeInactive: true).FirstOrDefault();
        return existing ?? Build(parent);
    }

    static ConfirmMenu Build(Transform parent)
    {
        var go = MenuLook.Popup(parent, "ConfirmMenu", 150);
        var (window, _) = MenuLook.Window(go.Transform, "Window", W, H, new Color(255, 140, 90, 190));
        var t = window.Transform;
        var title = UiBuild.Label(t, "Title", "", 30, 26, W - 60, 56, 40, TextAnchor.MiddleCenter, MenuLook.Gold);
        var body = UiBuild.Label(t, "Body", "", 50, 88, W - 100, 84, 25, TextAnchor.MiddleCenter, MenuLook.Ink);
        body.Wrap = true;
        // the harmless answer first, where the eye and the focus land
        var keep = MenuLook.Button(t, "Keep", "", 50, 190, 270, 70, MenuLook.Green, 26);
        var confirm = MenuLook.Button(t, "Confirm", "", W - 320, 190, 270, 70, MenuLook.Red, 26);
        UiBuild.Hint(t, "Keys", Hints.Confirm, 0, 274, W, 34, 18, TextAlign.Center, MenuLook.Muted);
        var menu = go.AddComponent<ConfirmMenu>();
        menu.title = title;
        menu.body = body;
        menu.keepButton = keep;
        menu.confirmButton = confirm;
        return menu;
    }
}
