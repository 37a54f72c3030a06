namespace Drovanik.Game.Platform.Store;

/// <summary>
/// How the local store behaves, so that the failure paths can be seen: read from "local_store.json" in the
/// data folder when that file exists.
/// </summary>
[Serializable]
public sealed class LocalStoreSettings
{
    public const string FileName = "local_store.json";

    /// <summary>Confirmed purchases fail with <see cref="failureReason"/>.</summary>
    public bool failPurchases;

    public PurchaseFailureReason failureReason = PurchaseFailureReason.PaymentDeclined;

    /// <summary>Seconds (real time) the store "processes" a confirmed payment.</summary>
    public float processingSeconds = 0.5f;

    /// <summary>This store can restore purchases (a store that cannot reports it).</summary>
    public bool restoreSupported = true;

    /// <summary>Restoring fails, as with no connection to the store.</summary>
    public bool failRestore;

    public static LocalStoreSettings Load(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        if (!AtomicFile.Present(path)) return new LocalStoreSettings();
        try
        {
            var s = JsonUtility.FromJson<LocalStoreSettings>(File.ReadAllText(path));
            Log.Info($"Local store settings read from {FileName}");
            return s;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{FileName} is unreadable ({ex.Message}); the local store uses its defaults");
            return new LocalStoreSettings();
        }
    }
}
