namespace Blackout.Services.WorldTime;

/// <summary>
/// The answer of one world-time lookup: on success the clock time as the service gave it (to the second,
/// in the caller's zone) and that zone's offset when given; on failure why.
/// </summary>
public sealed record WorldTimeResult(bool Success, DateTime ClockTime, TimeSpan? Offset, string? Error)
{
    public static WorldTimeResult Failed(string error) => new(false, default, null, error);

    /// <summary>The answer as an instant, when the offset was given.</summary>
    public DateTimeOffset? Instant => Success && Offset is TimeSpan o ? new DateTimeOffset(ClockTime, o) : null;
}
