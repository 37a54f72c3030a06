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
    public void A_box_coming_into_view_and_leaving_it_is_told_once_each_way_after_the_drawing()
    {
        var cam = Camera();
        var (box, watcher) = Box(new Vector3(100f, 0f, 0f));
        Frame();
        Frame();
        Assert.Empty(watcher.heard!);

        cam.Focus = new Vector3(100f, 0f, 0f);
        fx.Runtime.Render(g);
        // seen at the drawing, told at the next step: never in the middle of the drawing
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

        // out and back in before the step that would tell: nothing to tell
        other.Focus = Vector3.Zero;
        fx.Step();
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
}
