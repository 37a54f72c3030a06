/*
 * Checks rectangle layout and its mapping to the window through a UiHarness that each test gets
 * fresh. The first test compares computed rects with hand-worked numbers, the second asks a
 * UiPainter how reference units land on windows of other shapes, and the third sends clicks
 * through the same mapping. Together they tie drawing and hit testing to one coordinate system.
 */
using System.Numerics;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

public sealed class AnchorLayoutTests : IDisposable
{
    readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Anchors_pivot_and_offsets_place_a_rect_inside_its_parent()
    {
        var panel = ui.Add("Panel", new Vector2(100, 50), new Vector2(400, 300));
        var stretch = new GameObject("Stretch");
        stretch.Transform.SetParent(panel.Transform);
        // The insets run left, top, right, bottom: x 100 + 10, y 50 + 20, width 400 - 10 - 30 and
        // height 300 - 20 - 40.
        var s = stretch.AddComponent<RectTransform>().Stretch(10, 20, 30, 40);
        Assert.Equal(new UiRect(110, 70, 360, 240), s.Rect);

        var corner = new GameObject("Corner");
        corner.Transform.SetParent(panel.Transform);
        // Place uses the named corner as anchor and pivot alike, so negative offsets move the rect
        // inwards from the parent's far edges.
        var c = corner.AddComponent<RectTransform>().Place(RectTransform.BottomRight, new Vector2(-5, -5), new Vector2(40, 20));
        Assert.Equal(new UiRect(100 + 400 - 5 - 40, 50 + 300 - 5 - 20, 40, 20), c.Rect);

        var centred = new GameObject("Centred");
        centred.Transform.SetParent(panel.Transform);
        var m = centred.AddComponent<RectTransform>().Place(RectTransform.Middle, new Vector2(10, 0), new Vector2(100, 50));
        Assert.Equal(new UiRect(100 + 200 + 10 - 50, 50 + 150 - 25, 100, 50), m.Rect);

        // half-stretched: anchored across the parent's right half
        var half = new GameObject("Half");
        half.Transform.SetParent(panel.Transform);
        var h = half.AddComponent<RectTransform>();
        h.AnchorMin = new Vector2(0.5f, 0);
        h.AnchorMax = new Vector2(1, 1);
        h.SizeDelta = Vector2.Zero;
        Assert.Equal(new UiRect(300, 50, 200, 300), h.Rect);
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and the spare room is split evenly: at
    /// 1280x1024 it is min(1, 1.42) = 1, leaving (1024 - 720) / 2 = 152 above.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]   // taller window: bars above and below
    [InlineData(2560, 720, 1f, 640f, 0f)]    // wider window: bars left and right
    public void The_reference_surface_scales_and_letterboxes_with_the_window(int w, int h, float scale, float ox, float oy)
    {
        ui.Resize(w, h);
        var p = new UiPainter();
        p.Begin(ui.Surface);
        Assert.Equal(scale, p.Scale, 3);
        var r = p.ToScreen(new UiRect(100, 200, 300, 50));
        Assert.Equal(ox + 100 * scale, r.X, 2);
        Assert.Equal(oy + 200 * scale, r.Y, 2);
        Assert.Equal(300 * scale, r.W, 2);
    }

    [Fact]
    public void A_button_is_hit_where_it_is_drawn_at_another_window_size()
    {
        ui.Resize(1920, 1080);
        var clicks = 0;
        var b = ui.Add("B", new Vector2(1000, 600), new Vector2(200, 80)).AddComponent<Button>();
        b.OnClick += () => clicks++;
        ui.Click(new Vector2(1100, 640));
        Assert.Equal(1, clicks);
        // the same screen pixel at 1280x720 units would be far outside: make sure we did not test that
        ui.Click(new Vector2(990, 640));
        Assert.Equal(1, clicks);
    }
}
