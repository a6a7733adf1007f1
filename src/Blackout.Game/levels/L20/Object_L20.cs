using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>A letter tile of the ring: its own image; a click hands it to the level.</summary>
public sealed class Object_L20 : TapPiece
{
    public L20? l20;
    public Image? img;

    public Object_L20()
        : base(TapInput.Click)
    {
    }

    protected override void Awake() => img = GetComponent<Image>();

    protected override void OnTap() => l20?.OnObjClick(this);
}
