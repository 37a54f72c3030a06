namespace Drovanik.Game.Scenes.Builders;

using Drovanik.Engine.UI;

/// <summary>Small helpers the scene builders use to put UI together in code.</summary>
public static class UiBuild
{
    /// <summary>
    /// The RectTransform must be added here, because At and Rect fetch it without a null check.
    /// </summary>
    public static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>An object placed by its top-left corner inside the parent, fixed size.</summary>
    public static GameObject At(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = Node(parent, name);
        go.GetComponent<RectTransform>()!.Place(RectTransform.TopLeft, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    public static RectTransform Rect(this GameObject go) => go.GetComponent<RectTransform>()!;

    public static Text Label(Transform parent, string name, string text, float x, float y, float w, float h,
        float size = 26, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        var t = At(parent, name, x, y, w, h).AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color ?? UiTheme.TextColor;
        return t;
    }

    /// <summary>A line of key hints written as actions ("{Back} close"), drawn for the keys and device in use.</summary>
    public static KeyHint Hint(Transform parent, string name, string template, float x, float y, float w, float h,
        float size = 20, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var t = At(parent, name, x, y, w, h).AddComponent<KeyHint>();
        t.Template = template;
        t.FontSize = size;
        t.Align = align;
        t.Color = color ?? UiTheme.MutedText;
        return t;
    }

    public static Button Button(Transform parent, string name, string caption, float x, float y, float w, float h, Color? color = null) =>
        Button<Button>(parent, name, caption, x, y, w, h, color);

    /// <summary>A push button of a kind of its own (one that walks a row on left and right, say).</summary>
    public static T Button<T>(Transform parent, string name, string caption, float x, float y, float w, float h, Color? color = null) where T : Button, new()
    {
        var go = At(parent, name, x, y, w, h);
        var b = go.AddComponent<T>();
        b.Color = color ?? UiTheme.Accent;
        var t = Node(go.Transform, "Text").AddComponent<Text>();
        t.RectTransform.Stretch(6, 0, 6, 4);
        t.Value = caption;
        t.FontSize = MathF.Min(30, h * 0.45f);
        t.Color = Color.White;
        return b;
    }

    /// <summary>
    /// A title and its rule fill the card down to 54, so contents of a titled card belong below
    /// that. Taking 40 off the width leaves 20 at each side: a 440 wide card gets a 400 wide rule.
    /// </summary>
    public static Panel Card(Transform parent, string name, float x, float y, float w, float h, string? title = null)
    {
        var p = At(parent, name, x, y, w, h).AddComponent<Panel>();
        p.BottomColor = new Color(20, 24, 44, 245);
        if (title != null)
        {
            Label(p.Transform, "Title", title, 20, 10, w - 40, 40, 28, TextAnchor.MiddleLeft, UiTheme.Accent);
            var line = At(p.Transform, "Rule", 20, 52, w - 40, 2).AddComponent<Image>();
            line.Color = new Color(255, 255, 255, 30);
        }
        return p;
    }
}
