using Blackout.Engine.Rendering;

namespace Blackout.Game.Levels;

/// <summary>A shape of the ring: a press on its hit shape goes to the level; its look is the sprite of its first child.</summary>
public sealed class Shape_Level5 : TapPiece
{
    public SpriteRenderer? _spriteChangeColor;
    public Level5? _level5Controller;
    public bool _selected;

    public Shape_Level5()
        : base(TapInput.WorldPress)
    {
    }

    protected override void Awake()
    {
        if (Transform.ChildCount > 0)
        {
            _spriteChangeColor = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        }
    }

    protected override void OnTap() => _level5Controller?.OnShapePress(this);

    public void Mark()
    {
        _selected = true;
        TapLook.Tint(_spriteChangeColor, TapLook.Black, Level5.TurnDuration);
    }

    public void Unmark()
    {
        _selected = false;
        TapLook.Tint(_spriteChangeColor, TapLook.White, Level5.TurnDuration);
    }
}
