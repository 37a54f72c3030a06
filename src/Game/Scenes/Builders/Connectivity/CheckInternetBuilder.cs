namespace Drovanik.Game.Scenes.Builders.Connectivity;

using Drovanik.Engine.UI;
using Drovanik.Game.Services.Connectivity;

/// <summary>Builds the no-connection popup (hidden until needed): a message and a "try again" button.</summary>
public static class CheckInternetBuilder
{
    public static CheckInternet Build(Transform parent)
    {
        var root = UiBuild.Node(parent, "CheckInternet");
        root.Rect().Stretch();
        var panel = UiBuild.Node(root.Transform, "Panel");
        // the shade covers the bars beside the screen too
        panel.Rect().Stretch().ExtendToWindow = true;
        var shade = panel.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 160);
        var card = UiBuild.Card(panel.Transform, "Window", 390, 230, 500, 260, "No connection");
        UiBuild.Label(card.Transform, "Text", "Connect to the internet to start the chapter.", 24, 70, 452, 60, 22,
            TextAnchor.MiddleCenter, UiTheme.MutedText);
        var retry = UiBuild.Button(card.Transform, "TryAgain", "Try again", 140, 160, 220, 64);
        var popup = root.AddComponent<CheckInternet>();
        popup.panel = panel;
        retry.OnClick += popup.TryAgain;
        root.SetActive(false);
        return popup;
    }
}
