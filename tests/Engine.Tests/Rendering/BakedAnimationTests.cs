/*
 * Checks how animation clips are sampled into atlas frames, how a clip time is turned back into a
 * frame, and how sprites play the result. The `Bake` helper drives AnimatorTextureBaker directly
 * with three clips (walk, blink, fall), and the sampling and playback tests build on it. The last
 * two tests go through the sprite atlas instead: they register an animation family, let
 * SpriteRenderer and Animator pick it up over some steps, then render into a RecordingGraphics and
 * inspect its draws.
 */
using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Tests.Rendering;

public sealed class BakedAnimationTests : IDisposable
{
    readonly EngineFixture fx = new();

    public BakedAnimationTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The rows fit 20 samples a second, rounded up to a power of two: 0.15 s is 3 samples and
    /// gives 4 frames, 0.45 s is 9 and gives 16, 1 s is 20 and gives 32. Negative, NaN and infinite
    /// lengths fall back to one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]          // no length at all
    [InlineData(0.01f, 1)]       // shorter than one sample: still one frame
    [InlineData(0.049f, 1)]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(0.15f, 4)]       // three samples
    [InlineData(0.45f, 16)]
    [InlineData(0.8f, 16)]
    [InlineData(1f, 32)]
    [InlineData(-2f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(float.PositiveInfinity, 1)]
    public void AClipBakesThePowerOfTwoOfItsSamplesAndAtLeastOneFrame(float seconds, int frames) =>
        Assert.Equal(frames, BakedAnimation.FrameCount(seconds));

    /// <summary>
    /// The Guid gives each bake a key of its own, so one call cannot meet the frames of another.
    /// `painted` collects each clip index and time the baker asks for, which lets a test check the
    /// sampling itself.
    /// </summary>
    static BakedAnimation Bake(List<(int Clip, float T)>? painted = null, int width = 40, int height = 30) =>
        AnimatorTextureBaker.Bake(WorldAccess.Sprites, "test/" + Guid.NewGuid().ToString("N"), width, height,
            [new ClipTiming("walk", 0.8f, true), new ClipTiming("blink", 0.01f, false), new ClipTiming("fall", 0.45f, false)],
            (c, clip, t) =>
            {
                painted?.Add((clip, t));
                // paints well past the canvas on purpose: the canvas keeps it inside
                c.FillCircle(20 + t * 30, 15, 10 + clip * 40, Color.Red);
            })!;

    [Fact]
    public void BakingSamplesEveryFrameAtItsTimeIntoFramesOfAPowerOfTwoWidth()
    {
        var painted = new List<(int Clip, float T)>();
        var anim = Bake(painted);
        // The requested width of 40 is rounded up to 64.
        Assert.Equal(64, anim.Width);
        Assert.Equal([16, 1, 16], Enumerable.Range(0, anim.ClipCount).Select(i => anim[i].Frames.Count));
        // The paint callback gets the time as a fraction of the clip, not in seconds: frame i of
        // 16 is painted at i / 16, so the last one is at 15/16 and 1 is not sampled.
        Assert.Equal(Enumerable.Range(0, 16).Select(i => (0, i / 16f)), painted.Where(p => p.Clip == 0));
        Assert.Equal([(1, 0f)], painted.Where(p => p.Clip == 1));
        for (var c = 0; c < anim.ClipCount; c++)
            foreach (var t in anim[c].Trims)
            {
                // a trimmed frame lies inside its full frame
                Assert.InRange(t.X, 0, anim.Width - 1);
                Assert.InRange(t.Y, 0, anim.Height - 1);
                Assert.InRange(t.X + t.Width, 1, anim.Width);
                Assert.InRange(t.Y + t.Height, 1, anim.Height);
            }
        // the walk's trimmed frames follow the circle across the frame
        Assert.True(anim[0].Trims[15].X > anim[0].Trims[0].X);
    }

    /// <summary>
    /// The walk's 16 frames over 0.8 s last 0.05 s each, so 0.79 s is frame 15 and -0.05 s wraps
    /// back to 15. A frame of -1 means that only the range is checked, as for 1e9, where a float is
    /// too coarse to name a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.05f, 0, 1)]
    [InlineData(0.79f, 0, 15)]
    [InlineData(0.8f, 0, 0)]             // a looping clip wraps
    [InlineData(-0.05f, 0, 15)]
    [InlineData(1e9f, 0, -1)]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(float.PositiveInfinity, 0, 0)]
    [InlineData(0.3f, 1, 0)]             // the one-frame clip always shows its frame
    [InlineData(0.45f, 2, 15)]           // a one-shot clip holds its last frame
    [InlineData(100f, 2, 15)]
    [InlineData(-1f, 2, 0)]
    public void PlaybackNeverLeavesTheBakedFrames(float seconds, int clip, int frame)
    {
        var anim = Bake();
        var f = anim[clip].FrameAt(seconds);
        Assert.InRange(f, 0, anim[clip].Frames.Count - 1);
        if (frame >= 0) Assert.Equal(frame, f);
        // The region is not compared; the call only has to get through the same odd times without
        // throwing.
        _ = anim[clip].RegionAt(seconds);
    }

    [Fact]
    public void ACrowdOfBakedSpritesPlaysOutOfStepFromOneTextureInDepthOrder()
    {
        WorldAccess.Sprites.RegisterAnimationFamily("walker/", 32, 40, [new ClipTiming("walk", 0.8f, true)],
            // stands on the frame's bottom edge and stretches: the feet stay put, the top moves
            (_, c, _, t) => c.FillRect(10, 10 + t * 20, 12, 30 - t * 20, Color.Green));
        var cam = new GameObject("Camera").AddComponent<CameraRig>();
        cam.FollowSharpness = 0f;
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("Z");
            go.Transform.Position = new Vector3(i % 20 - 10, 0, i / 20 - 5);
            var s = go.AddComponent<SpriteRenderer>();
            s.Animation = "walker/a";
            s.ShadowSize = 0f;
            go.AddComponent<Animator>().SetBool("IsMoving", true);
            sprites.Add(s);
        }
        var g = new RecordingGraphics();
        fx.Step(10);
        fx.Runtime.Render(g);
        Assert.Equal(200, g.Draws.Count);
        Assert.Single(g.Draws.Select(d => d.Texture).Distinct());
        // Compares bottom edges, since trimming moves the top of a frame with the animation while
        // the feet stay put. The small tolerance absorbs float rounding.
        for (var k = 1; k < g.Draws.Count; k++)
            Assert.True(g.Draws[k - 1].Y + g.Draws[k - 1].H <= g.Draws[k].Y + g.Draws[k].H + 1e-3f, "drawn back to front");
        // every instance has its own place in the walk: far more than a handful of different frames
        var baked = sprites[0].Baked!;
        var frames = sprites.Select(s => baked[0].FrameAt(s.ClipTime)).Distinct().Count();
        Assert.True(frames >= 12, $"only {frames} different frames in a crowd of 200");
        var before = sprites.Select(s => s.ClipTime).ToArray();
        // Three steps must advance each clip time by about 0.05 s, so the sprites differ in where
        // they are in the walk but not in speed.
        fx.Step(3);
        Assert.All(sprites.Select((s, i) => s.ClipTime - before[i]), d => Assert.InRange(d, 0.04f, 0.06f));
    }

    /// <summary>
    /// The large picture is requested first to use up atlas space, then a 0.8 s clip asks for 16
    /// frames of 1000 by 600. In both cases `Baked` stays null, a second member of the family gets
    /// no animation either, and the sprite is still drawn once, as its plain "circle".
    /// </summary>
    [Theory]
    [InlineData(0.75f)]  // past the budget nothing more is baked
    [InlineData(1f)]     // with no budget, a bake that runs out of room mid-way gives up
    public void AFullAtlasShowsTheStillPictureInsteadOfBakingPastItsEnd(float budget)
    {
        var atlas = WorldAccess.Sprites;
        atlas.AnimationBudget = budget;
        atlas.Register("big", 2000, 1600, c => c.FillRect(0, 0, 10, 10, Color.Blue));
        atlas.Get("big");
        atlas.RegisterAnimationFamily("huge/", 1000, 600, [new ClipTiming("walk", 0.8f, true)], (_, c, _, _) => c.FillRect(0, 0, 1000, 600, Color.Red));
        var cam = new GameObject("Camera").AddComponent<CameraRig>();
        cam.FollowSharpness = 0f;
        var go = new GameObject("Z");
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = "circle";
        s.Animation = "huge/a";
        s.ShadowSize = 0f;
        go.AddComponent<Animator>().SetBool("IsMoving", true);
        var g = new RecordingGraphics();
        fx.Step(3);
        fx.Runtime.Render(g);
        Assert.Null(s.Baked);
        Assert.Null(atlas.GetAnimation("huge/b"));
        var draw = Assert.Single(g.Draws);
        // The drawn width follows the sprite's own `Size`, not the 1000 pixels of the animation
        // frame.
        Assert.Equal(s.Size.X * 34f, draw.W, 2);
        if (budget < 1f) Assert.True(fx.Logs.Contains("no room for more baked animations"));
    }
}
