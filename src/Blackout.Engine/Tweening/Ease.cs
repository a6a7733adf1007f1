namespace Blackout.Engine.Tweening;

/// <summary>
/// The named easing curves. Content refers to them by name ("InOutQuad", "in-out-quad", "easeInOutQuad"
/// all parse, see <see cref="Easing.Parse"/>). <see cref="OutQuad"/> is the default of every tween.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
