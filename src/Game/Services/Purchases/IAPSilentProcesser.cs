using Drovanik.Game.Core;
using Drovanik.Game.Platform.Store;

namespace Drovanik.Game.Services.Purchases;

/// <summary>
/// Catches purchases that arrive while no purchase button is on screen (for example a payment finished
/// after its popup closed) and looks them up in "iap_packs" once the game is ready; it grants nothing.
/// </summary>
public sealed class IAPSilentProcesser : MonoBehaviourCore
{
    public const float WAIT = 1f;

    public bool canProcessIAP;
    public readonly List<string> productIds = new();

    protected override void OnEnable() => CodelessIAPStoreListener.Instance.Unhandled += Collect;

    protected override void OnDisable()
    {
        if (CodelessIAPStoreListener.HasInstance) CodelessIAPStoreListener.Instance.Unhandled -= Collect;
    }

    void Collect(Product product) => productIds.Add(product.id);

    protected override void Start() => StartCoroutine(Process());

    IEnumerator Process()
    {
        yield return new WaitForSecondsRealtime(WAIT);
        yield return new WaitUntil(() => canProcessIAP);
        var packs = LoadPacks();
        foreach (var id in productIds)
        {
            var pack = packs.packs.FirstOrDefault(p => p.id == id);
            Log.Info(pack != null ? $"Purchase {id} delivered without a button: pack of {pack.rubyAmount} diamonds" : $"Purchase {id} delivered without a button: no such pack");
        }
        Destroy(this);
    }

    static Packs LoadPacks()
    {
        try
        {
            return JsonUtility.FromJson<Packs>(Resources.LoadText(Platform.Store.ProductCatalog.ResourceName) ?? "{}");
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error("iap_packs is unreadable: " + ex.Message);
            return new Packs();
        }
    }
}
