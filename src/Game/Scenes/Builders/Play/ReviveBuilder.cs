/*
 * Assembles the revive popup and hands its controls to a Revive component, which gets the dial,
 * the texts and the buttons. Build places everything from the window's top left corner and puts
 * the choices in two groups, Free and Paid, under one StateMachine. The groups overlap on screen
 * and share the first pick key, so they are meant to be shown one at a time. The edition decides
 * how the first paid button looks, and IconOn makes room for a picture on a button's label.
 */
namespace Drovanik.Game.Scenes.Builders.Play;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Play;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>
/// The revive offer: a countdown dial, the time survived, the free first revive or the advertisement and
/// diamond buttons, the player's diamonds and the "no thanks" that appears after two seconds.
/// </summary>
public static class ReviveBuilder
{
    /// <summary>
    /// The buttons are placed from the middle, W / 2 = 320, so a new width keeps them centred but
    /// changes the 30 left at either side of the paid pair.
    /// </summary>
    const float W = 640, H = 640;

    /// <param name="edition">Without advertisements the half-health revive is a plain button.</param>
    public static Revive Build(Transform popupParent, Drovanik.Game.Platform.Edition edition)
    {
        MenuIcons.Register();
        var go = MenuLook.Popup(popupParent, "Revive", 200);
        var (window, _) = MenuLook.Window(go.Transform, "Window", W, H, new Color(255, 90, 90, 220));
        var t = window.Transform;
        MenuLook.Ribbon(t, "Title", "YOU HAVE FALLEN", W / 2, -34, 480, new Color(200, 60, 60));
        var survived = UiBuild.Label(t, "Survived", "SURVIVED: 00:00", 0, 50, W, 34, 26, TextAnchor.MiddleCenter, MenuLook.Muted);

        // the countdown is the one thing on this screen that must not be missed: a big dial that beats each second
        const float D = 240;
        var dial = UiBuild.At(t, "Countdown", W / 2 - D / 2, 100, D, D).AddComponent<CountdownDial>();
        dial.Color = new Color(255, 150, 70);
        dial.FillMethod = FillMethod.Radial360;
        // The label is 30 shorter than the dial, which lifts the number above the centre and
        // leaves room for the unit beneath it.
        var seconds = UiBuild.Label(dial.Transform, "Seconds", "8", 0, 0, D, D - 30, 120, TextAnchor.MiddleCenter, Color.White);
        UiBuild.Label(dial.Transform, "Unit", "SECONDS", 0, D - 92, D, 30, 20, TextAnchor.MiddleCenter, MenuLook.Muted);
        // With 80 the buttons start at 418 and the row of owned diamonds ends at 564. The
        // no-thanks button is placed from the bottom edge instead, at 570, so raising this by more
        // than 6 makes the two overlap.
        const float Y = 80; // everything below the dial moves down with it
        UiBuild.Label(t, "Question", "Get back up and keep fighting?", 0, 286 + Y, W, 34, 26, TextAnchor.MiddleCenter, MenuLook.Ink);

        // The groups and their parent are stretched, so the coordinates of the buttons inside them
        // still count from the window's corner.
        var stateObject = UiBuild.Node(t, "StateButton");
        stateObject.Rect().Stretch();
        var free = UiBuild.Node(stateObject.Transform, "Free");
        free.Rect().Stretch();
        var paid = UiBuild.Node(stateObject.Transform, "Paid");
        paid.Rect().Stretch();
        var machine = stateObject.AddComponent<StateMachine>();

        var freeButton = MenuLook.Button(free.Transform, "FreeButton", "REVIVE - FREE", W / 2 - 170, 338 + Y, 340, 76, MenuLook.Green, 30);
        MenuLook.KeyCapOn(freeButton, "{Pick1}");
        UiBuild.Label(free.Transform, "FreeHint", "Your first revive is on the house", 0, 420 + Y, W, 30, 20, TextAnchor.MiddleCenter, MenuLook.Muted);

        var videos = edition.RewardedVideos;
        // With videos the button is violet, says Watch and gets the advertisement icon; without
        // them it is a green REVIVE with no icon and larger text. The same flag goes to Revive
        // below, so keep the two in step.
        var ads = MenuLook.Button(paid.Transform, "AdsButton", videos ? "Watch" : "REVIVE", W / 2 - 290, 338 + Y, 280, 76, videos ? MenuLook.Violet : MenuLook.Green, videos ? 28 : 30);
        if (videos) IconOn(ads, MenuIcons.Ad);
        // The key cap goes to the right on the paid buttons because the left end belongs to the
        // icon.
        MenuLook.KeyCapOn(ads, "{Pick1}", right: true);
        UiBuild.Label(paid.Transform, "AdsHint", "half health", W / 2 - 290, 418 + Y, 280, 26, 18, TextAnchor.MiddleCenter, MenuLook.Muted);
        // The caption is taken from Revive.DiamondPrice, so it follows that constant; the pair of
        // buttons spans 30 to 310 and 330 to 610.
        var diamond = MenuLook.Button(paid.Transform, "DiamondButton", Revive.DiamondPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), W / 2 + 10, 338 + Y, 280, 76, MenuLook.Blue, 30);
        IconOn(diamond, MenuIcons.Diamond);
        MenuLook.KeyCapOn(diamond, "{Pick2}", right: true);
        UiBuild.Label(paid.Transform, "DiamondHint", "full health, the horde cleared", W / 2 + 10, 418 + Y, 280, 26, 18, TextAnchor.MiddleCenter, MenuLook.Muted);
        var have = UiBuild.At(paid.Transform, "Owned", W / 2 - 100, 450 + Y, 200, 34);
        MenuLook.Icon(have.Transform, "Icon", MenuIcons.Diamond, 40, 2, 30);
        var diamonds = UiBuild.Label(have.Transform, "Diamonds", "0", 78, 0, 120, 34, 24, TextAnchor.MiddleLeft, new Color(140, 200, 255));

        var noThanks = MenuLook.Button(t, "NoThank", "No thanks", W / 2 - 110, H - 70, 220, 52, new Color(90, 96, 120), 24);
        MenuLook.KeyCapOn(noThanks, "{Pick3}");

        var revive = go.AddComponent<Revive>();
        revive.textSurvived = survived;
        revive.imgLoading = dial;
        revive.textTimeLoad = seconds;
        revive.stateButton = machine;
        revive.freeButton = freeButton;
        revive.adsButton = ads;
        revive.rewardedVideos = videos;
        revive.diamondButton = diamond;
        revive.textDiamond = diamonds;
        revive.noThank = noThanks;
        return revive;
    }

    /// <summary>
    /// The icon covers 16 to 60 from the left, so the label is inset by 64 and aligned left to
    /// start just after it. The button must already have a Text below it, active or not, or this
    /// throws; both uses come before the key cap is added.
    /// </summary>
    static void IconOn(Button button, string sprite)
    {
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.RectTransform.Stretch(64, 0, 8, 4);
        label.Alignment = TextAnchor.MiddleLeft;
        MenuLook.Icon(button.Transform, "Icon", sprite, 16, 16, 44);
    }
}
