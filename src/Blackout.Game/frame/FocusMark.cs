using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>
/// The keyboard focus drawn as a frame around the focused control, above everything (a full-screen ad's
/// close button included): a yellow band edged in black, so it reads on black buttons and on white ones
/// alike. Shown only while the keyboard is in use (the event system's <c>ShowsSelection</c>), and only while
/// the control itself is on top where it stands: under the level-change curtain or a popup's backdrop a
/// focused HUD button keeps its focus but shows no frame over the black.
/// </summary>
public sealed class FocusMark : Behaviour
{
    public const int SortOrder = 32000;
    public const float Band = 7f;
    public const float Edge = 3f;
    public const float Margin = 6f;

    private Canvas _canvas = null!;
    private RectTransform _frame = null!;
    private readonly RectTransform[] _sides = new RectTransform[8];

    /// <summary>True while the frame is drawn.</summary>
    public bool Shown => _frame.GameObject.ActiveSelf;

    /// <summary>The frame's outer rectangle on screen (pixels, y up).</summary>
    public Rect ScreenRect => _frame.GetScreenRect();

    public static FocusMark Build()
    {
        var canvas = UiBuild.Canvas("FocusMark", SortOrder);
        var mark = canvas.GameObject.AddComponent<FocusMark>();
        mark._canvas = canvas;
        mark._frame = UiBuild.Rect("Frame", canvas.Transform, Vector2.Zero);
        mark._frame.SetAnchors(Vector2.Zero, Vector2.Zero);
        mark._frame.Pivot = Vector2.Zero;
        for (var i = 0; i < 8; i++)
        {
            // Four black sides outside, four yellow ones inside them.
            var image = UiBuild.Image(i < 4 ? "Edge" : "Band", mark._frame, Vector2.Zero, i < 4 ? Palette.Black : Palette.Accent);
            image.RaycastTarget = false;
            mark._sides[i] = image.RectTransform;
        }
        mark._frame.GameObject.SetActive(false);
        return mark;
    }

    protected override void LateUpdate()
    {
        var events = Runtime.GetModule<EventSystem>();
        var target = events is { ShowsSelection: true } ? events.Selected : null;
        if (target is null || !target.ActiveInHierarchy || Covered(events!, target))
        {
            if (_frame.GameObject.ActiveSelf)
            {
                _frame.GameObject.SetActive(false);
            }
            return;
        }
        var scale = _canvas.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;
        var r = ScreenBounds.Of(target);
        var pad = Margin + Band + Edge;
        var size = new Vector2(r.Width / scale + 2f * pad, r.Height / scale + 2f * pad);
        _frame.AnchoredPosition = new Vector2(r.X / scale - pad, r.Y / scale - pad);
        _frame.SizeDelta = size;
        Place(0, size, 0f, Band + Edge);
        Place(4, size, Edge, Band);
        if (!_frame.GameObject.ActiveSelf)
        {
            _frame.GameObject.SetActive(true);
        }
    }

    // Something drawn above the control takes the pointer at its centre (the curtain, a backdrop).
    private static bool Covered(EventSystem events, GameObject target)
    {
        var top = events.RaycastTop(ScreenBounds.Of(target).Center);
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            if (t == target.Transform)
            {
                return false;
            }
        }
        return top is not null;
    }

    // Four bars of thickness t, inset by `inset`, along the sides of a frame of size `size`.
    private void Place(int first, Vector2 size, float inset, float t)
    {
        var w = size.X - 2f * inset;
        var h = size.Y - 2f * inset;
        Set(_sides[first], new Vector2(inset, inset), new Vector2(w, t));
        Set(_sides[first + 1], new Vector2(inset, size.Y - inset - t), new Vector2(w, t));
        Set(_sides[first + 2], new Vector2(inset, inset), new Vector2(t, h));
        Set(_sides[first + 3], new Vector2(size.X - inset - t, inset), new Vector2(t, h));
    }

    private static void Set(RectTransform rt, Vector2 at, Vector2 size)
    {
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
    }
}
