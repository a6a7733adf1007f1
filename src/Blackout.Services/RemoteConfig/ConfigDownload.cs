/*
 * Sends a GET, conditional when the caller's ETag parses, and turns the way it ends into an
 * Outcome. A 304 hands back the caller's ETag, a 200 goes through BoundedBody and then
 * RemoteConfigDocument, and other statuses or exceptions become an error text through Failed. One
 * timeout token spans both the wait for headers and the reading of the body.
 */
using System.Net;
using System.Net.Http.Headers;
using Blackout.Services.Http;

namespace Blackout.Services.RemoteConfig;

/// <summary>One HTTP GET of the configuration document, bounded in time and size; never throws.</summary>
public static class ConfigDownload
{
    /// <summary>How a download ended: new values, unchanged (304), or an error text.</summary>
    public sealed record Outcome(Dictionary<string, ConfigValue>? Values, string? ETag, bool NotModified, string? Error, List<string> Skipped);

    public static async Task<Outcome> RunAsync(HttpClient http, Uri url, string? etag, ServiceSettings settings, TimeProvider clock)
    {
        using var timeout = new CancellationTokenSource(settings.FetchTimeout, clock);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            if (etag is not null && EntityTagHeaderValue.TryParse(etag, out var tag))
            {
                request.Headers.IfNoneMatch.Add(tag);
            }
            // Returns once the headers are in, so BoundedBody can stop an oversized body while it
            // streams instead of after the client has buffered it.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            // A 304 when the caller gave no etag has no earlier values to refer to, so it drops to
            // the status check below and fails.
            if (response.StatusCode == HttpStatusCode.NotModified && etag is not null)
            {
                return new Outcome(null, etag, true, null, []);
            }
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            var body = await BoundedBody.ReadAsync(response, settings.MaxBodyBytes, timeout.Token).ConfigureAwait(false);
            var skipped = new List<string>();
            if (!RemoteConfigDocument.TryParse(body, out var values, out var error, skipped))
            {
                return Failed(error!);
            }
            // The ETag is null when the server sent none; passing that null back in makes the next
            // request unconditional.
            return new Outcome(values, response.Headers.ETag?.ToString(), false, null, skipped);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            // Reached only when the timeout has fired; another cancellation ends in the last
            // catch. Ten seconds reads as "10 s", without a decimal.
            return Failed($"no answer within {settings.FetchTimeout.TotalSeconds:0.#} s");
        }
        catch (BodyTooLargeException ex)
        {
            return Failed(ex.Message);
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the fetch must end, or every later one would stay pending.
            return Failed($"{ex.GetType().Name}: {ex.Message}");
        }
    }

    private static Outcome Failed(string error) => new(null, null, false, error, []);
}
