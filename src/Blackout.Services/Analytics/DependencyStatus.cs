namespace Blackout.Services.Analytics;

/// <summary>Result of the analytics platform's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableUpdating = 3,
    UnavailableOther = 4,
}
