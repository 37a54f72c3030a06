using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow.Home;

/// <summary>Every label and key hint of the home screens and their popups stays inside its panel, at the smallest and the largest window.</summary>
public sealed class TextInPanelTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Measures as the window does with its bold face: each letter's advance (font units of the face, ASCII
    /// from the space on) cut to whole pixels at the even size the font is baked at, scaled to the size
    /// asked for, plus the spacing of a twenty-fourth of the size between letters. The cutting makes a line
    /// relatively wider or narrower at one window size than at another.
    /// </summary>
    sealed class BakedFontMeasure : NullGraphics
    {
        static readonly int[] Advances =
        [
            713, 934, 1067, 1716, 1425, 2052, 1786, 627, 936, 936, 1071, 1716, 778, 850, 778, 748, 1425, 1425, 1425, 1425,
            1425, 1425, 1425, 1425, 1425, 1425, 819, 819, 1716, 1716, 1716, 1188, 2048, 1585, 1561, 1503, 1700, 1399, 1399,
            1681, 1714, 762, 762, 1587, 1305, 2038, 1714, 1741, 1501, 1741, 1577, 1475, 1397, 1663, 1585, 2259, 1579, 1483,
            1485, 936, 748, 936, 1716, 1024, 1024, 1382, 1466, 1214, 1466, 1389, 891, 1466, 1458, 702, 702, 1362, 702, 2134,
            1458, 1407, 1466, 1466, 1010, 1219, 979, 1458, 1335, 1892, 1321, 1335, 1192, 1458, 748, 1458, 1716,
        ];

        // the face's ascent to descent, which the baker scales to the pixel size
        const float UnitsPerPixelHeight = 1901 + 483;

        public override System.Numerics.Vector2 MeasureText(string text, float size)
        {
            var baked = Math.Clamp((int)MathF.Ceiling(size / 2f) * 2, 8, 240);
            var k = baked / UnitsPerPixelHeight;
            var sum = 0;
            foreach (var ch in text)
            {
                var a = ch >= 32 && ch < 127 ? Advances[ch - 32] : 1425;
                sum += (int)(a * k);
            }
            var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
            return new(sum * size / baked + MathF.Max(0, bytes - 1) * MathF.Max(0f, size / 24f), size);
        }
    }

    void BootToHome()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        GameScenes.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
    }

    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.Right <= outer.Right + 1 && inner.Bottom <= outer.Bottom + 1;

    /// <summary>
    /// The panel a text belongs to: the nearest one it overlaps (a caption set beside its pill belongs to the
    /// card around both). A scroll view on the way is the frame instead, and only across: its rows scroll.
    /// </summary>
    static (UiElement? Frame, bool Scrolls) FrameOf(UiElement t, UiRect box)
    {
        for (var tr = t.Transform.Parent; tr != null; tr = tr.Parent)
        {
            if (tr.GameObject.GetComponent<ScrollRect>() is { } scroll) return (scroll, true);
            if (tr.GameObject.GetComponent<Panel>() is { Modal: false } p)
            {
                var r = p.RectTransform.Rect;
                if (r.Intersect(box).W > 0 && r.Intersect(box).H > 0) return (p, false);
            }
        }
        return (null, false);
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(2560, 1440)]
    public void Every_text_of_the_home_screens_and_their_popups_lies_in_its_panel_and_fits_its_box(int w, int h)
    {
        BootToHome();
        var g = new BakedFontMeasure { Width = w, Height = h };
        var scale = UiSpace.Scale(w, h);
        var texts = GameObject.FindObjectsOfType<Text>(includeInactive: true).Where(t => !string.IsNullOrEmpty(t.Value)).ToList();
        var hints = GameObject.FindObjectsOfType<KeyHint>(includeInactive: true).Where(k => k.Template.Contains("{Back}", StringComparison.Ordinal)).ToList();
        // the skills collection, the talents, the shop, the settings and the power-up popups all name their keys
        Assert.True(hints.Count >= 5, $"only {hints.Count} key hints found");
        var faults = new List<string>();
        foreach (var k in GameObject.FindObjectsOfType<KeyHint>(includeInactive: true))
        {
            var box = k.RectTransform.Rect;
            var (frame, scrolls) = FrameOf(k, box);
            if (frame != null && !Inside(box, scrolls ? frame.RectTransform.Rect with { Y = box.Y, H = box.H } : frame.RectTransform.Rect))
                faults.Add($"hint '{Short(k.Template)}' ({k.Name}) box {R(box)} runs past its panel {frame.Name}");
            // a hint shrinks to its box; a quarter smaller is still read at a glance, more is not
            var fit = k.FitScale(g, box.W);
            if (fit < 0.75f) faults.Add($"hint '{Short(k.Template)}' ({k.Name}) is drawn at {fit:0.00} of its size in its {box.W:0} wide box");
        }
        var checkedInPanels = 0;
        foreach (var t in texts)
        {
            var box = t.RectTransform.Rect;
            var (frame, scrolls) = FrameOf(t, box);
            if (frame != null)
            {
                checkedInPanels++;
                var c = frame.RectTransform.Rect;
                if (scrolls) c = c with { Y = box.Y, H = box.H };
                if (!Inside(box, c))
                    faults.Add($"'{Short(t.Value)}' ({t.Name}) box {R(box)} runs past its panel {frame.Name} {R(c)}");
            }
            var layout = new TextLayout();
            if (t.Fit) layout.Fit(g, t.Value, t.Color, t.FontSize * scale, box.W * scale, box.H * scale, t.Wrap);
            else layout.Update(g, t.Value, t.Color, t.FontSize * scale, box.W * scale, t.Wrap);
            if (layout.Width > box.W * scale + 0.5f || (t.Wrap && layout.Lines.Count > 1 && layout.Height > box.H * scale + 0.5f))
                faults.Add($"'{Short(t.Value)}' ({t.Name}) needs {layout.Width / scale:0} x {layout.Height / scale:0} at {layout.Size / scale:0.#} of its {t.FontSize} size, its box is {box.W:0} x {box.H:0}");
        }
        Assert.True(checkedInPanels > 100, $"only {checkedInPanels} texts in panels");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static string Short(string s) => s.Length <= 40 ? s : s[..40] + "...";

    static string R(UiRect r) => $"{r.X:0},{r.Y:0} {r.W:0}x{r.H:0}";
}
