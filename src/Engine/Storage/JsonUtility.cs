/*
 * Converts objects to JSON text and back through System.Text.Json, with a contract cut down to
 * public fields. Both option sets come from one factory, whose resolver runs a modifier on each
 * type's contract when the serializer first needs it, so writing and reading share the same field
 * rules.
 */
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Drovanik.Engine.Storage;

/// <summary>
/// JSON mapping of public fields by name, both ways. Properties are not mapped; fields are written in
/// declaration order, base class first, compact, with enums as numbers.
/// </summary>
public static class JsonUtility
{
    public static readonly JsonSerializerOptions Options = CreateOptions(indented: false);
    static readonly JsonSerializerOptions Pretty = CreateOptions(indented: true);

    public static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        // Comments and trailing commas are accepted on reading only; NaN and the infinities travel
        // as quoted names, where the default would throw.
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            TypeInfoResolver = resolver,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
    }

    /// <summary>
    /// The runtime type picks the contract, so a derived object passed as its base keeps its own
    /// fields; a null value throws here.
    /// </summary>
    public static string ToJson(object value, bool prettyPrint = false) =>
        JsonSerializer.Serialize(value, value.GetType(), prettyPrint ? Pretty : Options);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The JSON text is null");

    public static object FromJson(string json, Type type) =>
        JsonSerializer.Deserialize(json, type, Options) ?? throw new JsonException("The JSON text is null");

    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider as MemberInfo;
            if (member is not FieldInfo f || !f.IsPublic || f.IsStatic || f.IsInitOnly && f.IsLiteral)
                info.Properties.RemoveAt(i);
        }
        // Base class fields first, then declaration order.
        foreach (var p in info.Properties)
        {
            var f = (FieldInfo)p.AttributeProvider!;
            var depth = 0;
            for (var t = f.DeclaringType!.BaseType; t != null; t = t.BaseType) depth++;
            // Depth outweighs the field's metadata row, which the modulo holds below 100000: row
            // 18 gives 100018 in a class directly under object, 200018 in its subclass.
            p.Order = depth * 100000 + (f.MetadataToken & 0xFFFFF) % 100000;
        }
    }
}
