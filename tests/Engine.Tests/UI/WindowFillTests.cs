using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

/// <summary>A backdrop that extends to the window covers the bars a window of another shape leaves beside the surface.</summary>
public sealed class WindowFillTests : IDisposable
{
    sealed class RectRecorder : NullGraphics
    {
        public readonly List<(float X, float Y, float W, float H, Color Color)> Fills = new();

        public override void FillRect(float x, float y, float w, float h, Color color) => Fills.Add((x, y, w, h, color));
        public override void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) => Fills.Add((x, y, w, h, color));
    }

    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    // the window in reference units, from the narrowest to the widest the game is played in
    [Theory]
    [InlineData(1024, 768, 0f, -120f, 1280f, 960f)]          // 4:3: bars above and below
    [InlineData(960, 540, 0f, 0f, 1280f, 720f)]              // 16:9, small
    [InlineData(1278, 695, -21.9856f, 0f, 1323.9712f, 720f)]   // the first-launch window, a little wider than 16:9
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(1920, 1080, 0f, 0f, 1280f, 720f)]
    [InlineData(2560, 1440, 0f, 0f, 1280f, 720f)]
    [InlineData(2560, 1080, -213.3333f, 0f, 1706.6667f, 720f)] // 21:9: bars either side
    [InlineData(0, 0, 0f, 0f, 1280f, 720f)]                  // a minimised window has no shape: the surface itself
    public void The_window_rect_holds_the_surface_and_the_bars_beside_it(int w, int h, float x, float y, float rw, float rh)
    {
        var r = UiSpace.WindowRect(w, h);
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.W, 2);
        Assert.Equal(rh, r.H, 2);
        // the surface sits centred in it
        Assert.Equal(640f, r.Center.X, 2);
        Assert.Equal(360f, r.Center.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, -213.33f, -120f, 1706.67f, 960f)] // the whole surface: every edge goes out
    [InlineData(0f, 0f, 1280f, 68f, -213.33f, -120f, 1706.67f, 188f)]  // a top bar: not its lower edge
    [InlineData(0f, 632f, 1280f, 88f, -213.33f, 632f, 1706.67f, 208f)] // a bottom bar: not its upper edge
    [InlineData(28f, 96f, 96f, 96f, 28f, 96f, 96f, 96f)]                // a button inside: stays
    [InlineData(0.4f, 300f, 100f, 20f, -213.33f, 300f, 100.4f + 213.33f, 20f)] // within half a unit of the edge counts as on it
    [InlineData(0.6f, 300f, 100f, 20f, 0.6f, 300f, 100f, 20f)]          // beyond that it does not
    public void Only_edges_on_the_surface_edge_move_out(float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var window = new UiRect(-213.333f, -120f, 1706.667f, 960f);
        var r = UiSpace.Extend(new UiRect(x, y, w, h), window);
        Assert.Equal(ex, r.X, 1);
        Assert.Equal(ey, r.Y, 1);
        Assert.Equal(ew, r.W, 1);
        Assert.Equal(eh, r.H, 1);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_backdrop_fills_the_whole_window_while_what_it_holds_keeps_its_place(int w, int h)
    {
        var g = new RectRecorder { Width = w, Height = h };
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var back = new GameObject("Backdrop");
        back.Transform.SetParent(root.Transform);
        back.AddComponent<RectTransform>().Stretch().ExtendToWindow = true;
        var backImage = back.AddComponent<Image>();
        backImage.Color = new Color(1, 2, 3);
        var button = new GameObject("Button");
        button.Transform.SetParent(back.Transform);
        button.AddComponent<RectTransform>().Place(RectTransform.TopLeft, new Vector2(28, 96), new Vector2(96, 96));
        button.AddComponent<Image>().Color = new Color(4, 5, 6);
        fx.Runtime.Step(g);

        var fill = g.Fills.Single(f => f.Color == new Color(1, 2, 3));
        Assert.Equal((0f, 0f, (float)w, (float)h), (fill.X, fill.Y, fill.W, fill.H));
        var s = UiSpace.Scale(w, h);
        var o = UiSpace.Offset(w, h);
        var b = g.Fills.Single(f => f.Color == new Color(4, 5, 6));
        Assert.Equal(o.X + 28 * s, b.X, 2);
        Assert.Equal(o.Y + 96 * s, b.Y, 2);
        Assert.Equal(96 * s, b.W, 2);
    }
}
