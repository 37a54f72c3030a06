/*
 * Turns purchase and user-property reports into log lines, keeping no state between calls.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Services.Firebase;

// Stand-in until analytics land: events only go to the log.
public sealed class FirebaseEventTracker : Singleton<FirebaseEventTracker>
{
    public const string GET_GEM = "Get Gem";

    public void SetUserProperty(string name, string value) => Log.Info($"Analytics user property {name} = {value}");

    public void TrackIAP(string productId)
    {
        // Keeps the text after the last dot: "a.b.pack1" gives "pack1". Without a dot LastIndexOf
        // returns -1, the range starts at 0 and the whole id stays.
        var source = productId[(productId.LastIndexOf('.') + 1)..];
        Log.Info("<color=green>" + source + "</color>");
        Log.Info($"Analytics event IAP source={source}");
    }
}
