/*
 * Builds the file notice popup with a fixed pool of hidden rows, and the menu component that fills
 * them. The card is first made at its full height, and the menu also gets the figures needed to
 * size it for fewer notices. When a play state is given, a trigger object is added beside the
 * popup manager and linked to the menu, the play state and the touch-to-start tutorial. The popup
 * itself is returned inactive.
 */
namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Scenes.Art.Home;

/// <summary>
/// The card that tells the player what was wrong with their files, on the popup canvas above every screen,
/// and the trigger that shows it at a chapter's touch to start when the game opens on a chapter.
/// </summary>
public static class FileNoticeBuilder
{
    const float Width = 860;
    const float RowHeight = 104;
    static readonly Color Gold = new(255, 214, 90);
    static readonly Color Orange = new(255, 150, 40);

    public static FileNoticeMenu Build(PopupMenuManager popups, GamePlayState? play)
    {
        // Header, rows and foot: three rows would need 170 + 3 * 104 + 100 = 582.
        var height = 170 + FileNoticeMenu.MaxShown * RowHeight + 100;
        var (popup, card) = HomeScreenBuilder.ModalCard(popups.Transform, nameof(FileNoticeMenu), Width, height);
        var menu = popup.AddComponent<FileNoticeMenu>();
        menu.card = card.GameObject.Rect().Place(RectTransform.Middle, Vector2.Zero, new Vector2(Width, height));
        // The same sum without rows, so emptyHeight plus rowHeight per notice gives the card's
        // height: 478 for two. Keep it in step with the height above.
        menu.emptyHeight = 170 + 100;
        menu.rowHeight = RowHeight;
        UiBuild.At(card, "Icon", 36, 28, 104, 104).AddComponent<FileNoticeIcon>();
        UiBuild.Label(card, "Title", "ABOUT YOUR FILES", 160, 34, Width - 200, 52, 42, TextAnchor.MiddleLeft, Gold);
        UiBuild.Label(card, "Subtitle", "Some of the game's files could not be used as they were.", 160, 86, Width - 200, 34, 22, TextAnchor.MiddleLeft, UiTheme.MutedText);

        // The three arrays run in parallel: index i is the same notice in each of them.
        var rows = new GameObject[FileNoticeMenu.MaxShown];
        var headlines = new Text[rows.Length];
        var details = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows start 104 apart but are 94 high, which leaves a gap of 10 between them.
            var row = UiBuild.At(card, "Notice" + i, 40, 160 + i * RowHeight, Width - 80, RowHeight - 10);
            var back = row.AddComponent<Panel>();
            back.Color = new Color(255, 255, 255, 14);
            back.BorderWidth = 0;
            back.Shadow = false;
            var bar = UiBuild.At(row.Transform, "Mark", 0, 0, 6, RowHeight - 10).AddComponent<Image>();
            bar.Color = Orange;
            headlines[i] = UiBuild.Label(row.Transform, "Headline", "", 22, 6, Width - 120, 34, 27, TextAnchor.MiddleLeft, UiTheme.TextColor);
            details[i] = UiBuild.Label(row.Transform, "Detail", "", 22, 42, Width - 120, 50, 20, TextAnchor.UpperLeft, new Color(200, 206, 224));
            details[i].Wrap = true;
            rows[i] = row;
            row.SetActive(false);
        }
        menu.rows = rows;
        menu.headlines = headlines;
        menu.details = details;
        // these hang from the card's foot, which moves with the number of notices
        menu.moreText = UiBuild.Label(card, "More", "", 0, 0, Width - 80, 30, 20, TextAnchor.MiddleLeft, UiTheme.MutedText);
        // Replaces the zero position given to Label with one anchored to the foot.
        menu.moreText.RectTransform.Place(RectTransform.BottomLeft, new Vector2(40, -104), new Vector2(Width - 80, 30));
        menu.okButton = UiBuild.Button(card, "Ok", "OK", 0, 0, 220, 66, Orange);
        menu.okButton.RectTransform.Place(RectTransform.Bottom, new Vector2(0, -26), new Vector2(220, 66));
        popup.SetActive(false);

        if (play != null)
        {
            var trigger = new GameObject("FileNoticeTrigger").AddComponent<FileNoticeTrigger>();
            trigger.Transform.SetParent(popups.Transform.Parent, worldPositionStays: false);
            trigger.menu = menu;
            trigger.play = play;
            trigger.popups = popups;
            // Inactive children are searched too, since the tutorial may be hidden at build time;
            // the field stays null when there is none.
            trigger.touchToStart = play.GameObject.GetComponentsInChildren<SpineAnimTutorial>(includeInactive: true).FirstOrDefault();
        }
        return menu;
    }
}
