using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One of the three shift buttons under the board: it dips while pressed and shifts its group on a click.</summary>
public sealed class L50_Button : Behaviour, IWorldPressHandler, IWorldReleaseHandler, IWorldClickHandler
{
    public const float PressedScale = 0.93f;

    public L50? l50;

    /// <summary>1, 2 or 3: which of the level's handlers the button runs.</summary>
    public int number;

    public void OnWorldPress(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this))
        {
            Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1f);
        }
    }

    public void OnWorldRelease(PointerEventData data) => Transform.LocalScale = Vector3.One;

    public void OnWorldClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || l50 is null)
        {
            return;
        }
        switch (number)
        {
            case 1:
                l50.OnBtn1Click();
                break;
            case 2:
                l50.OnBtn2Click();
                break;
            case 3:
                l50.OnBtn3Click();
                break;
        }
    }
}
