/*
 * Collects a response body in memory and throws BodyTooLargeException once it exceeds the limit,
 * judged first by the declared length, then by the bytes received.
 */
using System.Buffers;

namespace Blackout.Services.Http;

/// <summary>Reads a response body up to a cap, counting while reading (a lying or absent length cannot get past it).</summary>
public static class BoundedBody
{
    public static async Task<byte[]> ReadAsync(HttpResponseMessage response, int limit, CancellationToken cancel)
    {
        // Refuses before reading here; a chunked response declares no length and goes on to the
        // loop.
        if (response.Content.Headers.ContentLength is long declared && declared > limit)
        {
            throw new BodyTooLargeException(limit);
        }
        using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                // Checked before the write, so the stream never holds more than limit: with limit
                // 100 and 90 held, 10 more pass and 11 throw.
                if (body.Length + read > limit)
                {
                    throw new BodyTooLargeException(limit);
                }
                body.Write(buffer, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        return body.ToArray();
    }
}
