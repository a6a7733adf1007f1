using Blackout.Engine;

namespace Blackout.Automation.Soak;

/// <summary>What one lap of a soak ended with: memory after a full collection, and what the runtime holds.</summary>
public sealed record SoakLap(
    int Lap,
    double GameHours,
    long ResidentBytes,
    long HeapBytes,
    RuntimeCensus Census,
    long EventsKept,
    int Exceptions,
    int Taps,
    int Swipes,
    int AdsClosed);
