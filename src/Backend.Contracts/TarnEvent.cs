using System.Text.Json.Serialization;

namespace Drovanik.Backend.Contracts;

/// <summary>One user event, e.g. name "chapter_3" with value "win".</summary>
[Serializable]
public sealed class TarnEvent : DeviceInfoTracking
{
    // after the device's fields, as the record is read: the serializer would put a derived class's own first
    [JsonPropertyOrder(1)] public string name = "";
    [JsonPropertyOrder(1)] public string value = "";
    [JsonPropertyOrder(1)] public int num;
}
