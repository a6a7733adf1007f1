using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;

namespace Blackout.Game.Levels;

/// <summary>A white copy of one letter of the word, under it: it fades in once its slot comes close, and shows on the bar once the letter is taken off the word.</summary>
public sealed class Character_L13 : Behaviour
{
    public const float ShowSeconds = 1f;

    public L13? l13;
    public bool show;
    public bool attached;
    public TextRenderer? text;

    public float Alpha => text?.Color.A ?? 0f;

    protected override void Awake()
    {
        text ??= GetComponent<TextRenderer>();
        if (text is not null)
        {
            text.Color = text.Color.WithAlpha(0f);
        }
    }

    /// <summary>Its slot came close: it fades in, once.</summary>
    public void Show()
    {
        if (show)
        {
            return;
        }
        show = true;
        if (text is not null)
        {
            text.KillTweens();
            text.FadeTo(1f, ShowSeconds);
        }
    }
}
