namespace Drovanik.Backend.Contracts;

/// <summary>Who sends a request: the app, the device and its build. Every record the game posts starts with these.</summary>
[Serializable]
public class DeviceInfoTracking
{
    public const int OsAndroid = 1;
    public const int OsOther = 2;

    public string appId = "";
    public string deviceId = "";
    public string version = "";
    public int os = OsOther;
    public string deviceName = "";
    public string facebookId = "null";
    public string firebaseId = "null";
}
