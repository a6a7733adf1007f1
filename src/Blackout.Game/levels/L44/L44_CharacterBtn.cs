using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>A letter key: repeated presses cycle its letters in the last place of the typed line.</summary>
public sealed class L44_CharacterBtn : Behaviour
{
    public L44? l44;
    public Button? _button;
    private int _pressCount;

    public int PressCount => _pressCount;

    protected override void Awake() => _button?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        if (l44 is null || !l44.TakesInput)
        {
            return;
        }
        // A new key in a row starts every key's cycle over.
        if (_pressCount == 0)
        {
            l44.ResetCountAllBtn();
        }
        _pressCount++;
        l44.RegistCharacter(this, _pressCount);
    }

    public void ResetCount() => _pressCount = 0;

    public void DisableOnWin()
    {
        if (_button is not null)
        {
            _button.Interactable = false;
        }
    }
}
