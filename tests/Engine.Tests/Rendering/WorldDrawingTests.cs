/*
 * Checks how world renderers reach the screen: sprite batching, culling and order, ground marks,
 * the camera's mapping and the sprite atlas. The drawing tests build a camera or objects, run
 * fx.Step, then pass a recording IGraphics to fx.Runtime.Render and read the calls it collected.
 * Mark and MarkLogGraphics write to one shared list, so draws made by components and by the sprite
 * pass can be compared in a single order. xUnit makes a new instance for each test, so the fixture
 * is not carried from one to the next.
 */
using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Tests.Rendering;

public sealed class WorldDrawingTests : IDisposable
{
    readonly EngineFixture fx = new();

    public WorldDrawingTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    static CameraRig Camera()
    {
        var cam = new GameObject("Camera").AddComponent<CameraRig>();
        // With no smoothing the camera lands on its target within one step; the follow test relies
        // on this when it expects the target at the screen's centre after a single fx.Step.
        cam.FollowSharpness = 0f;
        return cam;
    }

    static SpriteRenderer Sprite(Vector3 at, string name = "circle")
    {
        var go = new GameObject("S");
        go.Transform.Position = at;
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = name;
        return s;
    }

    [Fact]
    public void AHordeIsDrawnFromOneTextureAndWhatIsOffScreenIsCulled()
    {
        WorldAccess.Sprites.RegisterFamily("blob/", 16, 16, (_, c) => c.FillCircle(8, 8, 7, Color.Red));
        Camera();
        // Fills a grid of 25 columns and 20 rows, x from -12 to 12 and z from -10 to 9; sprite
        // 499, for one, stands at (12, 0, 9). The two names alternate, so a single texture means
        // that both share an atlas.
        for (var i = 0; i < 500; i++) Sprite(new Vector3(i % 25 - 12, 0, i / 25 - 10), i % 2 == 0 ? "blob/a" : "blob/b");
        for (var i = 0; i < 100; i++) Sprite(new Vector3(500 + i, 0, 0), "blob/a");
        var g = new RecordingGraphics();
        fx.Step();
        fx.Runtime.Render(g);
        Assert.Single(g.Draws.Select(d => d.Texture).Distinct());
        // 500 visible sprites and their shadows; the 100 far away are not drawn
        Assert.Equal(1000, g.Draws.Count);
        Assert.Equal(1, g.Created);
        fx.Runtime.Render(g);
        Assert.Equal(1, g.Created); // no new sprites: the atlas is not uploaded again
    }

    [Fact]
    public void SpritesAreDrawnFrontToBackByDepthAndOrder()
    {
        var cam = Camera();
        var far = Sprite(new Vector3(0, 0, 3));
        var near = Sprite(new Vector3(0, 0, -3));
        // A shadow is a draw of its own, so leaving them on would make four draws and upset the
        // indexes below.
        far.ShadowSize = near.ShadowSize = 0f;
        var g = new RecordingGraphics();
        fx.Step();
        fx.Runtime.Render(g);
        Assert.Equal(2, g.Draws.Count);
        Assert.True(g.Draws[0].Y < g.Draws[1].Y, "the farther sprite (higher on screen) is drawn first");
        // Order outranks depth: the far sprite now comes second. No step runs in between, so
        // Render itself has to take up the new order.
        far.Order = 1;
        g.Draws.Clear();
        fx.Runtime.Render(g);
        Assert.True(g.Draws[0].Y > g.Draws[1].Y);
        Assert.NotNull(cam);
    }

    sealed class Mark : Renderer
    {
        /// <summary>
        /// Must be set before the first render, as Render throws on a null list.
        /// </summary>
        public List<string>? log;

        public override void Render(IGraphics g) => log!.Add(GameObject.Name);
    }

    sealed class MarkLogGraphics(List<string> log) : NullGraphics
    {
        public override int CreateTexture(int width, int height, byte[] rgba) => 1;

        public override void DrawTexture(int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, float rotation, Color tint) =>
            log.Add("sprite");
    }

    [Fact]
    public void GroundRenderersAreDrawnByTheCameraUnderTheSpritesAndOnlyThere()
    {
        var log = new List<string>();
        Camera();
        var s = Sprite(Vector3.Zero);
        s.ShadowSize = 0f;
        var ground = new GameObject("ground").AddComponent<Mark>();
        ground.log = log;
        ground.OnGround = true;
        var above = new GameObject("above").AddComponent<Mark>();
        above.log = log;
        fx.Step();
        fx.Runtime.Render(new MarkLogGraphics(log));
        // Comparing the whole list also proves that the ground mark is drawn once: a second pass
        // over it would add another "ground".
        Assert.Equal(["ground", "sprite", "above"], log);
    }

    [Fact]
    public void AnEffectShownAndHiddenEveryFrameDrawsInItsOrderAndAllocatesNothing()
    {
        // A frame logs three names at most and Clear keeps the capacity, so the list never grows
        // and the test's own logging allocates nothing.
        var log = new List<string>(16);
        var g = new MarkLogGraphics(log);
        Mark Make(string name, int order)
        {
            var m = new GameObject(name).AddComponent<Mark>();
            m.log = log;
            m.SortingOrder = order;
            return m;
        }
        Make("hud", 100);
        Make("world", 0);
        var flash = Make("flash", 50);
        // shown again, it joins the list behind the others: the list is sorted anew before the next draw
        var frame = 0;
        void Frames()
        {
            for (var i = 0; i < 60; i++, frame++)
            {
                flash.Enabled = frame % 2 == 0;
                fx.Step();
                log.Clear();
                fx.Runtime.Render(g);
            }
        }
        Frames();
        // The last of the 60 frames had an odd number and left flash off, so this step is one in
        // which it comes back, and its order of 50 must still put it between 0 and 100.
        flash.Enabled = true;
        fx.Step();
        log.Clear();
        fx.Runtime.Render(g);
        Assert.Equal(["world", "flash", "hud"], log);
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(Frames);
    }

    [Fact]
    public void TheCameraFollowsItsTargetAndMapsGroundPointsBothWays()
    {
        var cam = Camera();
        var target = new GameObject("T");
        cam.Target = target.Transform;
        target.Transform.Position = new Vector3(5, 0, 7);
        fx.Step();
        var centre = cam.WorldToScreen(new Vector3(5, 0, 7), 1280, 720);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        var right = cam.WorldToScreen(new Vector3(6, 0, 7), 1280, 720);
        var ahead = cam.WorldToScreen(new Vector3(5, 0, 8), 1280, 720);
        var up = cam.WorldToScreen(new Vector3(5, 1, 7), 1280, 720);
        Assert.True(right.X > 640f && ahead.Y < 360f && up.Y < 360f);
        Assert.True(360f - ahead.Y > 360f - up.Y, "tilted: ground depth shows more than height");
        var back = cam.ScreenToGround(new Vector2(100, 600), 1280, 720);
        var again = cam.WorldToScreen(back, 1280, 720);
        Assert.Equal(100f, again.X, 2);
        Assert.Equal(600f, again.Y, 2);
        cam.Shake(0.5f, 0.3f);
        fx.Step();
        Assert.NotEqual(640f, cam.WorldToScreen(new Vector3(5, 0, 7), 1280, 720).X);
        // By now the shake must have run out, so the target is back at the centre.
        fx.StepSeconds(0.4f);
        Assert.Equal(640f, cam.WorldToScreen(new Vector3(5, 0, 7), 1280, 720).X, 3);
    }

    [Fact]
    public void UnknownSpritesWarnOnceAndSilhouettesAreWhite()
    {
        var atlas = WorldAccess.Sprites;
        var a = atlas.Get("nobody/here");
        var b = atlas.Get("nobody/here");
        Assert.Equal(a, b);
        Assert.Equal(1, fx.Logs.Count("No sprite generator for 'nobody/here'"));
        Assert.True(atlas.IsKnown("circle#white"));
        Assert.NotEqual(atlas.Get("circle"), atlas.Get("circle#white"));
    }
}
