/*
 * Runs the game's main scene as on a first launch against a real service, and checks that chapter
 * events leave only with the player's consent. FirstLaunch prepares the preferences, loads the
 * scene and advances frames by hand. The tests answer on the card or flip the settings switch,
 * report a lost chapter through ChapterEvents, and compare the events stored by the service, the
 * answer in the preferences file and the game's log. Uploads travel over real HTTP, so the waits
 * let real time pass between frames.
 */
using Drovanik.Engine;
using Drovanik.Engine.Storage;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.Settings;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Backend.Tests.GameClient;

/// <summary>
/// The chapter events and the player's leave to send them: the game's own main scene on a first launch
/// (chapter 1 under its start hint, with the card over it), talking to a real service.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ChapterEventConsentTests
{
    sealed class FirstLaunch : IDisposable
    {
        public readonly EngineFixture fx = new();

        /// <summary>
        /// The order matters: the fixture exists before this body runs, and the preference must be
        /// set before the scene loads and reads it. The consent key is left unset, which is what
        /// brings up the card.
        /// </summary>
        public FirstLaunch(string backendUrl)
        {
            // past the tutorial, but never asked about the events
            PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
            GameScenes.Register(fx.Runtime, new GameOptions { Chapter = 1, FetchRemoteConfig = false, BackendUrl = backendUrl });
            fx.Runtime.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
            fx.Step(5);
        }

        /// <summary>
        /// Inactive objects are searched too, so the card is still found once it is hidden and
        /// CardShown can answer false.
        /// </summary>
        public BackendConsentMenu Card => GameObject.FindObjectOfType<BackendConsentMenu>(includeInactive: true)!;

        public bool CardShown => Card.GameObject.ActiveInHierarchy;

        /// <summary>What the preferences file on disk says (null: no answer kept).</summary>
        public int? StoredAnswer()
        {
            // Saves first and then reads the file through a new store, so the result is what has
            // reached the disk, not what memory holds. The key check keeps "never asked" (null)
            // apart from a refusal (0).
            PlayerPrefs.Save();
            var store = new PreferenceStore(Path.Combine(fx.DataDir, PreferenceStore.FileName));
            return store.HasKey(BackendConsent.Key) ? store.GetInt(BackendConsent.Key, -1) : null;
        }

        /// <summary>
        /// Lets a stretch of real time pass, for tests that show nothing is sent: an upload wrongly
        /// started gets the time to arrive.
        /// </summary>
        public void StepFor(TimeSpan time)
        {
            var end = DateTime.UtcNow + time;
            while (DateTime.UtcNow < end)
            {
                fx.Step();
                Thread.Sleep(2);
            }
        }

        public void StepUntil(Func<bool> done)
        {
            // Gives up after 1500 frames, which is at least 3 seconds with 2 ms of sleep in each.
            // The condition is tested before each frame and once more after the last.
            for (var i = 0; i < 1500 && !done(); i++)
            {
                fx.Step();
                Thread.Sleep(2);
            }
            Assert.True(done(), "the condition did not come true in time");
        }

        public void Dispose()
        {
            // Puts an empty scene in place of the main one while the runtime is still there; the
            // fixture goes last because both calls need it.
            fx.Runtime.Scenes.Register("Empty", _ => { });
            fx.Runtime.Scenes.LoadSceneImmediate("Empty");
            fx.Dispose();
        }
    }

    /// <summary>
    /// Sorted by text, so the expected lists do not depend on the order of arrival: "chapter_1
    /// lose" comes before "chapter_1 start" although it happened later.
    /// </summary>
    static async Task<string[]> Stored(BackendServer server) =>
        (await server.Store.RecentEventsAsync(50)).Select(e => $"{e.Name} {e.Value}").OrderBy(x => x).ToArray();

    [Fact]
    public async Task Unanswered_nothing_leaves_and_no_on_the_card_forgets_what_was_held()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var game = new FirstLaunch(server.BaseAddress.ToString());

        Assert.True(game.CardShown);
        Assert.Null(game.StoredAnswer());
        // the chapter has started under the card: its event waits, and nothing reaches the service
        game.StepFor(TimeSpan.FromSeconds(1));
        Assert.Empty(await Stored(server));
        Assert.True(game.fx.Logs.Contains("Chapter event chapter_1 start held until the player answers"));

        game.Card.noButton!.Click();
        game.fx.Step(3);
        Assert.False(game.CardShown);
        Assert.Equal(0, game.StoredAnswer());
        // After a refusal a new event must be dropped as well, not only the start that was held.
        ChapterEvents.Lost(1);
        game.StepFor(TimeSpan.FromSeconds(1));
        Assert.Empty(await Stored(server));
        Assert.False(game.fx.Logs.Contains("Form upload complete!"));
    }

    [Fact]
    public async Task Yes_on_the_card_sends_the_start_held_under_it_and_the_events_after()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var game = new FirstLaunch(server.BaseAddress.ToString());

        Assert.True(game.CardShown);
        game.Card.yesButton!.Click();
        game.fx.Step(3);
        Assert.False(game.CardShown);
        Assert.Equal(1, game.StoredAnswer());
        // The log count adds up over the whole test, so the first upload is awaited as 1 and the
        // next as 2.
        game.StepUntil(() => game.fx.Logs.Count("Form upload complete!") >= 1);
        Assert.Equal(["chapter_1 start"], await Stored(server));

        ChapterEvents.Lost(1);
        game.StepUntil(() => game.fx.Logs.Count("Form upload complete!") >= 2);
        Assert.Equal(["chapter_1 lose", "chapter_1 start"], await Stored(server));
    }

    [Fact]
    public async Task The_settings_switch_turned_off_stops_the_events_and_on_again_sends_them()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var game = new FirstLaunch(server.BaseAddress.ToString());
        game.Card.yesButton!.Click();
        // Waits for the held start to arrive before the switch is touched, so that the later
        // checks begin from exactly one stored event.
        game.StepUntil(() => game.fx.Logs.Count("Form upload complete!") >= 1);

        var settings = GameObject.FindObjectOfType<Setting>(includeInactive: true)!;
        settings.Display();
        game.fx.Step(2);
        var toggle = settings.chapterEvents!;
        Assert.True(toggle.IsOn);
        toggle.IsOn = false;
        // No frame is stepped between the switch and this check, so the answer must be kept at the
        // moment of the change.
        Assert.Equal(0, game.StoredAnswer());
        ChapterEvents.Lost(1);
        game.StepFor(TimeSpan.FromSeconds(1));
        Assert.Equal(["chapter_1 start"], await Stored(server));

        toggle.IsOn = true;
        Assert.Equal(1, game.StoredAnswer());
        ChapterEvents.Lost(1);
        game.StepUntil(() => game.fx.Logs.Count("Form upload complete!") >= 2);
        // The chapter was reported lost twice but only one "chapter_1 lose" is stored: the event
        // raised while the switch was off was dropped, not held back for later.
        Assert.Equal(["chapter_1 lose", "chapter_1 start"], await Stored(server));
    }
}
