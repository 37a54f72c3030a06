/*
 * Checks that the event tracker writes each analytics event as one JSON line with the right name
 * and parameters. The constructor loads a scene holding one tracker, and the tests call it, then
 * read the file back through Lines and compare the text made by Describe. SelectedChapter is a
 * static hook that supplies the chapter number, so it is set before use and put back in Dispose.
 * Other tests cover a torn last line and a second tracker.
 */
using System.Text.Json;
using Drovanik.Game.Platform.Analytics;
using Drovanik.Game.Services;

namespace Drovanik.Game.Tests.Services;

public sealed class FirebaseEventTrackerTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly FirebaseEventTracker tracker;

    public FirebaseEventTrackerTests()
    {
        FirebaseEventTracker.SelectedChapter = () => 1;
        fx.Runtime.Scenes.Register("T", _ => new GameObject("FirebaseEventTracker").AddComponent<FirebaseEventTracker>());
        fx.Runtime.Scenes.LoadSceneImmediate("T");
        tracker = FirebaseEventTracker.Instance;
    }

    public void Dispose()
    {
        FirebaseEventTracker.SelectedChapter = () => 1;
        fx.Dispose();
    }

    string FilePath => Path.Combine(fx.DataDir, JsonLinesAnalytics.FileName);

    /// <summary>
    /// Each element is cloned because it would become unusable once its JsonDocument is disposed at
    /// the end of the lambda.
    /// </summary>
    List<JsonElement> Lines() => File.ReadAllLines(FilePath)
        .Where(l => l.Length > 0)
        .Select(l => { using var d = JsonDocument.Parse(l); return d.RootElement.Clone(); })
        .ToList();

    /// <summary>
    /// Flattens a line to the event name, a space and name=value pairs in file order, so the order
    /// of parameters matters to the tests. It works for event lines only; a user property line has
    /// no event field.
    /// </summary>
    static string Describe(JsonElement line) =>
        line.GetProperty("event").GetString() + " " +
        string.Join(",", line.GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));

    /// <summary>
    /// The first value selects the call in the test's switch, the second is the expected Describe
    /// text. Powerup index 0 gives Damage and 2 gives Lucky, while 3 gives an empty attribute.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "start", "Start chapter=chap7" },
        { "win", "Victory chapter=chap7" },
        { "fullAds", "Ad_full chapter=chap7,source=Get Money" },
        { "reward", "Ad_reward chapter=chap7,source=Skill refresh" },
        { "iap", "IAP chapter=chap7,source=staterpack1" },
        { "hero", "Hero hero=Sarah" },
        { "skill", "Skill skill=Dart" },
        { "upgrade", "Upgrade skill=Fire Ring" },
        { "powerupDamage", "Powerup attribute=Damage" },
        { "powerupLucky", "Powerup attribute=Lucky" },
        { "powerupArmor", "Powerup attribute=" },
        { "spend", "DiamondSpend source=Revive" },
        { "receive", "DiamondReceive source=Chest" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_one_json_line_with_its_name_and_parameters(string call, string expected)
    {
        FirebaseEventTracker.SelectedChapter = () => 7;
        // The last arm catches every other name, so a new row without its own arm would run
        // TrackDiamondReceive and fail on the expected text.
        Action act = call switch
        {
            "start" => tracker.TrackStart,
            "win" => tracker.TrackWin,
            "fullAds" => () => tracker.TrackFullAds(FirebaseEventTracker.GET_MONEY),
            "reward" => () => tracker.TrackReward(FirebaseEventTracker.SKILL_REFRESH),
            "iap" => () => tracker.TrackIAP("com.drovanik.staterpack1"),
            "hero" => () => tracker.TrackHeroBuying("Sarah"),
            "skill" => () => tracker.TrackNewSkill("Dart"),
            "upgrade" => () => tracker.TrackUpgradeSkill("Fire Ring"),
            "powerupDamage" => () => tracker.TrackPowerup(0),
            "powerupLucky" => () => tracker.TrackPowerup(2),
            "powerupArmor" => () => tracker.TrackPowerup(3),
            "spend" => () => tracker.TrackDiamondSpend(FirebaseEventTracker.REVIVE),
            _ => () => tracker.TrackDiamondReceive(FirebaseEventTracker.CHEST),
        };
        act();
        var line = Assert.Single(Lines());
        Assert.Equal(expected, Describe(line));
        // RoundtripKind keeps the kind written in the text. A plain parse would convert a UTC time
        // to local time and the next check would fail.
        var time = DateTime.Parse(line.GetProperty("time").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        if (call == "iap") Assert.True(fx.Logs.Contains("<color=green>staterpack1</color>"));
    }

    [Fact]
    public void A_loss_in_chapter_one_reports_defeated_then_the_chapter_one_event_and_the_tier_property()
    {
        tracker.TrackDefeated(3);
        tracker.TrackDefeatedChapter1(3);
        tracker.SetAdUserTier(2);
        var lines = Lines();
        Assert.Equal(3, lines.Count);
        // The general event carries the chapter and the time; the chapter one event carries only
        // the time. The chapter comes from the hook set in the constructor.
        Assert.Equal("Defeated chapter=chap1,time=3", Describe(lines[0]));
        Assert.Equal("Defeated_Chap1 time=3", Describe(lines[1]));
        Assert.Equal("ad_user", lines[2].GetProperty("userProperty").GetString());
        Assert.Equal("tier2", lines[2].GetProperty("value").GetString());
    }

    [Fact]
    public void A_line_torn_by_a_crash_leaves_the_earlier_lines_and_the_next_line_whole()
    {
        tracker.TrackStart();
        // Adds half a record with no line break, as an interrupted write would leave it.
        File.AppendAllText(FilePath, "{\"event\":\"Vic");
        tracker.TrackWin();
        var raw = File.ReadAllLines(FilePath);
        // Three lines mean that the next event began on a line of its own. Had it been joined to
        // the torn text, there would be two and the Victory event could not be parsed.
        Assert.Equal(3, raw.Length);
        Assert.Equal("Start chapter=chap1", Describe(JsonDocument.Parse(raw[0]).RootElement));
        Assert.Equal("Victory chapter=chap1", Describe(JsonDocument.Parse(raw[2]).RootElement));
    }

    [Fact]
    public void A_second_tracker_destroys_itself_and_the_first_stays_the_instance()
    {
        // Created while the first tracker is alive; the step gives the destruction time to take
        // effect.
        var second = new GameObject("Second").AddComponent<FirebaseEventTracker>();
        fx.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(tracker, FirebaseEventTracker.Instance);
        Assert.False(tracker.IsDestroyed);
    }
}
