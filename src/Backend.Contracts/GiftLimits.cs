namespace Drovanik.Backend.Contracts;

/// <summary>The most one gift code may grant: the admin command refuses more, and the game refuses a grant of more.</summary>
public static class GiftLimits
{
    public const int MaxDiamonds = 100_000;
}
