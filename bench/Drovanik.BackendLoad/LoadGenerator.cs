/*
 * Measures how many user events a second a server answers and how long each answer takes. RunAsync
 * starts one task per client, and each task posts the same prepared body in a loop, sending the
 * next request only after the last one was answered or failed. The tasks share the time marks set
 * before they start, which split warm-up from measured time. Each writes only to its own slot of
 * the result arrays, so no locks are needed, and the slots are merged once all tasks have ended.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using Drovanik.Backend.Contracts;

namespace Drovanik.BackendLoad;

/// <summary>
/// Many clients posting user events as fast as the answers come back, each on a connection of its own,
/// for a fixed time. Bounded by that time: it stops by itself.
/// </summary>
public static class LoadGenerator
{
    public static async Task<LoadResult> RunAsync(Uri baseAddress, int clients, TimeSpan warmUp, TimeSpan measure)
    {
        var latencies = new List<double>[clients];
        var ok = new long[clients];
        var errors = new long[clients];
        var start = Stopwatch.GetTimestamp();
        // Marks are in Stopwatch ticks: with 1 s of warm-up and 5 s of measuring, sending stops 6
        // × Frequency after the start.
        var measureFrom = start + (long)(warmUp.TotalSeconds * Stopwatch.Frequency);
        var stopAt = measureFrom + (long)(measure.TotalSeconds * Stopwatch.Frequency);
        var workers = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
        {
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 1, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
            using var http = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(10) };
            var e = new TarnEvent
            {
                appId = "drovanik-load", deviceId = $"load-device-{i:D4}", version = "0.1.0", os = 2, deviceName = "Load PC",
                name = $"chapter_{1 + i % 10}", value = (i % 3) switch { 0 => "start", 1 => "win", _ => "lose" },
            };
            // Serialized once per client, so the loop doesn't spend measured time on JSON.
            var body = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(e, BackendJson.Default.TarnEvent));
            var mine = latencies[i] = new List<double>(100_000);
            while (true)
            {
                var t0 = Stopwatch.GetTimestamp();
                // Checked only before sending: a request begun just before the end is still
                // awaited and counted.
                if (t0 >= stopAt) break;
                // Decided by the time of sending, so a request sent in the warm-up stays out of
                // the latencies even if its answer comes later.
                var measured = t0 >= measureFrom;
                try
                {
                    using var content = new ByteArrayContent(body);
                    content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
                    using var response = await http.PostAsync(BackendPaths.UserEvent, content);
                    await response.Content.ReadAsByteArrayAsync();
                    if (response.StatusCode == HttpStatusCode.OK)
                    {
                        // every stored event counts, warm-up included, for the comparison with the database
                        ok[i]++;
                        if (measured) mine.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    }
                    else errors[i]++;
                }
                catch (HttpRequestException)
                {
                    errors[i]++;
                }
                catch (TaskCanceledException)
                {
                    // HttpClient reports its 10 s timeout this way; it counts as one error and the
                    // client goes on with its next request.
                    errors[i]++;
                }
            }
        })).ToArray();
        await Task.WhenAll(workers);
        var all = latencies.SelectMany(l => l).ToArray();
        Array.Sort(all);
        return new LoadResult(ok.Sum(), errors.Sum(), measure.TotalSeconds, Percentile(all, 0.50), Percentile(all, 0.99))
        {
            MeasuredOk = all.Length,
        };
    }

    /// <summary>
    /// Takes the element at p × length, rounded down and capped at the last index: 200 samples give
    /// index 198 for 0.99. With no samples the result is NaN, not an exception.
    /// </summary>
    static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
