using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A circle of the paired rows: filled (grey face, black middle) or empty (white face, no middle). A tap on
/// it goes to the level, which turns its partner.
/// </summary>
public sealed class Pair_L14 : Behaviour, IPointerClickHandler
{
    public const float FlipSeconds = 0.5f;
    public static readonly Color OnFace = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color OffFace = new(1f, 1f, 1f, 1f);

    public L14? L14;

    /// <summary>Which row the circle stands in.</summary>
    public bool isUpper;

    /// <summary>Filled; the start state comes with the template.</summary>
    public bool _isOn;

    public Image? _img;
    public Image? _inside;

    public bool IsOn => _isOn;

    protected override void Awake()
    {
        _img ??= GetComponent<Image>();
        if (_inside is null && Transform.ChildCount > 0)
        {
            _inside = Transform.GetChild(0).GameObject.GetComponent<Image>();
        }
        // The start look, at once.
        if (_img is not null)
        {
            _img.Color = _isOn ? OnFace : OffFace;
        }
        if (_inside is not null)
        {
            _inside.Color = _inside.Color.WithAlpha(_isOn ? 1f : 0f);
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this))
        {
            L14?.OnObjectClick(this);
        }
    }

    /// <summary>Fills an empty circle or empties a filled one.</summary>
    public void Toggle()
    {
        _isOn = !_isOn;
        if (_img is not null)
        {
            _img.KillTweens();
            _img.ColorTo(_isOn ? OnFace : OffFace, FlipSeconds);
        }
        if (_inside is not null)
        {
            _inside.KillTweens();
            _inside.FadeTo(_isOn ? 1f : 0f, FlipSeconds);
        }
        if (SoundManager.IsInstanceAlive && L14 is not null)
        {
            SoundManager.instance.PlaySound(L14.GameObject, _isOn ? Sound.Lv14Open : Sound.Lv14Close, playOneShot: true, loop: false, pitch: 1f);
        }
    }
}
