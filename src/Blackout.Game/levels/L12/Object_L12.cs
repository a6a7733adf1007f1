using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>A piece of the pairs board: its image, its outlines (its own included), and the pieces paired with it.</summary>
public sealed class Object_L12 : TapPiece
{
    public const float TurnDuration = 0.5f;

    public Image? _img;
    public L12? _l12;
    public List<Outline> _outlines = [];
    public Object_L12[] pairedObjects = [];

    /// <summary>The walk may start here.</summary>
    public bool isOneShape;

    /// <summary>Taken (black).</summary>
    public bool turnedGray;

    public Object_L12()
        : base(TapInput.Click)
    {
    }

    protected override void Awake()
    {
        _img = GetComponent<Image>();
        _outlines = GameObject.GetComponentsInChildren<Outline>(includeInactive: true);
    }

    protected override void OnTap() => _l12?.OnObjectClick(this);

    public void Mark()
    {
        turnedGray = true;
        TapLook.Tint(_img, TapLook.Black, TurnDuration);
        TapLook.Show(_outlines, true);
    }

    public void Unmark()
    {
        turnedGray = false;
        TapLook.Tint(_img, TapLook.White, TurnDuration);
        TapLook.Show(_outlines, false);
    }
}
