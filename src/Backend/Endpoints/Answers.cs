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

    public static async Task WriteErrorAsync(HttpContext ctx, int status, string message)
    {
        ctx.Response.StatusCode = status;
        await ctx.Response.WriteAsJsonAsync(new BackendError { error = message }, Readable.BackendError, contentType: null, ctx.RequestAborted);
    }
}
