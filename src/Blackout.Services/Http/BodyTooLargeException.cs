namespace Blackout.Services.Http;

/// <summary>A response body went past the configured cap.</summary>
public sealed class BodyTooLargeException(int limit) : Exception($"The response body is larger than {limit} bytes.")
{
    public int Limit { get; } = limit;
}
