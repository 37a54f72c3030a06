/*
 * Checks sprite loading by path and the geometry of radial fills. The loading test registers a
 * folder painter that logs its calls, then loads known and unknown paths and reads pixels and
 * logs. The fill test draws through a UiPainter into a recorder that adds up triangle areas, so it
 * needs no real pixels.
 */
using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

public sealed class SpriteTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_path_is_painted_by_its_folder_painter_once_and_an_unknown_path_gets_the_placeholder()
    {
        var painted = new List<string>();
        SpriteLibrary.RegisterFolder("Tests/icons/", 16, (c, path) =>
        {
            painted.Add(path);
            c.FillCircle(new Vector2(8, 8), 6, Color.Red);
        });
        var a = SpriteLibrary.Load("Tests/icons/icon_a");
        Assert.Same(a, SpriteLibrary.Load("Tests/icons/icon_a"));
        Assert.False(a.IsPlaceholder);
        Assert.Equal("icon_a", a.Name);
        Assert.Equal(Color.Red, a.Pixels.GetPixel(8, 8));
        // The corner lies about 11 px from the circle's centre, outside its radius of 6, so it
        // stays transparent.
        Assert.Equal(0, a.Pixels.GetPixel(0, 0).A);
        _ = a.Pixels;
        Assert.Equal(["Tests/icons/icon_a"], painted);

        var missing = SpriteLibrary.Load("Tests/nowhere/thing");
        Assert.True(missing.IsPlaceholder);
        Assert.Equal(255, missing.Pixels.GetPixel(1, 1).A);
        Assert.Equal(1, fx.Logs.Count("No sprite at 'Tests/nowhere/thing'"));
        // A second load of the same bad path must not log again, or a sprite asked for repeatedly
        // would flood the log.
        SpriteLibrary.Load("Tests/nowhere/thing");
        Assert.Equal(1, fx.Logs.Count("No sprite at 'Tests/nowhere/thing'"));
    }

    sealed class TriangleRecorder : NullGraphics
    {
        public double Area;

        public TriangleRecorder() => Advance = 0.5f;

        /// <summary>
        /// Half the absolute cross product is the area whatever the winding, but overlapping
        /// triangles would count twice and fail the test.
        /// </summary>
        public override void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
            Area += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2.0;
    }

    /// <summary>
    /// The shares are multiples of an eighth because only there does swept angle equal swept area:
    /// 0.125 gives a triangle of 50 * 50 / 2 = 1250 out of 10000, while a sixteenth would cover
    /// about 518, not 625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(0.125f, 0.125)]
    [InlineData(0.25f, 0.25)]
    [InlineData(0.5f, 0.5)]
    [InlineData(0.625f, 0.625)]
    [InlineData(0.875f, 0.875)]
    [InlineData(1f, 1.0)]
    public void A_radial_fill_sweeps_its_share_of_a_square_from_twelve_o_clock(float fill, double share)
    {
        var g = new TriangleRecorder();
        var p = new UiPainter();
        p.Begin(g);
        p.RadialFill(null, new UiRect(0, 0, 100, 100), fill, clockwise: true, Color.White);
        // a full fill is drawn as one rectangle, not triangles
        if (fill >= 1f) Assert.Equal(0, g.Area);
        else Assert.Equal(share * 100 * 100, g.Area, 1);
    }
}
