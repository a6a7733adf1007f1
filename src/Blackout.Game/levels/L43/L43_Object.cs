/*
 * Passes a tap on to the L43 that owns the ring, which judges the order and calls back to grey
 * this tile or reset the whole board. The tile itself only remembers whether it has been pressed,
 * so an accepted tile ignores further taps until a reset.
 */
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>A tile of the ring: its first child's image is the background that turns grey when accepted.</summary>
public sealed class L43_Object : Behaviour, IPointerClickHandler
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    public L43? l43;
    public Image? Background;
    private bool _pressed;

    public bool Pressed => _pressed;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0)
        {
            Background = Transform.GetChild(0).GameObject.GetComponent<Image>();
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || l43 is not { Playable: true } level)
        {
            return;
        }
        if (level.win || _pressed)
        {
            return;
        }
        // Must be set before the call: a wrong tap makes L43 reset every tile, this one included,
        // and setting it afterwards would leave this tile locked.
        _pressed = true;
        level.OnObjectClick(this);
    }

    public void TurnGray()
    {
        if (Background is not null && l43 is not null)
        {
            Background.Recolour(l43.gray, L43.TurnSeconds);
        }
    }

    public void TurnWhite() => Background?.Recolour(White, L43.TurnSeconds);

    public void OnReset()
    {
        TurnWhite();
        _pressed = false;
    }
}
