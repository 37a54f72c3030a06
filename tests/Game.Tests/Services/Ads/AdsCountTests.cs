/*
 * Checks the stored count of each advertisement kind from the data file through to the analytics
 * tier. xUnit builds a new instance of the class for each test, so each one gets its own AdsRig
 * with its own engine and clock. A test may first put a file at rig.DataFile; rig.Start() then
 * builds the facade and runs one frame, and the test compares the facade's collection, the file or
 * both with what it expects. Later tests call OnWatchAdsCompleted and read the effect in the file,
 * in PlayerPrefs and in the captured analytics.
 */
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Services.Ads;

/// <summary>The per-kind counts: the file at start-up, completed advertisements and the analytics tier.</summary>
public sealed class AdsCountTests : IDisposable
{
    readonly AdsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The order is part of the rule: the assertions compare sequences, so a stored collection with
    /// the right kinds in another order fails. Index 4 is Revive, which the merge test relies on.
    /// </summary>
    static readonly string[] Kinds =
        ["ChapterFinish", "RefreshSkill", "BonusSkillLevelUp", "ChestBonus", "Revive", "PowerUp", "FreeGem", "FreeCoin", "interstitial"];

    [Fact]
    public void A_first_start_writes_fresh_counts_for_every_kind()
    {
        rig.Start();
        // Read from disk and not from the facade, so this also proves that the start itself saves,
        // before any advertisement is watched.
        var stored = AdsDataFile.Load(rig.DataFile).adsCollection;
        Assert.Equal(Kinds, stored.Select(d => d.adsName));
        Assert.All(stored, d => Assert.Equal((0, 0.0), (d.adsCount, d.adsTimeStamp)));
    }

    [Fact]
    public void A_file_of_an_older_version_with_fewer_kinds_keeps_its_counts()
    {
        // The old file must be in place before rig.Start(), because the merge happens while the
        // facade starts.
        var old = new AdsDataCollection();
        old.adsCollection.Add(new AdsData { adsName = "ChapterFinish", adsCount = 4, adsTimeStamp = 100 });
        old.adsCollection.Add(new AdsData { adsName = "Revive", adsCount = 7, adsTimeStamp = 200 });
        old.adsCollection.Add(new AdsData { adsName = "interstitial", adsCount = 2, adsTimeStamp = 300 });
        AdsDataFile.Save(rig.DataFile, old);

        var facade = rig.Start();
        var merged = facade.adsDataCollection.adsCollection;
        Assert.Equal(Kinds, merged.Select(d => d.adsName));
        // Old entries are matched by name, not by position: Revive moves from index 1 to 4 and
        // interstitial from 2 to 8, while the six kinds absent from the old file get 0.
        Assert.Equal([4, 0, 0, 0, 7, 0, 0, 0, 2], merged.Select(d => d.adsCount));
        Assert.Equal(200, merged[4].adsTimeStamp);
    }

    /// <summary>
    /// The rows break at different depths. The row cut to 30 bytes keeps the 17-byte header, 5
    /// bytes of record start and a 1-byte length that promises 53 bytes of text, of which 7 are
    /// left. The two encoded rows have a sound wrapper and fail only once the text is read as JSON.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "cut short", AdsDataFile.Encode("{\"adsCollection\":[{\"adsName\":\"Revive\",\"adsCount\":3}]}")[..30] },
        { "not the format", "{\"adsCollection\":[]}"u8.ToArray() },
        { "text that is not JSON", AdsDataFile.Encode("adsCollection = 3") },
        { "JSON of another shape", AdsDataFile.Encode("[1,2,3]") },
        { "a number instead of a string", [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x08, 8, 1, 0, 0, 0, 0x0B] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_file_gives_fresh_counts_and_a_log_line(string name, byte[] bytes)
    {
        File.WriteAllBytes(rig.DataFile, bytes);
        var facade = rig.Start();
        Assert.Contains(rig.fx.Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(Kinds, facade.adsDataCollection.adsCollection.Select(d => d.adsName));
        Assert.All(facade.adsDataCollection.adsCollection, d => Assert.Equal(0, d.adsCount));
        // The fresh counts are also written back, so the next start finds a readable file.
        Assert.Equal(Kinds.Length, AdsDataFile.Load(rig.DataFile).adsCollection.Count);
        Assert.True(rig.fx.Runtime.FaultCount == 0, name);
        // the damaged file is kept, never overwritten
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(rig.DataFile)!, Path.GetFileName(rig.DataFile) + ".broken-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_completed_advertisement_is_counted_stamped_and_saved()
    {
        var facade = rig.Start();
        facade.OnWatchAdsCompleted("Revive");
        var stored = AdsDataFile.Load(rig.DataFile).adsCollection.Single(d => d.adsName == "Revive");
        Assert.Equal(1, stored.adsCount);
        // Exact equality holds because the facade takes its time from rig.now, which stands still
        // until a test moves it.
        Assert.Equal(Drovanik.Game.Core.Utils.ConvertToUnixTime(rig.now), stored.adsTimeStamp);
        Assert.Equal(1, PlayerPrefs.GetInt(AdsController.TOTAL_WATCHED_ADS));
        Assert.Equal(1, PlayerPrefs.GetInt(AdsController.ADS_COUNT));
        Assert.True(rig.fx.Logs.Contains("<color=green>Increased count Ads Display</color>"));
    }

    /// <summary>
    /// The rows sit on both sides of each step: 2 to 6 give tier 2, 7 to 20 give tier 3, and 21
    /// upwards gives tier 4. A single advertisement gives 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(20, 3)]
    [InlineData(21, 4)]
    [InlineData(500, 4)]
    public void Ad_user_tier_follows_the_number_of_advertisements(int watched, int tier)
    {
        Assert.Equal(tier, AdsController.AdUserTier(watched));
    }

    [Fact]
    public void The_analytics_tier_starts_at_1_and_the_21st_advertisement_makes_it_4()
    {
        var facade = rig.Start();
        facade.Init();
        Assert.Equal("tier1", rig.analytics.Last(AdsController.AD_USER));
        facade.OnWatchAdsCompleted("Revive");
        // AdUserTier(1) is 0, yet the property still reads tier1, so the 0 never shows up as a
        // tier of its own.
        Assert.Equal("tier1", rig.analytics.Last(AdsController.AD_USER));
        // Starts at 2 because one advertisement is already counted, and stops at 20, the last
        // count of tier 3. The 21st is of another kind, which shows that the total runs across
        // kinds.
        for (var i = 2; i <= 20; i++) facade.OnWatchAdsCompleted("Revive");
        Assert.Equal("tier3", rig.analytics.Last(AdsController.AD_USER));
        facade.OnWatchAdsCompleted("ChestBonus");
        Assert.Equal("tier4", rig.analytics.Last(AdsController.AD_USER));
        Assert.Equal(21, PlayerPrefs.GetInt(AdsController.TOTAL_WATCHED_ADS));

        // a player with watched advertisements keeps the tier at the next start
        facade.Init();
        Assert.Equal("tier4", rig.analytics.Last(AdsController.AD_USER));
    }

    [Fact]
    public void Only_the_first_facade_survives_and_keeps_its_counts()
    {
        var first = rig.Start();
        first.OnWatchAdsCompleted("Revive");
        var second = new GameObject("AdsController 2").AddComponent<AdsController>();
        rig.fx.Step();
        Assert.Same(first, AdsController.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, AdsController.Instance.adsDataCollection.adsCollection.Single(d => d.adsName == "Revive").adsCount);
    }
}
