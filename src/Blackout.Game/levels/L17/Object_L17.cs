/*
 * Keeps one tile's black or white state and shows it through the colours of two images. A click
 * does not flip the tile here: it is passed to the level if input is allowed, and Toggle does the
 * flipping. Toggle changes the state at once and then starts the fades, so IsBlack already gives
 * the new value while the colours are still moving.
 */
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>A tile of the corner board: black (grey face, its mark showing) or white (white face, no mark).</summary>
public sealed class Object_L17 : Behaviour, IPointerClickHandler
{
    public const float FlipSeconds = 0.5f;
    public static readonly Color BlackFace = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color WhiteFace = new(1f, 1f, 1f, 1f);

    public L17? L17;
    public Image? img;
    public Image? inside;

    /// <summary>The tile's state (goal: black); the start comes with the template.</summary>
    public bool _isBlack;

    protected override void Awake()
    {
        // The start look, at once.
        if (img is not null)
        {
            img.Color = _isBlack ? BlackFace : WhiteFace;
        }
        if (inside is not null)
        {
            // Only the alpha changes, so the mark keeps the colour the template gave it.
            inside.Color = inside.Color.WithAlpha(_isBlack ? 1f : 0f);
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (LevelBaseController.PartTakesInput(this))
        {
            L17?.OnObjectClick(this);
        }
    }

    public bool IsBlack() => _isBlack;

    public void Toggle()
    {
        var wasBlack = _isBlack;
        _isBlack = !_isBlack;
        if (wasBlack)
        {
            Play(Sound.Lv17Close);
            TurnWhite();
        }
        else
        {
            TurnBlack();
            Play(Sound.Lv17Open);
        }
    }

    /// <summary>
    /// Changes the look only; _isBlack stays as it is, so a real flip goes through Toggle.
    /// </summary>
    public void TurnBlack() => Show(BlackFace, 1f);

    public void TurnWhite() => Show(WhiteFace, 0f);

    private void Show(Color face, float mark)
    {
        if (img is not null)
        {
            // A second flip within the half second would otherwise leave two tweens pulling the
            // same image towards different colours.
            img.KillTweens();
            img.ColorTo(face, FlipSeconds);
        }
        if (inside is not null)
        {
            inside.KillTweens();
            inside.FadeTo(mark, FlipSeconds);
        }
    }

    private void Play(Sound sound)
    {
        if (SoundManager.IsInstanceAlive && L17 is not null)
        {
            SoundManager.instance.PlaySound(L17.GameObject, sound, playOneShot: true, loop: false, pitch: 1f);
        }
    }
}
