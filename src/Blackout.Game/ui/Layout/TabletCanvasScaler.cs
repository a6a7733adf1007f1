using Blackout.Engine;
using Blackout.Engine.UI;

namespace _GameAssets._Scripts.Tamsel_Utils.UI;

/// <summary>
/// On a screen wider than 16:9 (a tablet, or a desktop window pulled wide) the canvas scaler on the same
/// object matches the reference height fully, so the portrait layout fits top to bottom. A window can be
/// resized, so the rule is checked again on every resize and the scaler's own setting comes back once the
/// window is tall again.
/// </summary>
public class TabletCanvasScaler : Behaviour
{
    /// <summary>16:9 as height over width.</summary>
    public const float defaultRatio = 1.7777778f;

    private CanvasScaler? _scaler;
    private float _ownMatch;
    private Screen? _screen;

    /// <summary>Whether a screen of this size counts as wider than 16:9.</summary>
    public static bool IsWide(int width, int height) => width > 0 && (float)height / width < defaultRatio;

    protected override void Awake()
    {
        _scaler = GetComponent<CanvasScaler>();
        if (_scaler is null)
        {
            Runtime.Log.Warning($"TabletCanvasScaler on {GameObject.Path} has no canvas scaler.");
            return;
        }
        _ownMatch = _scaler.MatchWidthOrHeight;
        Apply(Runtime.Screen.Width, Runtime.Screen.Height);
    }

    protected override void OnEnable()
    {
        if (_scaler is null)
        {
            return;
        }
        _screen = Runtime.Screen;
        _screen.Resized += Apply;
        Apply(_screen.Width, _screen.Height);
    }

    protected override void OnDisable()
    {
        if (_screen is not null)
        {
            _screen.Resized -= Apply;
            _screen = null;
        }
    }

    private void Apply(int width, int height)
    {
        if (_scaler is { IsAlive: true })
        {
            _scaler.MatchWidthOrHeight = IsWide(width, height) ? 1f : _ownMatch;
        }
    }
}
