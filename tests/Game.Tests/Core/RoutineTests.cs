/*
 * Covers the lifetime of coroutines and of the delays built on them. A routine ends when its host,
 * or a parent of the host, is deactivated, while work given to CoroutineController outlives its
 * caller. The tests start work on a small Host component, advance time through the fixture and
 * read a counter or flag. The double-trigger tracker takes its window from real time or from an
 * injected task.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly EngineFixture fx = new();

    public RoutineTests() => Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });

    sealed class Host : MonoBehaviourCore
    {
        public int ticks;
        public Coroutine? slot;

        public IEnumerator Ticker()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    public void Dispose() => fx.Dispose();

    static Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void A_routine_ends_when_its_host_is_deactivated_and_does_not_come_back()
    {
        var h = NewHost();
        h.StartCoroutine(h.Ticker());
        fx.Step(3);
        var before = h.ticks;
        h.GameObject.SetActive(false);
        fx.Step(3);
        h.GameObject.SetActive(true);
        fx.Step(3);
        Assert.Equal(before, h.ticks);
    }

    [Fact]
    public void A_routine_ends_when_the_parent_of_its_host_is_deactivated()
    {
        var parent = new GameObject("parent");
        var h = NewHost();
        h.Transform.SetParent(parent.Transform);
        var routine = h.StartCoroutine(h.Ticker());
        parent.SetActive(false);
        // No frame has run since SetActive, so the routine must already have ended inside that
        // call.
        Assert.False(routine.IsRunning);
        Assert.False(h.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Restarting_twice_on_one_slot_leaves_exactly_one_routine()
    {
        var h = NewHost();
        h.RestartCoroutine(ref h.slot, h.Ticker());
        var first = h.slot;
        h.RestartCoroutine(ref h.slot, h.Ticker());
        h.RestartCoroutine(ref h.slot, h.Ticker());
        Assert.False(first!.IsRunning);
        // Drops the ticks counted while restarting. Five frames must then give exactly 5, where
        // two live routines would give 10.
        h.ticks = 0;
        fx.Step(5);
        Assert.Equal(5, h.ticks);
    }

    [Fact]
    public void Time_scale_0_freezes_scaled_waits_but_not_real_time_ones()
    {
        var h = NewHost();
        var scaled = false;
        var real = false;
        h.DelayCall(() => scaled = true, new WaitForSeconds(1f));
        h.DelayCall(() => real = true, new WaitForSecondsRealtime(1f));
        Time.TimeScale = 0f;
        fx.Runtime.StepSeconds(3f);
        Assert.True(real);
        Assert.False(scaled);
        Time.TimeScale = 1f;
        // The frozen 3 s count nothing towards the scaled wait, so a full second is still due; the
        // extra 0.02 s leaves room for frame steps.
        fx.Runtime.StepSeconds(1.02f);
        Assert.True(scaled);
    }

    [Fact]
    public void A_delayed_call_is_dropped_when_its_host_is_deactivated_first()
    {
        var h = NewHost();
        var called = false;
        h.DelayCall(() => called = true, 0.5f);
        fx.Runtime.StepSeconds(0.25f);
        // Stops the host 0.25 s into a 0.5 s delay. Activating it again does not revive the call,
        // and the further 1 s runs well past its due time.
        h.GameObject.SetActive(false);
        h.GameObject.SetActive(true);
        fx.Runtime.StepSeconds(1f);
        Assert.False(called);
    }

    [Fact]
    public void A_shown_object_with_hide_after_delay_hides_itself_after_one_scaled_second()
    {
        var go = new GameObject("toast");
        // Hidden before the component is added, so the delay starts when the object is shown:
        // still visible at 0.9 s, gone at 1.1 s.
        go.SetActive(false);
        go.AddComponent<HideAfterDelay>();
        go.SetActive(true);
        fx.Runtime.StepSeconds(0.9f);
        Assert.True(go.ActiveSelf);
        fx.Runtime.StepSeconds(0.2f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_delay_runner_keeps_going_when_the_caller_goes_away()
    {
        var h = NewHost();
        var called = false;
        CoroutineController.Instance.EnvokeAfterDelay(() => called = true, 0.5f);
        // The call waits on the controller and not on h, so destroying h does not cancel it,
        // unlike a DelayCall made on a host.
        GameObject.Destroy(h.GameObject);
        fx.Runtime.StepSeconds(0.6f);
        Assert.True(called);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void Two_events_within_a_real_second_count_as_a_double(float gap, bool expected)
    {
        var tracker = new DoubleTriggeredTracker();
        tracker.TrackEvent();
        Time.TimeScale = 0f; // the window runs on real time: a paused game does not stretch it
        fx.Runtime.StepSeconds(gap);
        tracker.TrackEvent();
        Assert.Equal(expected, tracker.DoubleTriggered);
        // Two more seconds outlast a window opened by either event, so the state and the time must
        // both be back at rest.
        fx.Runtime.StepSeconds(2f);
        Assert.False(tracker.trackingState);
        Assert.Equal(0, tracker.trackTime);
        Assert.True(fx.Logs.Contains("tracking state: True"));
        Assert.True(fx.Logs.Contains("tracking state: False"));
    }

    [Fact]
    public void The_double_trigger_window_can_run_on_an_injected_clock()
    {
        // Takes the place of the clock: the window stays open until this task completes.
        var gate = new TaskCompletionSource();
        var tracker = new DoubleTriggeredTracker(_ => gate.Task);
        tracker.TrackEvent();
        tracker.TrackEvent();
        Assert.True(tracker.DoubleTriggered);
        Assert.True(tracker.trackingState);
        // The source is created without RunContinuationsAsynchronously, so the tracker's
        // continuation can run inside SetResult and the state can be checked at once.
        gate.SetResult();
        Assert.False(tracker.trackingState);
    }
}
