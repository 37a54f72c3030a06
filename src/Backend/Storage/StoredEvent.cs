namespace Drovanik.Backend.Storage;

/// <summary>A user event as it is kept: what the device sent and when it arrived.</summary>
public sealed record StoredEvent(
    DateTimeOffset ReceivedAt, string AppId, string DeviceId, string Version, int Os, string DeviceName,
    string Name, string Value, int Num);
