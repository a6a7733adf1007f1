using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The white shape: while it is held the black shape shows, little by little.</summary>
public sealed class WhiteLvl13 : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Black_Level13? black;

    public void OnPointerDown(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || black is null)
        {
            return;
        }
        black.IsWhiteHolding = true;
        black.time = 0f;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv30Open);
        }
    }

    // Behind a popup the black shape has already let go of the hold itself.
    public void OnPointerUp(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        black?.IsWhiteHolding = false;
    }
}
