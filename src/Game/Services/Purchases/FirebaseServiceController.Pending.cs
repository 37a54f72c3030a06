using Drovanik.Game.Core;

namespace Drovanik.Game.Services;

// Stand-in until the remote configuration lands: always the built-in text.
public sealed class FirebaseServiceController : Singleton<FirebaseServiceController>
{
    public string GetAdsConfig()
    {
        Log.Info("Fail to load ads config from firebase");
        return Resources.LoadText("ads_config") ?? "";
    }
}
