using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A piece of the sequence: a press flashes it grey, the release gives it back its own colour and counts
/// the tap. Its own colour is white until its second correct tap, black from then on.
/// </summary>
public sealed class L49_Object : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float FlashSeconds = 0.1f;
    public const float BlackSeconds = 0.5f;
    public const float ResetSeconds = 0.1f;

    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public L49? L49;
    public int countClick;
    public Image? _img;

    /// <summary>The letter on the piece: drawn light on a dark piece, dark on a light one.</summary>
    public Label? _letter;

    /// <summary>What the piece shows at rest: black once its second correct tap has happened.</summary>
    public Color OwnColour => countClick >= 2 ? Black : White;

    protected override void Awake() => _img ??= GetComponent<Image>();

    public void OnPointerDown(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || L49 is not { Playable: true })
        {
            return;
        }
        Tint(Grey, FlashSeconds);
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Frame.Sound.Lv11Off);
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || L49 is not { Playable: true } level)
        {
            return;
        }
        Tint(OwnColour, FlashSeconds);
        level.OnObjectClick(this);
    }

    public void OnRightOrder()
    {
        var c = countClick;
        countClick++;
        // The second correct tap turns the piece black; a first or a third changes nothing to be seen.
        if (c == 1)
        {
            if (SoundManager.IsInstanceAlive)
            {
                SoundManager.instance.PlaySound(Frame.Sound.Lv13);
            }
            Tint(Black, BlackSeconds);
        }
    }

    public void OnResetBoard()
    {
        countClick = 0;
        Tint(White, ResetSeconds);
    }

    private void Tint(Color color, float seconds)
    {
        _img?.Recolour(color, seconds);
        _letter?.Recolour(color.R < 0.6f ? Palette.White : Palette.Black, seconds);
    }
}
