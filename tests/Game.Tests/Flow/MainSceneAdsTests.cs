/*
 * Builds a world without a chapter in two editions and counts its advertisement and purchase
 * objects, inactive ones included.
 */
using Drovanik.Game.Platform;
using Drovanik.Game.Services.Ads;
using Drovanik.Game.Services.Purchases;

namespace Drovanik.Game.Tests.Flow;

/// <summary>The main scene's advertisement and purchase objects, as the run's first main scene builds them.</summary>
public sealed class MainSceneAdsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_main_scene_builds_one_facade_one_network_start_up_and_one_purchase_overlay(bool local)
    {
        using var w = new ChapterWorld(chapter: null, edition: local ? Edition.Local : Edition.Desktop);
        var logs = w.Fx.Logs;
        // The facade exists once in either edition. The network object, the purchase overlay and
        // the start-up log line appear once in the Local edition and not at all in Desktop.
        Assert.Single(GameObject.FindObjectsOfType<AdsController>(includeInactive: true));
        Assert.Equal(local ? 1 : 0, GameObject.FindObjectsOfType<IronSourceAdsController>(includeInactive: true).Count);
        Assert.Equal(local ? 1 : 0, GameObject.FindObjectsOfType<IAPTransactionStatus>(includeInactive: true).Count);
        Assert.Equal(local ? 1 : 0, logs.Lines.Count(l => l.Text.Contains("Ad mediation started", StringComparison.Ordinal)));
        // A log line containing "A second " fails the test in both editions.
        Assert.False(logs.Contains("A second "));
    }
}
