namespace Drovanik.Backend.Contracts;

/// <summary>A device asks to redeem a gift code.</summary>
[Serializable]
public sealed class GiftCodeRequest
{
    public string appId = "";
    public string deviceId = "";
    public int os = DeviceInfoTracking.OsOther;
    public string code = "";

    /// <summary>
    /// The game's own id of this redemption, the same on every retry of it. A client that sends one is
    /// answered a repeat with the grant made the first time ("granted earlier"); an older client that sends
    /// none is told the code was already redeemed, as before, since it cannot tell a repeat from a new grant.
    /// </summary>
    public string redemptionId = "";
}
