using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;

namespace Blackout.Game.UI;

/// <summary>A button that flips between an on and an off picture and raises an event for each state.</summary>
public class ButtonToggle : Behaviour
{
    public Image? img;
    public Sprite? OnState;
    public Sprite? OffState;
    public UiEvent OnToggleOn = new();
    public UiEvent OnToggleOff = new();
    public bool isOn;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            Runtime.Log.Warning($"ButtonToggle on {GameObject.Path} has no button to listen to.");
            return;
        }
        button.OnClick.AddListener(OnToggle);
    }

    /// <summary>Flips the state, shows its picture and raises its event.</summary>
    public virtual void OnToggle()
    {
        isOn = !isOn;
        if (isOn)
        {
            Show(OnState);
            OnToggleOn.Invoke(this);
        }
        else
        {
            Show(OffState);
            OnToggleOff.Invoke(this);
        }
    }

    /// <summary>Shows the on picture without raising any event.</summary>
    public void SetOn()
    {
        isOn = true;
        Show(OnState);
    }

    /// <summary>Shows the off picture without raising any event.</summary>
    public void SetOff()
    {
        isOn = false;
        Show(OffState);
    }

    private void Show(Sprite? picture)
    {
        if (img is not null)
        {
            img.Sprite = picture;
        }
    }
}
