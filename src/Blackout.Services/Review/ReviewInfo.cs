namespace Blackout.Services.Review;

/// <summary>The prepared review flow: opaque to the game, good for one launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }

    internal bool Used { get; set; }
}
