/*
 * Builds two hidden popups under the home screen's popup manager and hands back their components,
 * so the caller can reach them without a search. Build registers the icon art first, then makes
 * each popup from the shared MenuLook and UiBuild pieces and fills in its component's fields. The
 * continue prompt also takes the question popup that ConfirmMenuBuilder keeps under the same
 * parent. Only when everything is in place is a running manager made to collect its popups again.
 */
namespace Drovanik.Game.Scenes.Builders.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Menus;

/// <summary>
/// Builds the home screen's popups of this folder: the continue prompt for a chapter left unfinished and
/// the notice of newly unlocked skills. Given the home screen's popup manager, they join it.
/// </summary>
public static class HomePopupsBuilder
{
    public sealed record HomePopups(Resume Resume, SkillUnlockMenu SkillUnlock);

    /// <summary>
    /// Call this with a manager whose object already exists, active or not. The popups become
    /// children of its transform, and each call builds a new pair.
    /// </summary>
    public static HomePopups Build(PopupMenuManager manager)
    {
        IconArt.Register();
        MenuIcons.Register();
        var resume = BuildResume(manager.Transform);
        var unlock = BuildUnlock(manager.Transform);
        // A running manager already holds a list from when it was enabled, so the list is cleared
        // and the component switched off and on to take in the new popups. An inactive manager is
        // left as it is.
        if (manager.IsActiveAndEnabled)
        {
            manager.popupMenus = null;
            manager.Enabled = false;
            manager.Enabled = true;
        }
        return new HomePopups(resume, unlock);
    }

    static Resume BuildResume(Transform parent)
    {
        var go = MenuLook.Popup(parent, "Resume", 190);
        var (window, _) = MenuLook.Window(go.Transform, "Window", 640, 360, new Color(120, 220, 255, 170));
        // Repeats the window width given just above, because the positions below are reckoned from
        // it; change both together.
        const float w = 640;
        var t = window.Transform;
        MenuLook.Ribbon(t, "Ribbon", "CONTINUE?", w / 2, -34, 360, new Color(40, 150, 220));
        var body = UiBuild.Label(t, "Body", "Your last chapter was left unfinished. Pick it up where you stopped?", 50, 64, w - 100, 90, 25, TextAnchor.MiddleCenter, MenuLook.Ink);
        body.Wrap = true;
        var detail = UiBuild.Label(t, "Detail", "", 40, 158, w - 80, 40, 24, TextAnchor.MiddleCenter, MenuLook.Gold);
        var confirm = MenuLook.Button(t, "Confirm", "CONTINUE", 50, 224, 260, 70, MenuLook.Green, 30);
        var cancel = MenuLook.Button(t, "Cancel", "START OVER", w - 310, 224, 260, 70, new Color(96, 104, 130), 28);
        MenuLook.KeyCapOn(confirm, "{Pick1}");
        MenuLook.KeyCapOn(cancel, "{Pick2}");
        // not now: the chapter stays saved
        var close = MenuLook.Button(t, "Close", "X", w - 66, 12, 52, 52, new Color(96, 104, 130), 28);
        UiBuild.Hint(t, "Keys", Hints.Continue, 0, 304, w, 34, 18, TextAlign.Center, MenuLook.Muted);
        // The component joins an object that is still hidden, so its fields are filled before its
        // own steps run.
        var menu = go.AddComponent<Resume>();
        menu.confirmButton = confirm;
        menu.cancelButton = cancel;
        menu.closeButton = close;
        menu.detail = detail;
        // Ensure also finds an inactive question popup under this parent, so menus built under the
        // same manager share one.
        menu.confirmMenu = ConfirmMenuBuilder.Ensure(parent);
        return menu;
    }

    static SkillUnlockMenu BuildUnlock(Transform parent)
    {
        var go = MenuLook.Popup(parent, "SkillUnlockMenu", 190);
        // Made by hand instead of with MenuLook.Window, because the holder carries named in and
        // out clips where that helper adds a PopIn. The face is a child, so it moves with the
        // holder.
        var holder = UiBuild.Node(go.Transform, "Window");
        holder.Rect().Place(RectTransform.Middle, Vector2.Zero, new Vector2(760, 470));
        var anim = holder.AddComponent<ClipPlayer>();
        anim.Add(SkillUnlockMenu.CLIP_IN, 0.35f, 0.4f, 1f, overshoot: true);
        anim.Add(SkillUnlockMenu.CLIP_OUT, 0.2f, 1f, 0.3f);
        var face = UiBuild.Node(holder.Transform, "Face");
        face.Rect().Stretch();
        var panel = face.AddComponent<Panel>();
        panel.Color = new Color(46, 56, 96);
        panel.BottomColor = new Color(22, 26, 48);
        panel.Border = new Color(255, 120, 250, 180);
        panel.BorderWidth = 3;
        panel.CornerRadius = 26;
        const float w = 760;
        var t = face.Transform;
        MenuLook.Ribbon(t, "Ribbon", "NEW SKILLS!", w / 2, -34, 400, new Color(170, 70, 220));
        UiBuild.Label(t, "Body", "Unlocked for your next chapters:", 0, 50, w, 36, 24, TextAnchor.MiddleCenter, MenuLook.Muted);
        var panels = new SkillPanel[2];
        for (var i = 0; i < 2; i++)
        {
            // Cards start at 40 and 390; the second ends at 720, leaving the same 40 margin in the
            // 760 window.
            var x = 40 + i * 350;
            var card = UiBuild.At(t, "Skill" + (i + 1), x, 96, 330, 250);
            var back = card.AddComponent<Image>();
            back.Color = new Color(0, 0, 0, 70);
            back.CornerRadius = 20;
            var p = card.AddComponent<SkillPanel>();
            p.skillImage = MenuLook.Icon(card.Transform, "Icon", IconArt.SkillFolder + "icon_skill_star", 115, 14, 100);
            p.skillName = UiBuild.Label(card.Transform, "Name", "", 10, 120, 310, 36, 28, TextAnchor.MiddleCenter, Color.White);
            var d = UiBuild.Label(card.Transform, "Description", "", 18, 158, 294, 86, 19, TextAnchor.UpperCenter, MenuLook.Ink);
            d.Wrap = true;
            p.description = d;
            panels[i] = p;
        }
        var ok = MenuLook.Button(t, "Ok", "GREAT!", w / 2 - 130, 370, 260, 66, MenuLook.Green, 30);
        // the only button: the confirm key presses it even before the focus shows on it
        MenuLook.KeyCapOn(ok, "{Confirm}");
        var menu = go.AddComponent<SkillUnlockMenu>();
        menu.skillPanels = panels;
        menu.anim = anim;
        menu.okButton = ok;
        return menu;
    }
}
