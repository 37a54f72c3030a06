namespace Drovanik.Game.Services.Backend;

/// <summary>
/// The build's settings for the game's backend: its address, the application id it knows the game by, and
/// the support mail and store page the rating prompt opens. Each comes from the environment when set; the
/// defaults are local. The application id is never written to the log in full.
/// </summary>
public static class BackendSettings
{
    public const string DefaultBaseAddress = "http://127.0.0.1:5080";
    public const string DefaultAppId = "drovanik-desktop-7c41";

    public static string BaseAddress => From("DROVANIK_BACKEND_URL", DefaultBaseAddress);
    public static string AppId => From("DROVANIK_BACKEND_APP_ID", DefaultAppId);
    public static string SupportMail => From("DROVANIK_SUPPORT_MAIL", "support@drovanik.example");
    public static string StorePage => From("DROVANIK_STORE_PAGE", "https://drovanik.example/store");

    /// <summary>How long one request may take, connection included, before it counts as failed.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(8);

    static string From(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(v) ? fallback : v.Trim();
    }
}
