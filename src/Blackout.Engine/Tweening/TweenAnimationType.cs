namespace Blackout.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationType
{
    /// <summary>World position to <see cref="TweenAnimation.EndValue"/>.</summary>
    Move,

    /// <summary>Local position to <see cref="TweenAnimation.EndValue"/>.</summary>
    LocalMove,

    /// <summary>World rotation about z to <see cref="TweenAnimation.EndValue"/>.Z degrees (the full turn).</summary>
    Rotate,

    /// <summary>Local rotation about z to <see cref="TweenAnimation.EndValue"/>.Z degrees (the full turn).</summary>
    LocalRotate,

    /// <summary>Local scale to <see cref="TweenAnimation.EndValue"/>.</summary>
    Scale,

    /// <summary>Tint colour of the graphic to <see cref="TweenAnimation.EndColor"/>.</summary>
    Color,

    /// <summary>Alpha of the graphic (or of a canvas group) to <see cref="TweenAnimation.EndAlpha"/>.</summary>
    Fade,
}
