namespace Drovanik.Backend.Storage;

/// <summary>A redemption's status and the code as it stood (null for an unknown code).</summary>
public sealed record RedeemOutcome(RedeemStatus Status, GiftCode? Code);
