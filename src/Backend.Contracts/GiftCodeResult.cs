namespace Drovanik.Backend.Contracts;

/// <summary>The answer to a gift code: <see cref="code"/> 0 granted, 1 refused (the reason in the message).</summary>
[Serializable]
public sealed class GiftCodeResult
{
    public const int Granted = 0;
    public const int Refused = 1;

    public int code;
    public GiftCodeData? result;
}
