using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>A tile of the ring: its own image and the arrow images on it. A click hands it to the level.</summary>
public sealed class Object_L16 : TapPiece
{
    public const float TurnDuration = 0.5f;

    public L16? l16;
    public bool _pressed;

    private Image? _image;
    private List<Image> _arrows = [];

    public Object_L16()
        : base(TapInput.Click)
    {
    }

    public Image? Image => _image;

    public IReadOnlyList<Image> Arrows => _arrows;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _arrows = TapLook.ChildImages(GameObject);
    }

    protected override void OnTap() => l16?.OnObjectClick(this);

    public void Mark()
    {
        TapLook.Tint(_image, TapLook.Black, TurnDuration);
        TapLook.Tint(_arrows, TapLook.Grey, TurnDuration);
    }

    public void Unmark()
    {
        TapLook.Tint(_image, TapLook.White, TurnDuration);
        TapLook.Tint(_arrows, TapLook.Black, TurnDuration);
    }
}
