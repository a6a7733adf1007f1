using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A piece of a tapping level: it takes the one pointer event its level plays with (<see cref="Input"/>) and
/// hands it on as <see cref="OnTap"/>, only while the level takes input (not paused, covered or won).
/// </summary>
public abstract class TapPiece : Behaviour, IPointerDownHandler, IPointerClickHandler, IWorldPressHandler, IWorldClickHandler
{
    protected TapPiece(TapInput input) => Input = input;

    public TapInput Input { get; }

    /// <summary>The piece was tapped the way its level counts taps.</summary>
    protected abstract void OnTap();

    public void OnPointerDown(PointerEventData data) => Take(TapInput.Down);

    public void OnPointerClick(PointerEventData data) => Take(TapInput.Click);

    public void OnWorldPress(PointerEventData data) => Take(TapInput.WorldPress);

    public void OnWorldClick(PointerEventData data) => Take(TapInput.WorldRelease);

    private void Take(TapInput kind)
    {
        if (kind != Input || !LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        OnTap();
    }
}
