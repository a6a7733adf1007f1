using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>One mark of the clock: a dot on the rim and the number inside it, dark while the mark is in the row.</summary>
public sealed class L22_Mark : Behaviour
{
    public SpriteRenderer? dot;
    public TextRenderer? number;

    private bool _lit;

    public bool IsLit => _lit;

    public void SetLit(bool lit)
    {
        _lit = lit;
        if (dot is not null)
        {
            dot.Color = lit ? Palette.Black : Palette.LightGrey;
        }
        if (number is not null)
        {
            number.Color = lit ? Palette.Black : Palette.MidGrey;
        }
    }
}
