namespace Drovanik.Game.Platform.RemoteConfig;

/// <summary>The answer of a source's availability check.</summary>
public enum RemoteConfigStatus
{
    Available,
    UnavailableMissing,
    UnavailableDisabled,
    UnavailableOther,
}
