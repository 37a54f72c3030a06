using System.Numerics;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

/// <summary>
/// The player's text and HUD size on a canvas: a screen's pieces grow from the edge or middle they stand
/// nearest to; a dialog grows from the middle and, past the window, scrolls with the wheel and the keys.
/// </summary>
public sealed class UiScaleTests : IDisposable
{
    readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    Canvas Canvas => ui.Root.GetComponent<Canvas>()!;

    static UiRect Rect(GameObject go) => go.GetComponent<Panel>()!.LastRect;

    GameObject Piece(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var go = ui.Add(name, new Vector2(x, y), new Vector2(w, h), parent);
        go.AddComponent<Panel>();
        return go;
    }

    [Theory]
    // a piece at the top left grows from the corner, one at the top right from its corner, one in the middle from the middle
    [InlineData(100, 10f, 10f, 100f, 40f, 10f, 10f, 100f, 40f)]
    [InlineData(125, 10f, 10f, 100f, 40f, 12.5f, 12.5f, 125f, 50f)]
    [InlineData(200, 10f, 10f, 100f, 40f, 20f, 20f, 200f, 80f)]
    [InlineData(200, 1170f, 10f, 100f, 40f, 1060f, 20f, 200f, 80f)]
    [InlineData(200, 590f, 340f, 100f, 40f, 540f, 320f, 200f, 80f)]
    [InlineData(200, 1170f, 670f, 100f, 40f, 1060f, 620f, 200f, 80f)]
    public void A_screens_pieces_grow_from_the_edge_they_stand_at(int percent, float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        ComfortSettings.UiScalePercent = percent;
        var piece = Piece("Piece", x, y, w, h);
        var inner = Piece("Inner", 10, 10, 20, 10, piece.Transform);
        ui.Frame(new Vector2(-50, -50), false);
        Assert.Equal(new UiRect(ex, ey, ew, eh), Rect(piece));
        // what it holds grows with it, in its place
        var k = percent / 100f;
        Assert.Equal(new UiRect(ex + 10 * k, ey + 10 * k, 20 * k, 10 * k), Rect(inner));
        Assert.False(Canvas.CanPan);
    }

    sealed class Circles : NullGraphics
    {
        public readonly List<float> radii = new();
        public override void FillCircle(float x, float y, float radius, Color color) => radii.Add(radius);
    }

    [Fact]
    public void A_piece_that_sizes_its_drawing_from_its_rectangle_is_enlarged_once()
    {
        var toggle = ui.Add("Switch", new Vector2(100, 100), new Vector2(96, 36)).AddComponent<Toggle>();
        var g = new Circles();
        ui.Fx.Runtime.Render(g);
        var plain = g.radii.Max();
        ComfortSettings.UiScalePercent = 200;
        g.radii.Clear();
        ui.Fx.Runtime.Render(g);
        Assert.Equal(plain * 2f, g.radii.Max(), 2);
        Assert.NotNull(toggle);
    }

    /// <summary>A dialog's face nearly as big as the screen, with a button in each far corner.</summary>
    (GameObject Face, Button First, Button Last) Dialog()
    {
        Canvas.Pans = true;
        var backdrop = ui.Add("Backdrop", Vector2.Zero, new Vector2(1280, 720));
        backdrop.GetComponent<RectTransform>()!.ExtendToWindow = true;
        backdrop.AddComponent<Panel>();
        var face = Piece("Face", 50, 40, 1180, 640, backdrop.Transform);
        var first = ui.Add("First", new Vector2(20, 20), new Vector2(120, 40), face.Transform).AddComponent<Button>();
        var last = ui.Add("Last", new Vector2(1040, 580), new Vector2(120, 40), face.Transform).AddComponent<Button>();
        return (face, first, last);
    }

    [Fact]
    public void At_the_designed_size_a_dialog_fits_and_nothing_moves()
    {
        var (face, _, last) = Dialog();
        UiEventSystem.SetFocus(last, visible: true);
        ui.Frame(new Vector2(-50, -50), false);
        ui.Frame(new Vector2(-50, -50), false);
        Assert.False(Canvas.CanPan);
        Assert.Equal(Vector2.Zero, Canvas.Pan);
        Assert.Equal(new UiRect(50, 40, 1180, 640), Rect(face));
    }

    [Fact]
    public void An_enlarged_dialog_past_the_window_follows_the_keys_and_the_wheel_within_its_edges()
    {
        ComfortSettings.UiScalePercent = 200;
        ui.Resize(960, 540);
        var (face, first, last) = Dialog();
        ui.Frame(new Vector2(-50, -50), false);
        Assert.True(Canvas.CanPan);
        Assert.Equal(new UiRect(-540f, -280f, 1080f, 560f), Canvas.PanRange);
        // grown from the middle: twice the size about the screen's centre
        Assert.Equal(new UiRect(-540f, -280f, 2360f, 1280f), new UiRect(Rect(face).X + Canvas.Pan.X, Rect(face).Y + Canvas.Pan.Y, Rect(face).W, Rect(face).H));

        // the keys going to the far corner bring it into the window, whole
        UiEventSystem.SetFocus(last, visible: true);
        ui.Frame(new Vector2(-50, -50), false);
        ui.Frame(new Vector2(-50, -50), false);
        var window = UiRect.Reference;
        Assert.True(last.LastRect.X >= window.X && last.LastRect.Right <= window.Right && last.LastRect.Bottom <= window.Bottom,
            $"the focused button is in view: {last.LastRect}");
        // and back to the first one
        UiEventSystem.SetFocus(first, visible: true);
        ui.Frame(new Vector2(-50, -50), false);
        ui.Frame(new Vector2(-50, -50), false);
        Assert.True(first.LastRect.X >= 0 && first.LastRect.Y >= 0, $"the first button is in view: {first.LastRect}");

        // the wheel scrolls down, never past the dialog's bottom edge, though the focus stays up on the first button
        for (var i = 0; i < 40; i++)
        {
            ui.Fx.Input.MouseWheel = -1f;
            ui.Frame(new Vector2(640, 360), false);
        }
        ui.Fx.Input.MouseWheel = 0f;
        ui.Frame(new Vector2(640, 360), false);
        Assert.Equal(Canvas.PanRange.Bottom, Canvas.Pan.Y, 2);
        Assert.Equal(window.Bottom, Rect(face).Bottom, 1);
        // a click lands on what is drawn where it is now
        var clicked = 0;
        last.OnClick += () => clicked++;
        ui.Click(last.LastRect.Center);
        Assert.Equal(1, clicked);
        // the backdrop covers the window wherever the dialog stands
        var backdrop = ui.Root.Transform.GetChild(0).GameObject.GetComponent<Panel>()!;
        Assert.Equal(window, backdrop.LastRect);
    }
}
