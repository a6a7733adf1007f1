using Blackout.Engine.Rendering;

namespace Blackout.Game.Levels;

/// <summary>
/// A circle of the line: a press and a release over it count as its tap. Its first child is a marker for
/// the level's designer, hidden in play.
/// </summary>
public sealed class Circle_L11 : TapPiece
{
    public const float TurnDuration = 0.25f;

    /// <summary>Kept from the editor; the rules do not read it.</summary>
    public bool isHint1;

    public L11? _l11;
    public SpriteRenderer? spriteRenderer;

    public Circle_L11()
        : base(TapInput.WorldRelease)
    {
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }
    }

    protected override void OnTap() => _l11?.OnCircleRelease(this);

    public void Mark() => TapLook.Tint(spriteRenderer, TapLook.Grey, TurnDuration);

    public void Unmark() => TapLook.Tint(spriteRenderer, TapLook.White, TurnDuration);
}
