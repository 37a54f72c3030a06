/*
 * Drives the tutorial controller and the touch-to-start prompt on a fixture whose frames the tests
 * advance by hand. The constructor builds the message manager, the service locator, a hero and a
 * TutorialController with its templates and hidden panels. Each test then calls the controller,
 * taps or sends a message, and reads the result from the time scale, active flags, prefs and logs.
 * Two message types also land in the shared `sent` list through Recorder.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.Game.Tests.Flow.Home;

public sealed class TutorialTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly TutorialController tutorial;
    readonly List<VellMessageType> sent = new();
    readonly GameObject hero;

    public TutorialTests()
    {
        fx.Runtime.RethrowFaults = true;
        new GameObject("MessageManager").AddComponent<MessageManager>();
        new GameObject("ServiceLocator").AddComponent<ServiceLocator>();
        // The subscription goes through the static Instance, so the manager's object has to be
        // created first. Just these two types are recorded; an OnChapterFinish, for one, does not
        // reach `sent`.
        MessageManager.Instance.AddSubcriber([VellMessageType.OnFirstTimeTouchScreen, VellMessageType.OnExpTutorialEnd], new Recorder(sent));
        hero = new GameObject("Hero");
        hero.Transform.Position = new Vector3(4f, 0f, 2f);
        tutorial = new GameObject("TutorialController").AddComponent<TutorialController>();
        // Each callback adds to the spawned object the component that the tests later read back as
        // arrow or pickup. The portal needs none, because its position is what gets checked.
        tutorial.arrow = new Template("Arrow", go => go.AddComponent<ArrowController>());
        tutorial.tutorialExp = new Template("Exp", go => go.AddComponent<ExpItem>());
        tutorial.portalTutorial = new Template("Portal", _ => { });
        tutorial.chapterGauseHighlight = Hidden("Gauge");
        tutorial.chapterGauseHighlight.AddComponent<TutorialTouch>();
        tutorial.expTutorialUI = Hidden("ExpUI");
        tutorial.portalTutorialUI = Hidden("PortalUI");
        fx.Step();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Starts inactive, so an ActiveSelf of true later on shows that the tutorial switched the
    /// object on.
    /// </summary>
    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the button is up again on return and the
    /// next Tap counts as a new press.
    /// </summary>
    void Tap()
    {
        fx.Input.SetMouseButton(MouseButton.Left, true);
        fx.Step();
        fx.Input.SetMouseButton(MouseButton.Left, false);
        fx.Step();
    }

    [Fact]
    public void The_gauge_freezes_the_game_three_seconds_after_the_first_touch_and_a_touch_goes_on()
    {
        Assert.True(tutorial.IsFirstTimePlaying());
        tutorial.StartChapterGauseRevealer();
        // 2.9 s stays short of the three-second delay and the further 0.2 s makes 3.1, just past
        // it. Together the two steps pin the delay from both sides.
        fx.StepSeconds(2.9f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(tutorial.chapterGauseHighlight!.ActiveSelf);
        fx.StepSeconds(0.2f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(tutorial.chapterGauseHighlight.ActiveSelf);
        // The first-time flag is already down while the gauge is showing, before any tap dismisses
        // it.
        Assert.False(tutorial.IsFirstTimePlaying());

        Tap();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(tutorial.chapterGauseHighlight.ActiveSelf);
    }

    [Fact]
    public void Touch_to_start_starts_the_chapter_once_until_it_is_shown_again()
    {
        var start = new GameObject("TouchToStart").AddComponent<SpineAnimTutorial>();
        // The hint is an object of its own, so hiding it leaves the component's object active.
        start.spineAnimTutorial = new GameObject("Hint");
        fx.Step();
        Tap();
        Assert.Single(sent, VellMessageType.OnFirstTimeTouchScreen);
        Assert.False(start.spineAnimTutorial.ActiveSelf);
        // With the hint down, neither a second tap nor a key held for three frames may send the
        // start message again; the total stays at one.
        Tap();
        fx.Input.SetKey(Key.D, true);
        fx.Step(3);
        fx.Input.SetKey(Key.D, false);
        Assert.Single(sent, VellMessageType.OnFirstTimeTouchScreen);

        // Showing the hint arms the prompt once more, and Enter then serves as well as a touch,
        // which brings the total to two.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnShowSpineAnimTutorial));
        Assert.True(start.spineAnimTutorial.ActiveSelf);
        fx.Input.SetKey(Key.Enter, true);
        fx.Step();
        fx.Input.SetKey(Key.Enter, false);
        fx.Step();
        Assert.Equal(2, sent.Count(m => m == VellMessageType.OnFirstTimeTouchScreen));
    }

    [Fact]
    public void The_experience_tutorial_places_a_pickup_behind_the_hero_points_at_it_and_waits()
    {
        tutorial.player = null;
        var controller = hero.AddComponent<PlayerController>();
        tutorial.player = controller;
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnExpTutorialAppear));
        Assert.NotNull(tutorial.tutorialExpItem);
        // The hero stands at (4, 0, 2), so the pickup lies three units back along z, with x and y
        // unchanged.
        Assert.Equal(new Vector3(4f, 0f, -1f), tutorial.tutorialExpItem!.Transform.Position);
        Assert.Equal(20f, tutorial.tutorialExpItem.exp);
        Assert.Same(tutorial.tutorialExpItem.Transform, tutorial.expArrow!.pointedObject);
        Assert.Equal(TutorialController.ExpArrowForwardOffset, tutorial.expArrow.forwardOffset);
        Assert.True(tutorial.expTutorialUI!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(fx.Logs.Contains("Spawn Tutorial Exp"));

        // Called directly here, without a touch. It has to undo the whole pause: time runs again,
        // panel and arrow go, and the end message is sent.
        tutorial.HideExpTutorial();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(tutorial.expTutorialUI.ActiveSelf);
        Assert.False(tutorial.expArrow.GameObject.ActiveSelf);
        Assert.Contains(VellMessageType.OnExpTutorialEnd, sent);
    }

    [Fact]
    public void The_portal_tutorial_points_at_the_portal_until_the_chapter_ends()
    {
        // The caller chooses the portal's place and it is used as given, whereas the pickup's
        // place is worked out from the hero.
        tutorial.SpawnTutorialProtal(new Vector3(0f, 0f, 5f));
        Assert.NotNull(tutorial.portalTutorialObject);
        Assert.Equal(new Vector3(0f, 0f, 5f), tutorial.portalTutorialObject!.Transform.Position);
        Assert.Equal(1.5f, tutorial.portalArrow!.forwardOffset);
        Assert.Equal(1.9f, tutorial.portalArrow.trailOffset);
        Assert.True(tutorial.portalTutorialUI!.ActiveSelf);
        Assert.True(fx.Logs.Contains("Spawn Tutorial Portal"));
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnChapterFinish));
        Assert.False(tutorial.portalArrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_free_ticket_comes_on_the_fourth_bonus_offer_only()
    {
        // The stored count runs 1, 2, 3, 4, 4, 4 over the six offers, and the ticket flag turns
        // true at the fourth and stays so. The first round expects 1, so the test needs prefs that
        // hold no earlier count.
        for (var i = 1; i <= 6; i++)
        {
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBonusSkillAppear));
            Assert.Equal(Math.Min(i, 4), PlayerPrefs.GetInt(TutorialController.COUNT_UPGRADE_BONUS_KEY, 0));
            Assert.Equal(i >= 4, tutorial.isTutorialTicket);
        }
        Assert.True(fx.Logs.Contains("<color=blue>Count show upgrade bonus: 4</color>"));
        Assert.False(fx.Logs.Contains("Count show upgrade bonus: 5"));
    }

    /// <summary>
    /// Keeps the type of each message in order of arrival and drops the rest of its content.
    /// </summary>
    sealed class Recorder(List<VellMessageType> seen) : IMessageHandle
    {
        public void Handle(Message message) => seen.Add(message.type);
    }
}
