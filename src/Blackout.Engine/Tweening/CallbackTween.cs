namespace Blackout.Engine.Tweening;

/// <summary>
/// A call at a moment: a delayed call on its own (the delay is the tween's delay) or a callback placed in a
/// sequence. It runs its action once when its moment is reached, before its own completion callback.
/// </summary>
internal sealed class CallbackTween(Action action) : Tween
{
    public override float Duration => 0f;

    private protected override void ApplyAt(int loop, double local, float span)
    {
    }

    private protected override void ApplyStart()
    {
    }

    private protected override void Finished() => Fire(action, "call");
}
