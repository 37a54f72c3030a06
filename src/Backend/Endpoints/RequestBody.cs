using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Net.Http.Headers;

namespace Drovanik.Backend.Endpoints;

/// <summary>
/// Reads a JSON request body at the edge: its type and size first, then its shape, field by field, so that
/// a refusal names exactly what is wrong and nothing of a bad request reaches the store.
/// </summary>
public static class RequestBody
{
    public static async Task<BodyReadResult<T>> ReadAsync<T>(HttpContext ctx, int maxBytes, IReadOnlyList<FieldRule> rules, JsonTypeInfo<T> type)
        where T : class
    {
        var request = ctx.Request;
        if (!IsJson(request.ContentType))
            return Refuse<T>(StatusCodes.Status415UnsupportedMediaType, "The body must be JSON, sent with Content-Type: application/json");
        if (request.ContentLength > maxBytes) return TooLarge<T>(maxBytes);

        var buffer = ArrayPool<byte>.Shared.Rent(maxBytes + 1);
        try
        {
            var length = 0;
            try
            {
                while (length <= maxBytes)
                {
                    var read = await request.Body.ReadAsync(buffer.AsMemory(length, maxBytes + 1 - length), ctx.RequestAborted);
                    if (read == 0) break;
                    length += read;
                }
            }
            catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                // a body of unannounced length ran past the server's own limit
                return TooLarge<T>(maxBytes);
            }
            catch (BadHttpRequestException)
            {
                // most often a body shorter than its Content-Length: the sender closed or gave up mid-way
                return Refuse<T>(StatusCodes.Status400BadRequest, "The body ended before the length it announced");
            }
            if (length > maxBytes) return TooLarge<T>(maxBytes);
            if (length == 0) return Refuse<T>(StatusCodes.Status400BadRequest, "The body is empty; it must be a JSON object");
            return Parse(buffer.AsMemory(0, length), rules, type);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static BodyReadResult<T> Parse<T>(ReadOnlyMemory<byte> body, IReadOnlyList<FieldRule> rules, JsonTypeInfo<T> type) where T : class
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException ex)
        {
            return Refuse<T>(StatusCodes.Status400BadRequest, $"The body is not valid JSON ({FirstSentence(ex.Message)})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Refuse<T>(StatusCodes.Status400BadRequest, "The body must be a JSON object");
            foreach (var rule in rules)
            {
                if (Check(root, rule) is { } problem) return Refuse<T>(StatusCodes.Status400BadRequest, problem);
            }
            try
            {
                return root.Deserialize(type) is { } value
                    ? new BodyReadResult<T>(value, null)
                    : Refuse<T>(StatusCodes.Status400BadRequest, "The body must be a JSON object");
            }
            catch (JsonException ex)
            {
                return Refuse<T>(StatusCodes.Status400BadRequest, $"The body does not fit the request ({FirstSentence(ex.Message)})");
            }
            catch (InvalidOperationException)
            {
                return Refuse<T>(StatusCodes.Status400BadRequest, "The body holds a text that is not valid UTF-8 or UTF-16");
            }
        }
    }

    static string? Check(JsonElement root, FieldRule rule)
    {
        if (!root.TryGetProperty(rule.Name, out var v)) return rule.Optional ? null : $"The field '{rule.Name}' is missing";
        if (rule.Optional && v.ValueKind == JsonValueKind.Null) return null;
        switch (rule.Kind)
        {
            case FieldKind.Text:
                if (v.ValueKind != JsonValueKind.String) return $"The field '{rule.Name}' must be a text";
                string text;
                try
                {
                    text = v.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    // bytes that are not UTF-8, or an escaped half of a surrogate pair
                    return $"The field '{rule.Name}' is not valid text (UTF-8, whole characters)";
                }
                // PostgreSQL keeps no NUL in a text, and one such event would fail the batch it is written with
                if (text.Contains('\0')) return $"The field '{rule.Name}' must not contain the character U+0000";
                if (!rule.AllowEmpty && string.IsNullOrWhiteSpace(text)) return $"The field '{rule.Name}' must not be empty";
                if (text.Length > rule.MaxLength) return $"The field '{rule.Name}' is longer than {rule.MaxLength} characters";
                return null;
            default:
                return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _)
                    ? null : $"The field '{rule.Name}' must be a whole number";
        }
    }

    /// <summary>
    /// A missing header fails to parse and is refused. A charset may be left out, but any other
    /// than UTF-8 is refused, since the bytes are parsed as UTF-8.
    /// </summary>
    static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var media)
        && media.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
        && (media.Charset.Length == 0 || media.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Cuts off the position details a JsonException puts after its first sentence: "'x' is an
    /// invalid start of a value. LineNumber: 0 ..." keeps the part before the first full stop. A
    /// single sentence only loses its final stop, to fit inside the brackets.
    /// </summary>
    static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message.TrimEnd('.');
    }

    static BodyReadResult<T> TooLarge<T>(int maxBytes) where T : class =>
        Refuse<T>(StatusCodes.Status413PayloadTooLarge, $"The body is larger than {maxBytes} bytes");

    static BodyReadResult<T> Refuse<T>(int status, string message) where T : class => new(null, Answers.Error(status, message));
}
