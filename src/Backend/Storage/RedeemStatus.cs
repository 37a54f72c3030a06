namespace Drovanik.Backend.Storage;

/// <summary>What became of one redemption.</summary>
public enum RedeemStatus
{
    Granted,
    UnknownCode,
    Revoked,
    AlreadyRedeemed,
    Expired,
    UsedUp,
}
