/*
 * Checks the order in which MessageManager delivers messages and what happens when the subscriber
 * list changes during a delivery. Recorders write their names into the shared calls list, so a
 * test can compare the whole sequence across subscribers. The constructor builds the shared
 * services first, and the tests then reach the bus through Bus. The remaining tests cover delayed
 * sending, the MessageSubcriber helper, the enum's numbers and a duplicate bus.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

public sealed class MessageBusTests : IDisposable
{
    readonly EngineFixture fx = new();

    /// <summary>
    /// Field initializers run before this body, so the engine fixture already exists when the
    /// services are built.
    /// </summary>
    public MessageBusTests() => Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });
    readonly List<string> calls = new();

    sealed class Recorder(string name, List<string> calls, Action<Message>? then = null) : IMessageHandle
    {
        public void Handle(Message message)
        {
            // The name is noted before the follow-up action runs, so the list shows the order of
            // delivery even when that action changes the bus.
            calls.Add(name);
            then?.Invoke(message);
        }
    }

    public void Dispose() => fx.Dispose();

    static MessageManager Bus => MessageManager.Instance;

    [Fact]
    public void Delivery_runs_newest_subscriber_first_and_ignores_duplicates_and_unknown_removals()
    {
        var a = new Recorder("A", calls);
        var b = new Recorder("B", calls);
        var c = new Recorder("C", calls);
        Bus.AddSubcriber(VellMessageType.OnGamePlay, a);
        Bus.AddSubcriber(VellMessageType.OnGamePlay, b);
        Bus.AddSubcriber(VellMessageType.OnGamePlay, c);
        // Subscribing B again must neither add a second call nor move it to the front, or the
        // expected C, B, A would change.
        Bus.AddSubcriber(VellMessageType.OnGamePlay, b);
        Bus.RemoveSubcriber(VellMessageType.OnPlayerDie, a);

        Bus.SendMessage(new Message(VellMessageType.OnGamePlay));
        Bus.SendMessage(new Message(VellMessageType.OnBossDie)); // nobody listens

        Assert.Equal(["C", "B", "A"], calls);
    }

    [Fact]
    public void A_handler_leaving_during_delivery_does_not_stop_the_older_ones()
    {
        var a = new Recorder("A", calls);
        var b = new Recorder("B", calls);
        Recorder? self = null;
        // The lambda needs the variable before the object exists, hence the null declaration
        // above. It runs only on delivery, when self has been assigned.
        self = new Recorder("Self", calls, _ => Bus.RemoveSubcriber(VellMessageType.OnGameResume, self!));
        Bus.AddSubcriber(VellMessageType.OnGameResume, a);
        Bus.AddSubcriber(VellMessageType.OnGameResume, b);
        Bus.AddSubcriber(VellMessageType.OnGameResume, self);

        Bus.SendMessage(new Message(VellMessageType.OnGameResume));
        Bus.SendMessage(new Message(VellMessageType.OnGameResume));

        // The first message reaches Self, B and A although Self leaves in the middle; the second
        // reaches only B and A.
        Assert.Equal(["Self", "B", "A", "B", "A"], calls);
    }

    [Fact]
    public void A_subscriber_added_during_delivery_hears_only_the_next_message()
    {
        var late = new Recorder("Late", calls);
        var adder = new Recorder("Adder", calls, _ => Bus.AddSubcriber(VellMessageType.OnGamePause, late));
        Bus.AddSubcriber(VellMessageType.OnGamePause, adder);

        Bus.SendMessage(new Message(VellMessageType.OnGamePause));
        Assert.Equal(["Adder"], calls);
        Bus.SendMessage(new Message(VellMessageType.OnGamePause));
        // Late is now the newest subscriber and comes before Adder. Adder subscribes it again
        // during this delivery, which the duplicate rule ignores.
        Assert.Equal(["Adder", "Late", "Adder"], calls);
    }

    [Fact]
    public void Removing_another_subscriber_mid_delivery_never_calls_anyone_twice()
    {
        var a = new Recorder("A", calls);
        var b = new Recorder("B", calls);
        var remover = new Recorder("R", calls, _ => Bus.RemoveSubcriber(VellMessageType.OnGameQuit, a));
        Bus.AddSubcriber(VellMessageType.OnGameQuit, a);
        Bus.AddSubcriber(VellMessageType.OnGameQuit, b);
        Bus.AddSubcriber(VellMessageType.OnGameQuit, remover);

        Bus.SendMessage(new Message(VellMessageType.OnGameQuit));

        // The check allows A to be called or left out after its removal; it only demands that no
        // name appears twice and that R came first.
        Assert.Equal(calls.Distinct().Count(), calls.Count);
        Assert.Equal("R", calls[0]);
    }

    [Fact]
    public void A_delayed_send_waits_for_a_later_frame_and_for_scaled_time()
    {
        var r = new Recorder("R", calls);
        Bus.AddSubcriber(VellMessageType.OnOneMinutePass, r);

        // Even a delay of 0 does not deliver within the call itself; the message arrives with the
        // next step.
        Bus.SendMessageWithDelay(new Message(VellMessageType.OnOneMinutePass), 0f);
        Assert.Empty(calls);
        fx.Step();
        Assert.Single(calls);

        Bus.SendMessageWithDelay(new Message(VellMessageType.OnOneMinutePass), 0.5f);
        // With the time scale at 0, two seconds of stepping do not use up the half-second delay.
        // After it is set back to 1, 0.55 seconds is enough.
        Time.TimeScale = 0f;
        fx.Runtime.StepSeconds(2f);
        Assert.Single(calls);
        Time.TimeScale = 1f;
        fx.Runtime.StepSeconds(0.55f);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_subscriber_object_that_never_subscribed_can_unsubscribe_all()
    {
        var s = new MessageSubcriber();
        // Unsubscribing before the first subscription must pass without an exception.
        s.UnsubcribeAllMessages();

        var got = 0;
        s.MessageHandle = _ => got++;
        s.SubcribeMessages([VellMessageType.OnGamePlay, VellMessageType.OnBossDie]);
        Bus.SendMessage(new Message(VellMessageType.OnBossDie));
        s.UnsubcribeAllMessages();
        Bus.SendMessage(new Message(VellMessageType.OnBossDie));
        Assert.Equal(1, got);
    }

    [Fact]
    public void Message_kinds_keep_their_fixed_numbers()
    {
        var values = Enum.GetValues<VellMessageType>().Select(v => (int)v).ToArray();
        // The numbers run from 0 to 51 without 5, 7 and 9. A new kind changes this set, so the
        // expected range has to be extended along with it.
        Assert.Equal(Enumerable.Range(0, 52).Except([5, 7, 9]), values);
        // Two names that swapped numbers would leave the set above unchanged, so these two are
        // also pinned by name.
        Assert.Equal(8, (int)VellMessageType.OnGameResume);
        Assert.Equal(37, (int)VellMessageType.OnCollectibleUpdateWithAnimation);
    }

    [Fact]
    public void A_second_bus_removes_itself_and_the_first_survives_scene_loads()
    {
        var first = Bus;
        var other = new GameObject("OtherBus").AddComponent<MessageManager>();
        // The step gives the second bus the frame in which its removal takes effect before it is
        // checked.
        fx.Step();
        Assert.True(other.GameObject.IsDestroyed);
        Assert.Same(first, MessageManager.Instance);
        Assert.Same(fx.Runtime.Scenes.Persistent, first.GameObject.Scene);
    }
}
