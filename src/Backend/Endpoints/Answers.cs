using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Endpoints;

/// <summary>The service's JSON answers.</summary>
public static class Answers
{
    // The answers are JSON for programs, never HTML: quotes and accents may stand as they are.
    static readonly BackendJson Readable = new(new System.Text.Json.JsonSerializerOptions(BackendJson.Default.Options)
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public static IResult Error(int status, string message) =>
        Results.Json(new BackendError { error = message }, Readable.BackendError, statusCode: status);

    /// <summary>A 429 refusal by the limit named <paramref name="limit"/>: counted, and told when to try again.</summary>
    public static IResult TooMany(HttpContext ctx, string limit, int retryAfterSeconds, string message)
    {
        BackendMetrics.RateLimited(limit);
        ctx.Response.Headers.RetryAfter = retryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Error(StatusCodes.Status429TooManyRequests, message);
    }

    public static async Task WriteErrorAsync(HttpContext ctx, int status, string message)
    {
        ctx.Response.StatusCode = status;
        await ctx.Response.WriteAsJsonAsync(new BackendError { error = message }, Readable.BackendError, contentType: null, ctx.RequestAborted);
    }
}
