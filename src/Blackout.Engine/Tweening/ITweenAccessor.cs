namespace Blackout.Engine.Tweening;

/// <summary>
/// Reads and writes one animated property. Implement it on a small struct (holding the target) and pass it
/// to <see cref="Tween.To{TAccess}(TAccess, object?, float, float)"/>: the tween then calls it without
/// delegates or boxing, which is how the engine's own position, colour and alpha tweens work.
/// </summary>
public interface ITweenAccessor<T>
{
    T Get();

    void Set(T value);
}
