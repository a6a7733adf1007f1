using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Shapes to black out, in any order, each once: a shape goes black the moment the finger touches it. Half a
/// second after the last one the level is won.
/// </summary>
public sealed class Level3 : LevelBaseController
{
    public const float WinDelay = 0.5f;

    public Shape_Level3[] _shape = [];

    /// <summary>Pictures of the board (kept for the template; the rules do not read them).</summary>
    public Image[] imgs = [];

    private int _count;
    private bool _refused;

    public int Count => _count;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        foreach (var shape in _shape)
        {
            if (shape is not null)
            {
                shape._level3 = this;
            }
        }
        _refused = TapCheck.Refuses(this, TapCheck.Pieces(_shape, 1, "shapes"));
    }

    public void OnShapeDown(Shape_Level3 shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (win || _refused || shape.clicked)
        {
            return;
        }
        shape.clicked = true;
        TapLook.Tint(shape.img, TapLook.Black, 0f);
        TapSound.Play(Sound.Lv30Open);
        _count++;
        if (_count == _shape.Length)
        {
            win = true;
            CallDelayCompleteLevel(WinDelay);
        }
    }
}
