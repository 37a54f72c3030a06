/*
 * Follows the choice of edition from the command line to its effect in play. The first tests only
 * parse options and look at the resulting edition, the refusals and the usage text. The last one
 * plays the same bot campaign twice through Campaign, once plain and once with the local profile,
 * and searches both logs for traces of advertisements and the store. The second log matters to the
 * first: it shows that several of the texts looked for are really written when those features are
 * on.
 */
using Drovanik;

namespace Drovanik.Tests;

/// <summary>The edition chosen on the command line, and what a bot campaign of each edition meets.</summary>
public sealed class EditionTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-edition-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The last row has "ads" and "store" as plain words after --scene: they belong to the scene,
    /// so only the later --ads local counts and the store stays off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--ads", "local" }, true, false)]
    [InlineData(new[] { "--store", "local" }, false, true)]
    [InlineData(new[] { "--ads", "local", "--store", "local" }, true, true)]
    [InlineData(new[] { "--store", "local", "--ads", "none" }, false, true)]
    [InlineData(new[] { "--ads", "none", "--store", "none", "--headless" }, false, false)]
    [InlineData(new[] { "--scene", "ads", "store", "--ads", "local" }, true, false)]
    public void The_edition_is_the_desktop_one_unless_ads_or_store_say_local(string[] args, bool ads, bool store)
    {
        var o = LaunchOptions.Parse(args);
        var edition = o.ToGameOptions().Edition;
        Assert.Equal((ads, store), (edition.LocalAds, edition.LocalStore));
        // The desktop edition is the one with neither; a single local service is enough to leave
        // it.
        Assert.Equal(!ads && !store, edition.IsDesktop);
        Assert.Equal(ads, edition.RewardedVideos);
        // Selling the removal of advertisements takes both: advertisements to remove and a store
        // to sell it in.
        Assert.Equal(ads && store, edition.SellsRemoveAds);
    }

    /// <summary>
    /// Covers a missing value, another option where the value should be, an unknown word, wrong
    /// case and an empty value.
    /// </summary>
    [Theory]
    [InlineData("--ads")]
    [InlineData("--ads", "--headless")]
    [InlineData("--ads", "web")]
    [InlineData("--store", "LOCAL")]
    [InlineData("--store", "")]
    public void An_edition_option_without_local_or_none_is_refused_with_a_reason(params string[] args)
    {
        var ex = Assert.ThrowsAny<ArgumentException>(() => LaunchOptions.Parse(args));
        // The message has to name the option at fault, which is the first word in each row.
        Assert.Contains(args[0], ex.Message);
        // A bad value is not a clash between options, so it must not arrive as the exception type
        // for conflicts.
        Assert.IsNotType<OptionConflictException>(ex);
    }

    [Fact]
    public void The_usage_names_both_edition_options()
    {
        Assert.Contains("--ads local|none", LaunchOptions.Usage);
        Assert.Contains("--store local|none", LaunchOptions.Usage);
    }

    // what the log says when an advertisement network, an advertisement, the store or its offers come up
    static readonly string[] MobileMarks =
    [
        "Ad mediation started", "Ad mediation adapter debugging", "banner loaded", "Show Interstitial", "Displayed app open ad",
        "Increased count Ads Display", "Reward player", "IAPButton.PurchaseProduct", "Purchase successfully", "productId : ",
        "StarterPackMenu", "RemoveAdsMenu", "staterpack", "removead", "Double remove Ads price", "Cannot display open app ads",
    ];

    /// <summary>
    /// Each name gets its own data folder, so the second campaign does not go on from the first
    /// one's saves. Both use seed 1, and the returned text is the log file from that folder, not
    /// the console output.
    /// </summary>
    string Campaign(string name, params string[] extra)
    {
        var data = Path.Combine(dir, name);
        var report = Path.Combine(dir, name + ".json");
        var r = GameProcess.Run(TimeSpan.FromMinutes(3), ["--bot", "--headless", "--chapters", "3", "--report", report, "--seed", "1", "--data-dir", data, .. extra]);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.True(File.Exists(report), r.All);
        return File.ReadAllText(Path.Combine(data, "drovanik.log"));
    }

    [Fact]
    public void Three_bot_chapters_meet_no_advertisement_or_store_in_the_desktop_edition_and_meet_them_with_the_local_profile()
    {
        var desktop = Campaign("desktop");
        // The match is exact, including case and odd spellings, so a mark has to be changed here
        // whenever its log text changes.
        var found = MobileMarks.Where(desktop.Contains).ToArray();
        Assert.True(found.Length == 0, "the desktop edition's log says: " + string.Join(", ", found));
        // the bot answered the chapter-events card and the chapters were played to their ends
        Assert.Contains("Bot: agrees to share the chapter events", desktop);
        // Only three chapters are played and a lost one is offered again, so winning chapter 3
        // means that none was lost.
        Assert.Contains("Bot: chapter 3 won", desktop);

        var local = Campaign("local", GameProcess.LocalProfile);
        // These checks contain six of the marks, among them "banner loaded" and "productId : ",
        // which shows that finding none of those in the desktop log means something.
        Assert.Contains("Ad mediation started on the local advertisement network", local);
        Assert.Contains("banner loaded", local);
        // the launch offers come up on the home screen after chapter 2, as they always did
        Assert.Contains("Bot: closes StarterPackMenu", local);
        Assert.Contains("Bot: closes RemoveAdsMenu", local);
        Assert.Contains("productId : com.drovanik.staterpack", local);
    }
}
