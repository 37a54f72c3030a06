using System.Globalization;

namespace Drovanik.Game.Platform.Store;

/// <summary>
/// The attribution service on the desktop: events are only written to the log, without their token (a
/// secret of the build). Tests read <see cref="Sent"/>.
/// </summary>
public static class LocalAttribution
{
    public static void trackEvent(AttributionEvent e)
    {
        var sent = Sent;
        sent.Add(e);
        Log.Info(e.Revenue is { } revenue
            ? string.Format(CultureInfo.InvariantCulture, "Attribution revenue event: {0} {1}, transaction {2}", revenue, e.Currency, e.TransactionId)
            : "Attribution event sent");
    }

    /// <summary>Events sent during this run.</summary>
    public static List<AttributionEvent> Sent
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (rt.GetSingleton(typeof(List<AttributionEvent>)) is List<AttributionEvent> list) return list;
            list = new List<AttributionEvent>();
            rt.SetSingleton(typeof(List<AttributionEvent>), list);
            return list;
        }
    }
}
