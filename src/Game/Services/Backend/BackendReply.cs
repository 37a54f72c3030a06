namespace Drovanik.Game.Services.Backend;

/// <summary>
/// What came back from one post: an HTTP status and body, or, when no answer came at all, the reason
/// (<see cref="TransportError"/>).
/// </summary>
public sealed record BackendReply(int Status, string? Body, string? TransportError)
{
    public bool Answered => TransportError == null;

    public bool IsSuccess => Answered && Status is >= 200 and < 300;
}
