namespace Drovanik.Backend.Contracts;

/// <summary>The service's endpoints, relative to its base address.</summary>
public static class BackendPaths
{
    public const string UserEvent = "/api/user/event";
    public const string GiftCode = "/api/giftcodev2/check";
}
