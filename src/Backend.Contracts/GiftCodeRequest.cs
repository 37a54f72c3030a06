namespace Drovanik.Backend.Contracts;

/// <summary>A device asks to redeem a gift code.</summary>
[Serializable]
public sealed class GiftCodeRequest
{
    public string appId = "";
    public string deviceId = "";
    public int os = DeviceInfoTracking.OsOther;
    public string code = "";
}
