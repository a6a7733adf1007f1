using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>The X tile: every drag event moves it one place the way the finger went.</summary>
public sealed class X_L5 : Behaviour, IDragHandler
{
    public L5? l5;

    private Transform _thisTransform = null!;

    protected override void Awake() => _thisTransform = Transform;

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (l5 is not { TakesInput: true })
        {
            return;
        }
        var i = _thisTransform.GetSiblingIndex();
        var (dx, dy) = (data.Delta.X, data.Delta.Y);
        // Signed, not magnitudes: a drag down and to the left counts as a move left.
        int to;
        if (dx > dy)
        {
            to = dx < 0 ? (i % 4 == 0 ? -1 : i - 1) : (i % 4 == 3 ? -1 : i + 1);
        }
        else
        {
            to = dy < 0 ? (i > 11 ? -1 : i + 4) : (i < 4 ? -1 : i - 4);
        }
        if (to >= 0)
        {
            _thisTransform.SetSiblingIndex(to);
        }
    }
}
