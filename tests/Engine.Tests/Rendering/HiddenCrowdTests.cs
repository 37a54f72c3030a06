using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Tests.Rendering;

/// <summary>What nearer sprites hide is left out, and the picture stays the painter's.</summary>
public sealed class HiddenCrowdTests : IDisposable
{
    readonly EngineFixture fx = new();

    public HiddenCrowdTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    static CameraRig Camera()
    {
        var cam = new GameObject("Camera").AddComponent<CameraRig>();
        cam.FollowSharpness = 0f;
        // 34 pixels a unit on a 180-pixel-high surface: the crowd's pictures at the size they have in a window
        cam.PixelsPerUnit = 136f;
        cam.GroundSprite = "test/ground";
        cam.GroundTileSize = 1.5f;
        return cam;
    }

    static void RegisterPictures()
    {
        var atlas = WorldAccess.Sprites;
        // a walker: a solid body and head with soft outlines, and arms that swing out past them
        atlas.RegisterAnimationFamily("anim/walker/", 32, 40, [new ClipTiming("walk", 0.2f, true)], (colour, c, _, t) =>
        {
            var tint = colour == "red" ? new Color(200, 60, 50) : new Color(80, 170, 70);
            c.FillCapsule(3, 16 + t * 6, 29, 20 - t * 6, 3f, new Color(60, 120, 60));
            c.FillRoundedRect(9, 14, 14, 20, 3f, new Color(70, 50, 110), 1.5f);
            c.FillRect(11, 32, 4, 7, new Color(40, 30, 60));
            c.FillRect(17, 32, 4, 7, new Color(40, 30, 60));
            c.FillCircle(16, 9, 7.5f, tint, 1.5f);
        });
        atlas.RegisterAnimationFamily("anim/slab/", 32, 32, [new ClipTiming("still", 0.05f, true)], (_, c, _, _) =>
            c.FillRect(0, 0, 32, 32, new Color(200, 200, 40)));
        // a gentle gradient: a rasteriser may round a texel boundary either way, a step of a 255th shows nothing
        atlas.Register("test/ground", 32, 32, c =>
        {
            for (var y = 0; y < 32; y++)
                for (var x = 0; x < 32; x++)
                    c.Blend(x, y, new Color((byte)(40 + x), (byte)(90 + y), (byte)(60 + (x + y) / 2)), 1f);
        });
    }

    static SpriteRenderer Walker(Vector3 at, int i)
    {
        var go = new GameObject("W");
        go.Transform.Position = at;
        var s = go.AddComponent<SpriteRenderer>();
        s.Animation = "anim/walker/" + (i % 3 == 0 ? "red" : "green");
        s.Size = new Vector2(1.3f, 1.625f);
        s.ShadowSize = 1f;
        s.FlipX = i % 2 == 1;
        s.ClipTime = i * 0.037f;
        return s;
    }

    [Fact]
    public void ADenseCrowdDrawsAFractionOfThePixelsAndTheSamePicture()
    {
        RegisterPictures();
        var cam = Camera();
        var rng = new System.Random(3);
        var walkers = new List<SpriteRenderer>();
        // packed as a horde packs around its prey: rows a little over a body apart, every other row shifted
        for (var i = 0; i < 160; i++)
        {
            int column = i % 16, row = i / 16;
            var x = -4.5f + column * 0.6f + (row % 2) * 0.3f + (float)(rng.NextDouble() - 0.5) * 0.15f;
            var z = -2.4f + row * 0.5f + (float)(rng.NextDouble() - 0.5) * 0.15f;
            walkers.Add(Walker(new Vector3(x, 0f, z), i));
        }
        // one fading out hides nothing; one bobbing above the ground stands in the crowd all the same
        walkers[40].Color = new Color(255, 255, 255, 120);
        walkers[41].Lift = 0.4f;
        fx.Step();

        cam.CutHidden = false;
        var whole = new PixelGraphics(320, 180);
        fx.Runtime.Render(whole);
        var wholePixels = cam.DrawnPixels;
        Assert.Equal(0, cam.HiddenSprites);

        cam.CutHidden = true;
        var cut = new PixelGraphics(320, 180);
        fx.Runtime.Render(cut);

        Assert.Equal(0, cut.Differences(whole));

        Assert.True(cut.Filled < whole.Filled * 0.75, $"{cut.Filled} pixels filled against {whole.Filled}");
        Assert.True(cam.DrawnPixels < wholePixels * 0.75f, $"{cam.DrawnPixels} pixels counted against {wholePixels}");
        Assert.Equal(160, cam.DrawnSprites + cam.HiddenSprites);

        // a surface that does not pay for pixels (a graphics card) gets the crowd whole: trimming would only cost time
        var card = new PixelGraphics(320, 180) { PaysForPixels = false };
        fx.Runtime.Render(card);
        Assert.Equal(whole.Filled, card.Filled);
        Assert.Equal(0, cam.HiddenSprites);
    }

    [Fact]
    public void ASpriteWhollyBehindASolidOneIsLeftOutAndOneThatShowsAnEdgeIsNot()
    {
        RegisterPictures();
        Camera().GroundSprite = "";
        var front = new GameObject("Front").AddComponent<SpriteRenderer>();
        front.Animation = "anim/slab/yellow";
        front.Size = new Vector2(3f, 3f);
        front.ShadowSize = 0f;
        front.Transform.Position = new Vector3(0f, 0f, -0.5f);
        var behind = Walker(new Vector3(0f, 0f, 0f), 0);
        var peeking = Walker(new Vector3(1.3f, 0f, 0f), 2);
        behind.ShadowSize = peeking.ShadowSize = 0f;
        fx.Step();
        var g = new RecordingGraphics { Width = 320, Height = 180, PaysForPixels = true };
        fx.Runtime.Render(g);
        var cam = CameraRig.Main!;
        Assert.Equal(1, cam.HiddenSprites);
        Assert.Equal(2, cam.DrawnSprites);
        // the peeking walker is drawn only where it reaches past the slab's solid pixels (its outermost texels,
        // about 3 pixels wide here, are not counted as solid: filtering reaches past them)
        var slab = g.Draws.Single(d => d.W > 90f);
        var peekingDraw = Assert.Single(g.Draws, d => d.W < 90f);
        Assert.True(peekingDraw.X >= slab.X + slab.W - 8f, $"drawn from x {peekingDraw.X}, the slab ends at {slab.X + slab.W}");
        Assert.True(peekingDraw.W < 1.3f * 34f - 10f, $"drawn {peekingDraw.W} pixels wide");
        Assert.NotNull(behind);
        Assert.NotNull(peeking);
    }
}
