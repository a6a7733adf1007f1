using System.Numerics;

namespace Blackout.Engine;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
}

/// <summary>
/// One raw input event. Positions are screen pixels with the origin at the bottom-left and y upwards.
/// <see cref="PointerId"/> is <see cref="InputEvent.MouseId"/> for the mouse, otherwise a touch finger id (0 or more).
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    int PointerId,
    Vector2 Position,
    int Button = 0,
    Key Key = Key.None,
    Vector2 Wheel = default,
    char Char = '\0')
{
    public const int MouseId = -1;

    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp or InputEventKind.PointerCancel;

    public bool IsMouse => PointerId == MouseId;

    public static InputEvent MouseDown(Vector2 p, int button = 0) => new(InputEventKind.PointerDown, MouseId, p, button);

    public static InputEvent MouseMove(Vector2 p) => new(InputEventKind.PointerMove, MouseId, p);

    public static InputEvent MouseUp(Vector2 p, int button = 0) => new(InputEventKind.PointerUp, MouseId, p, button);

    public static InputEvent TouchDown(int finger, Vector2 p) => new(InputEventKind.PointerDown, finger, p);

    public static InputEvent TouchMove(int finger, Vector2 p) => new(InputEventKind.PointerMove, finger, p);

    public static InputEvent TouchUp(int finger, Vector2 p) => new(InputEventKind.PointerUp, finger, p);

    public static InputEvent KeyPress(Key key) => new(InputEventKind.KeyDown, MouseId, default, Key: key);

    public static InputEvent KeyRelease(Key key) => new(InputEventKind.KeyUp, MouseId, default, Key: key);
}
