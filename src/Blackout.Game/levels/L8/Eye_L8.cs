using System.Collections;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>An eye of the ring: its image shows the open or the closed sprite; a tap goes to the level.</summary>
public sealed class Eye_L8 : Behaviour, IPointerClickHandler
{
    /// <summary>Scaled seconds a reopening waits before the eye opens.</summary>
    public const float OpenDelay = 0.5f;

    public L8? L8;
    public Image? img;
    public Sprite? close;
    public Sprite? open;

    public bool IsOpen => img is not null && img.Sprite == open;

    public void Subscribe(L8 controller) => L8 = controller;

    public void OnPointerClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        L8?.OnSelectItem(this);
    }

    /// <summary>Shuts the eye; a reopening on its way is called off.</summary>
    public void CloseEye()
    {
        StopAllRoutines();
        if (img is not null)
        {
            img.Sprite = close;
        }
    }

    /// <summary>Opens the eye after <see cref="OpenDelay"/> of play (a tap that shuts it first calls that off).</summary>
    public void OpenEye() => StartRoutine(DelayOpenEye());

    private IEnumerator DelayOpenEye()
    {
        var waited = 0f;
        while (waited < OpenDelay)
        {
            yield return WaitForEndOfFrame.Instance;
            waited += Time.DeltaTime;
        }
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Frame.Sound.Lv8OpenEye);
        }
        if (img is not null)
        {
            img.Sprite = open;
        }
    }
}
