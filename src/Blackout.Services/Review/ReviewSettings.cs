namespace Blackout.Services.Review;

/// <summary>How the desktop review stand-in behaves, and where the store page is (build settings).</summary>
public sealed record ReviewSettings
{
    /// <summary>The store's app-details page; the application id is added as the query key <c>id</c>.</summary>
    public string StoreUrl { get; init; } = "https://play.google.com/store/apps/details";

    public string ApplicationId { get; init; } = "";

    /// <summary>Preparing a review flow fails (as when the store is unavailable).</summary>
    public bool RequestFails { get; init; }

    /// <summary>Launching the review flow fails after the dialog.</summary>
    public bool LaunchFails { get; init; }

    /// <summary>Real seconds the request takes to answer.</summary>
    public float RequestLatencySeconds { get; init; } = 0.2f;
}
