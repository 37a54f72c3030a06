namespace Drovanik.Game.Platform.Store;

/// <summary>An event for the attribution service: its token (a setting) and, for purchases, revenue and transaction.</summary>
public sealed class AttributionEvent
{
    public AttributionEvent(string eventToken) => EventToken = eventToken;

    public string EventToken { get; }
    public double? Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string TransactionId { get; private set; } = "";

    public void setRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public void setTransactionId(string transactionId) => TransactionId = transactionId;
}
