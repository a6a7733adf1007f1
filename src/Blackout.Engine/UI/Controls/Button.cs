namespace Blackout.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released on it, or submitted from the keyboard.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private UiEvent _onClick = new();

    /// <summary>Raised on each click while interactable.</summary>
    public UiEvent OnClick => _onClick;

    /// <summary>Clicks the button from code (does nothing when not interactable).</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            _onClick.Invoke(this);
        }
    }

    public void OnPointerClick(PointerEventData data) => Press();

    public void OnSubmit() => Press();
}
