using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.UI;

/// <summary>
/// Anchors its rectangle (a stretched child of a full-screen canvas, no offsets) to the screen's safe area, or, with
/// <see cref="ignoreBottom"/>, to the whole screen less the strip above the safe area's bottom edge. On a
/// desktop the safe area is the whole window; the anchors are fractions, so they also hold after a
/// resize, and they are set again whenever the window changes size.
/// </summary>
public class SafeArea : Behaviour
{
    public bool ignoreBottom;

    private RectTransform? _rectTransform;
    private Screen? _screen;

    protected override void Awake()
    {
        _rectTransform = Transform as RectTransform;
        Fit(Runtime.Screen.Width, Runtime.Screen.Height);
    }

    protected override void OnEnable()
    {
        _screen = Runtime.Screen;
        _screen.Resized += Fit;
    }

    protected override void OnDisable()
    {
        if (_screen is not null)
        {
            _screen.Resized -= Fit;
            _screen = null;
        }
    }

    /// <summary>The anchors that cover <paramref name="safe"/> on a screen of the given size.</summary>
    public static (Vector2 Min, Vector2 Max) AnchorsFor(Rect safe, int width, int height, bool ignoreBottom)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        return ignoreBottom
            ? (Vector2.Zero, new Vector2(1f, 1f - safe.Y / h))
            : (new Vector2(safe.X / w, safe.Y / h), new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h));
    }

    private void Fit(int width, int height)
    {
        if (_rectTransform is null)
        {
            return;
        }
        var (min, max) = AnchorsFor(Runtime.Screen.SafeArea, width, height, ignoreBottom);
        _rectTransform.SetAnchors(min, max);
    }
}
