using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>A glass: a click hands it to the level; its drink is the image of its first child.</summary>
public sealed class Object_L21 : TapPiece
{
    public L21? l21;
    public Image? img;

    public Object_L21()
        : base(TapInput.Click)
    {
    }

    protected override void Awake()
    {
        if (Transform.ChildCount > 0)
        {
            img = Transform.GetChild(0).GameObject.GetComponent<Image>();
        }
    }

    protected override void OnTap() => l21?.OnObjClick(this);
}
