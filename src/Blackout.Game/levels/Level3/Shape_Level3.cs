using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>A shape to black out: its own image, and whether it is done.</summary>
public sealed class Shape_Level3 : TapPiece
{
    public Level3? _level3;
    public bool clicked;
    public Image? img;

    public Shape_Level3()
        : base(TapInput.Down)
    {
    }

    protected override void Awake() => img = GetComponent<Image>();

    protected override void OnTap() => _level3?.OnShapeDown(this);
}
