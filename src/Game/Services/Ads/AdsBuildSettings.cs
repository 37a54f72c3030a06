namespace Drovanik.Game.Services.Ads;

/// <summary>
/// The secrets of a build: the mediation application key, the app-open ad unit and the purchase
/// attribution token. They come from the environment when set; the defaults name the local networks. None
/// of them is ever written to the log.
/// </summary>
public static class AdsBuildSettings
{
    public static string MediationAppKey => From("DROVANIK_MEDIATION_APP_KEY", "local-mediation-app");
    public static string AppOpenAdUnitId => From("DROVANIK_APP_OPEN_AD_UNIT", "local-app-open-unit");
    public static string PurchaseAttributionToken => From("DROVANIK_ATTRIBUTION_PURCHASE_TOKEN", "local-purchase-token");

    static string From(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(v) ? fallback : v;
    }
}
