using System.Text.Json.Serialization;

namespace Drovanik.Backend.Contracts;

/// <summary>
/// Compiled JSON mapping of the records, public fields by name, for the service and the game alike.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TarnEvent))]
[JsonSerializable(typeof(GiftCodeRequest))]
[JsonSerializable(typeof(GiftCodeResult))]
[JsonSerializable(typeof(BackendError))]
public sealed partial class BackendJson : JsonSerializerContext;
