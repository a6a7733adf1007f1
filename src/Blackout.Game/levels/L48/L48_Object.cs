/*
 * Handles taps on one piece. The state is split: isBlack belongs to the piece, while touchedBlack
 * on the shared L48 carries the picked-up colour from one piece's tap to the next. A tap that
 * paints ends by having the level check whether all its pieces are black.
 */
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>A piece: black ones give their colour to the next white one tapped.</summary>
public sealed class L48_Object : Behaviour, IPointerClickHandler
{
    public const float PaintSeconds = 0.25f;
    public const float FlashSeconds = 0.15f;

    public L48? L48;
    public bool isBlack;
    public Image? _img;

    protected override void Awake()
    {
        _img ??= GetComponent<Image>();
        if (_img is not null)
        {
            _img.Color = isBlack ? L48.Black : L48.White;
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || L48 is not { Playable: true } level || _img is null)
        {
            return;
        }
        if (isBlack)
        {
            level.touchedBlack = true;
            return;
        }
        if (level.touchedBlack)
        {
            _img.Recolour(L48.Black, PaintSeconds);
            // Set at once, not after the 0.25 s fade, because CheckWin reads isBlack straight
            // away.
            isBlack = true;
            // One pick-up paints one piece; the next needs a black piece tapped again.
            level.touchedBlack = false;
            level.CheckWin();
            Play(Frame.Sound.Lv11On);
            return;
        }
        Play(Frame.Sound.Lv11Off);
        // Grey fades in over 0.15 s, and only then does FlashBack start the equally long fade to
        // white.
        _img.Recolour(L48.Grey, FlashSeconds).OnComplete(FlashBack);
    }

    private void FlashBack() => _img?.Recolour(L48.White, FlashSeconds);

    private static void Play(Frame.Sound sound)
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(sound);
        }
    }
}
