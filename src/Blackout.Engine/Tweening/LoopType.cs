namespace Blackout.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    Yoyo,

    /// <summary>Each loop of a tweener continues from where the last one ended (its change is added again); a sequence restarts.</summary>
    Incremental,
}
