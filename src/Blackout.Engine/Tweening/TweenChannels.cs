namespace Blackout.Engine.Tweening;

/// <summary>
/// Which parts of a target a tween writes; a tween started with replacing on kills the running tweens of its
/// target that share a channel (a y move replaces a full move, not an x move).
/// </summary>
[Flags]
internal enum TweenChannels
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    Rotation = 1 << 3,
    ScaleX = 1 << 4,
    ScaleY = 1 << 5,
    ScaleZ = 1 << 6,
    ColorRgb = 1 << 7,
    ColorAlpha = 1 << 8,
    Alpha = 1 << 9,
    Position = PositionX | PositionY | PositionZ,
    Scale = ScaleX | ScaleY | ScaleZ,
    Color = ColorRgb | ColorAlpha,
}
