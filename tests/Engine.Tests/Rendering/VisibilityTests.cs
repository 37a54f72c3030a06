using System.Numerics;
using Drovanik.Engine.Rendering;

namespace Drovanik.Engine.Tests.Rendering;

/// <summary>The camera tells a sprite's neighbours when it comes into or leaves the view, once per change.</summary>
public sealed class VisibilityTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly RecordingGraphics g = new();

    public VisibilityTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    sealed class Watcher : Behaviour
    {
        public List<bool>? heard = new();
        public int told;

        protected internal override void OnBecameVisible() => Hear(true);

        protected internal override void OnBecameInvisible() => Hear(false);

        void Hear(bool visible)
        {
            told++;
            heard?.Add(visible);
        }
    }

    (SpriteRenderer, Watcher) Box(Vector3 at, bool drawn = true)
    {
        var go = new GameObject("Box");
        go.Transform.Position = at;
        var s = go.AddComponent<SpriteRenderer>();
        s.ShadowSize = 0f;
        s.ForceRenderingOff = !drawn;
        return (s, go.AddComponent<Watcher>());
    }

    void Frame()
    {
        fx.Step();
        g.Draws.Clear();
        fx.Runtime.Render(g);
    }

    static CameraRig Camera()
    {
        var cam = new GameObject("Camera").AddComponent<CameraRig>();
        cam.FollowSharpness = 0f;
        return cam;
    }

    [Fact]
    public void A_box_coming_into_view_and_leaving_it_is_told_once_each_way_at_the_end_of_a_step_never_at_the_drawing()
    {
        var cam = Camera();
        var (box, watcher) = Box(new Vector3(100f, 0f, 0f));
        Frame();
        Frame();
        Assert.Empty(watcher.heard!);

        cam.Focus = new Vector3(100f, 0f, 0f);
        fx.Runtime.Render(g);
        // the drawing judges nothing (a window draws as often as it likes); the end of the next step sees it and tells it
        Assert.Empty(watcher.heard!);
        Assert.False(box.IsVisible);
        fx.Step();
        Assert.Equal([true], watcher.heard);
        Assert.True(box.IsVisible);
        Frame();
        Frame();
        Assert.Equal([true], watcher.heard);

        cam.Focus = Vector3.Zero;
        Frame();
        Frame();
        Frame();
        Assert.Equal([true, false], watcher.heard);
    }

    [Fact]
    public void A_picture_switched_off_in_view_is_unseen_and_a_box_never_drawn_is_still_judged()
    {
        Camera();
        var (drawn, drawnWatcher) = Box(Vector3.Zero);
        var (hidden, hiddenWatcher) = Box(new Vector3(1f, 0f, 0f), drawn: false);
        Frame();
        Frame();
        Assert.Equal([true], drawnWatcher.heard);
        Assert.Equal([true], hiddenWatcher.heard);
        // only the drawn picture reaches the surface
        Assert.Single(g.Draws);

        drawn.Enabled = false;
        Frame();
        Assert.Equal([true, false], drawnWatcher.heard);
        Assert.Equal([true], hiddenWatcher.heard);
        Assert.NotNull(hidden);
    }

    [Fact]
    public void A_box_that_leaves_and_comes_back_between_two_steps_hears_nothing_and_a_second_camera_does_not_judge()
    {
        var main = Camera();
        var (box, watcher) = Box(Vector3.Zero);
        Frame();
        Frame();
        Assert.Equal([true], watcher.heard);

        // a second, later camera looking elsewhere becomes the main one: the first, still looking at the box
        // and drawing after it, no longer judges
        var other = new GameObject("Other").AddComponent<CameraRig>();
        other.FollowSharpness = 0f;
        other.Focus = new Vector3(500f, 0f, 0f);
        main.SortingOrder = int.MinValue + 1;
        Frame();
        Frame();
        Assert.Equal([true, false], watcher.heard);

        // in view only while frames were drawn, and out again by the end of the step that judges: nothing to tell
        other.Focus = Vector3.Zero;
        fx.Runtime.Render(g);
        other.Focus = new Vector3(500f, 0f, 0f);
        fx.Runtime.Render(g);
        fx.Step();
        Assert.Equal([true, false], watcher.heard);
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void Judging_a_crowd_that_walks_in_and_out_of_view_allocates_nothing()
    {
        var cam = Camera();
        var watchers = new List<Watcher>();
        for (var i = 0; i < 300; i++)
        {
            var w = Box(new Vector3(i % 30 * 2f - 30f, 0f, i / 30 * 2f - 10f), drawn: i % 2 == 0).Item2;
            w.heard = null;
            watchers.Add(w);
        }
        var x = 0f;
        void Window()
        {
            for (var f = 0; f < 60; f++)
            {
                x = x > 60f ? -60f : x + 1.5f;
                cam.Focus = new Vector3(x, 0f, 0f);
                Frame();
            }
        }
        Window();
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(Window);
        Assert.All(watchers, w => Assert.True(w.told >= 2));
    }

    [Fact]
    public void A_box_hears_the_same_at_the_same_steps_whether_frames_are_drawn_never_once_or_three_times_a_step()
    {
        List<string> Heard(int drawsPerStep)
        {
            using var run = new EngineFixture();
            var cam = Camera();
            var go = new GameObject("Box");
            go.Transform.Position = new Vector3(20f, 0f, 0f);
            go.AddComponent<SpriteRenderer>().ShadowSize = 0f;
            var heard = new List<string>();
            var watcher = go.AddComponent<Watcher>();
            watcher.heard = null;
            for (var step = 0; step < 160; step++)
            {
                // the camera walks past the box and back
                cam.Focus = new Vector3(step < 80 ? step * 0.6f : (160 - step) * 0.6f, 0f, 0f);
                var told = watcher.told;
                run.Step();
                for (var d = 0; d < drawsPerStep; d++) run.Runtime.Render(g);
                if (watcher.told != told) heard.Add($"{step}:{go.GetComponent<SpriteRenderer>()!.IsVisible}");
            }
            return heard;
        }
        var drawn = Heard(1);
        // it came into view and left it again
        Assert.Contains(drawn, h => h.EndsWith(":True"));
        Assert.Contains(drawn, h => h.EndsWith(":False"));
        Assert.Equal(drawn, Heard(0));
        Assert.Equal(drawn, Heard(3));
    }
    // where a box's ground point lands on the screen, in its own sizes from each edge: a box is seen while any
    // of it could show (its picture stands up to one and a half sizes above its point)
    [Theory]
    [InlineData("left", -0.9f, true)]
    [InlineData("left", -1.1f, false)]
    [InlineData("right", 0.9f, true)]
    [InlineData("right", 1.1f, false)]
    [InlineData("top", -0.9f, true)]
    [InlineData("top", -1.1f, false)]
    [InlineData("bottom", 2.4f, true)]
    [InlineData("bottom", 2.6f, false)]
    public void A_box_is_in_view_up_to_its_size_past_each_edge_of_the_screen_and_not_beyond(string edge, float sizes, bool seen)
    {
        var cam = Camera();
        cam.Focus = new Vector3(3f, 0f, -2f);
        float w = fx.Runtime.Graphics.Width, h = fx.Runtime.Graphics.Height;
        var size = cam.WorldToScreen(cam.Focus + Vector3.UnitX, w, h).X - cam.WorldToScreen(cam.Focus, w, h).X;
        var at = edge switch
        {
            "left" => new Vector2(sizes * size, h / 2f),
            "right" => new Vector2(w + sizes * size, h / 2f),
            "top" => new Vector2(w / 2f, sizes * size),
            _ => new Vector2(w / 2f, h + sizes * size),
        };
        var (box, _) = Box(cam.ScreenToGround(at, w, h));
        fx.Step();
        Assert.Equal(seen, box.IsVisible);
    }
}
