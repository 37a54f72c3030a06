/*
 * Builds a hidden yes/no card under the popup manager and returns its menu with both buttons wired
 * in. The dimmed frame comes from HomeScreenBuilder.ModalCard, and the texts and buttons are laid
 * out in that card's own coordinates. Given a play state, it also makes a trigger object beside
 * the popup manager and hands it the menu, the play state and the manager; with a null play state
 * just the card exists.
 */
namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>
/// The chapter-events card on the popup canvas above every screen, and the trigger that shows it at a
/// chapter's start when the game opens on a chapter.
/// </summary>
public static class BackendConsentBuilder
{
    const float Width = 820, Height = 400;
    static readonly Color Gold = new(255, 214, 90);

    public static BackendConsentMenu Build(PopupMenuManager popups, GamePlayState? play)
    {
        var (popup, card) = HomeScreenBuilder.ModalCard(popups.Transform, nameof(BackendConsentMenu), Width, Height);
        var menu = popup.AddComponent<BackendConsentMenu>();
        UiBuild.Label(card, "Title", "SHARE CHAPTER EVENTS?", 0, 26, Width, 56, 42, TextAnchor.MiddleCenter, Gold);
        var body = UiBuild.Label(card, "Body",
            "May Drovanik tell its server when a chapter starts, is won or is lost? Nothing else is sent, and nothing that names you. "
            + "It helps to balance the chapters. Gift codes work either way, and the settings can change this at any time.",
            50, 96, Width - 100, 150, 24, TextAnchor.UpperCenter, UiTheme.TextColor);
        body.Wrap = true;
        // Both buttons are 280 wide: YES runs from 110 to 390 and NO from 430 to 710, leaving 110
        // at either side of the 820 card and 40 between them.
        menu.yesButton = MenuLook.Button(card, "Yes", "YES", Width / 2 - 300, Height - 118, 280, 72, MenuLook.Green, 28);
        MenuLook.KeyCapOn(menu.yesButton, "{Key:Y}");
        menu.noButton = MenuLook.Button(card, "No", "NO", Width / 2 + 20, Height - 118, 280, 72, new Color(90, 96, 120), 28);
        MenuLook.KeyCapOn(menu.noButton, "{Key:N}");
        popup.SetActive(false);

        if (play != null)
        {
            var trigger = new GameObject("BackendConsentTrigger").AddComponent<BackendConsentTrigger>();
            trigger.Transform.SetParent(popups.Transform.Parent, worldPositionStays: false);
            trigger.menu = menu;
            trigger.play = play;
            trigger.popups = popups;
            // Inactive children are searched too, and the field stays null when the play state
            // holds no such tutorial.
            trigger.touchToStart = play.GameObject.GetComponentsInChildren<SpineAnimTutorial>(includeInactive: true).FirstOrDefault();
        }
        return menu;
    }
}
