namespace Drovanik.Game.Scenes.Builders.Backend;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Services.Backend;

/// <summary>
/// Builds the gift-code popup (hidden until shown): a card with the code field, the redeem and close buttons
/// and a line for the answer. The settings popup opens it; until then the developer scene does.
/// </summary>
public static class GiftCodeMenuBuilder
{
    public const float Width = 560f;
    public const float Height = 330f;

    public static GiftCodeMenu Build(Transform parent)
    {
        var root = UiBuild.Node(parent, "GiftCodeMenu");
        root.Rect().Stretch();
        var shade = UiBuild.Node(root.Transform, "Shade").AddComponent<Image>();
        // the shade covers the bars beside the screen too
        shade.RectTransform.Stretch().ExtendToWindow = true;
        shade.Color = new Color(0, 0, 0, 150);

        var card = UiBuild.Card(root.Transform, "Window", (1280 - Width) / 2, (720 - Height) / 2, Width, Height, "Gift code");
        var ui = card.Transform;
        UiBuild.Label(ui, "Hint", "Type a code from us to claim your gift.", 24, 66, Width - 48, 34, 21,
            TextAnchor.MiddleLeft, UiTheme.MutedText);
        var field = UiBuild.At(ui, "CodeField", 24, 110, Width - 48, 60).AddComponent<InputField>();
        field.Placeholder = "GIFT-CODE";
        field.CharacterLimit = 32;
        field.FontSize = 30;
        var message = UiBuild.Label(ui, "Message", "", 24, 180, Width - 48, 40, 22, TextAnchor.MiddleCenter);
        var redeem = UiBuild.Button<RowButton>(ui, "Redeem", "Redeem", Width - 24 - 220, 240, 220, 64, new Color(60, 180, 90));
        var close = UiBuild.Button<RowButton>(ui, "Close", "Close", 24, 240, 160, 64, new Color(110, 110, 140));
        // side by side: left and right walk from one to the other (and stop at the ends)
        RowButton[] row = [close, redeem];
        for (var i = 0; i < row.Length; i++) (row[i].row, row[i].index, row[i].clickOnMove) = (row, i, false);

        var menu = root.AddComponent<GiftCodeMenu>();
        menu.codeField = field;
        menu.redeemButton = redeem;
        menu.closeButton = close;
        menu.messageText = message;
        menu.window = card;
        root.SetActive(false);
        return menu;
    }
}
