/*
 * Assembles the rating prompt as a full-screen shade with a centred card on it, then hands the
 * card and its three buttons to a RatingMenu on the root. No click handlers are attached here, so
 * the buttons reach their behaviour through the menu's fields.
 */
namespace Drovanik.Game.Scenes.Builders.Rating;

using Drovanik.Engine.UI;
using Drovanik.Game.Services.Rating;

/// <summary>Builds the rating prompt (hidden until shown): five stars, a question and the two answers.</summary>
public static class RatingMenuBuilder
{
    public const float Width = 600f;
    public const float Height = 360f;

    public static RatingMenu Build(Transform parent)
    {
        var root = UiBuild.Node(parent, "RatingMenu");
        root.Rect().Stretch();
        var shade = UiBuild.Node(root.Transform, "Shade").AddComponent<Image>();
        // the shade covers the bars beside the screen too
        shade.RectTransform.Stretch().ExtendToWindow = true;
        shade.Color = new Color(0, 0, 0, 150);
        // Centred on a 1280x720 reference screen: (1280 - 600) / 2 = 340 and (720 - 360) / 2 =
        // 180. The positions below are relative to the card.
        var card = UiBuild.Card(root.Transform, "Window", (1280 - Width) / 2, (720 - Height) / 2, Width, Height, "Enjoying Drovanik?");
        var ui = card.Transform;
        UiBuild.Label(ui, "Stars", "<color=#FFC428>★ ★ ★ ★ ★</color>", 0, 70, Width, 70, 52, TextAnchor.MiddleCenter);
        UiBuild.Label(ui, "Question", "Tell us what you think: a rating helps the game grow.", 24, 150, Width - 48, 40, 22,
            TextAnchor.MiddleCenter, UiTheme.MutedText);
        var feedback = UiBuild.Button(ui, "Feedback", "Send feedback", 24, 260, 260, 68, new Color(90, 120, 200));
        // Mirrors the feedback button's margin of 24: it starts at 316, leaving 32 units between
        // the two.
        var great = UiBuild.Button(ui, "Great", "Great, rate it!", Width - 24 - 260, 260, 260, 68, new Color(60, 180, 90));
        var exit = UiBuild.Button(ui, "Exit", "X", Width - 56, 10, 44, 44, new Color(110, 110, 140));
        var menu = root.AddComponent<RatingMenu>();
        menu.greatButton = great;
        menu.feedbackButton = feedback;
        menu.exitButton = exit;
        menu.window = card;
        // Hidden only after everything is wired; the returned menu sits on this inactive root,
        // which has to be activated to show the prompt.
        root.SetActive(false);
        return menu;
    }
}
