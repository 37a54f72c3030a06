/*
 * Stores the end of the last advertisement under one culture and reads it back under another; the
 * instant must come out unchanged.
 */
using System.Globalization;
using Drovanik.Game.Core;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The advertisement pacing's stamp in the preferences, under a change of the desktop's culture.</summary>
public sealed class ShopDatesTests : IDisposable
{
    readonly Services.Ads.AdsRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_end_of_the_last_advertisement_survives_a_change_of_culture()
    {
        var before = CultureInfo.CurrentCulture;
        var facade = rig.Start();
        try
        {
            CultureInfo.CurrentCulture = ShopRulesTests.Culture("dd.MM.yyyy", "HH.mm.ss", ".", ".");
            // The first of March is a telling date: 01.03 read month first would become 3 January.
            facade.SetLastAdsOpenTime(new DateTime(2026, 3, 1, 12, 0, 0));
            CultureInfo.CurrentCulture = ShopRulesTests.Culture("MM/dd/yyyy", "hh:mm:ss tt", "/", ":");
            Assert.True(PrefsDate.TryParse(PlayerPrefs.GetString(AdsController.ADS_END), out var end));
            Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0), end);
        }
        finally
        {
            // Restored in a finally block, so a failing assertion cannot leave the made-up culture
            // behind.
            CultureInfo.CurrentCulture = before;
        }
    }
}
