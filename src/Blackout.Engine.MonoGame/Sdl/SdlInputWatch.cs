using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Blackout.Engine.MonoGame.Sdl;

/// <summary>
/// Turns SDL's event stream into the engine's input events, through an event watch: every event SDL sees
/// is delivered in order, so a press and a release within one frame both arrive (polling would lose them).
/// SDL reports the mouse in window points; positions become screen pixels with y up, at the display's scale
/// (a click at point (270, 480) of a 2× window lands on pixel (540, 960) from the top-left). Window events (size, focus, minimise) are kept for the host to
/// apply between frames.
/// </summary>
internal sealed unsafe class SdlInputWatch : IDisposable
{
    private const uint Quit = 0x100;
    private const uint WindowEvent = 0x200;
    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;
    private const uint TextInput = 0x303;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseWheel = 0x403;
    private const uint FingerDown = 0x700;
    private const uint FingerUp = 0x701;
    private const uint FingerMotion = 0x702;
    private const uint TouchMouseId = uint.MaxValue; // mouse events SDL makes up from touches

    private readonly InputState _input;
    private readonly Dictionary<long, int> _fingers = [];
    private readonly object _gate = new();
    private readonly List<WindowChange> _windowChanges = [];
    private GCHandle _self;
    private Vector2 _mouse;
    private volatile int _width;
    private volatile int _height;
    private volatile float _pixelsPerPoint = 1f;

    public SdlInputWatch(InputState input, int width, int height, float pixelsPerPoint = 1f)
    {
        _input = input;
        SetSize(width, height, pixelsPerPoint);
        _self = GCHandle.Alloc(this);
        SdlNative.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
    }

    /// <summary>Set on F11 (the host toggles fullscreen between frames).</summary>
    public bool FullscreenToggleRequested { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The window's drawable size in pixels (to turn y-down coordinates into y-up ones) and the display's
    /// pixels per point (to turn SDL's window points into those pixels).
    /// </summary>
    public void SetSize(int width, int height, float pixelsPerPoint = 1f)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _pixelsPerPoint = float.IsFinite(pixelsPerPoint) && pixelsPerPoint > 0f ? pixelsPerPoint : 1f;
    }

    /// <summary>Window changes since the last call, in order.</summary>
    public void DrainWindowChanges(List<WindowChange> into)
    {
        lock (_gate)
        {
            into.AddRange(_windowChanges);
            _windowChanges.Clear();
        }
    }

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            SdlNative.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _self.Free();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr evt)
    {
        try
        {
            if (GCHandle.FromIntPtr(userData).Target is SdlInputWatch watch)
            {
                watch.Handle((byte*)evt);
            }
        }
        catch (Exception ex)
        {
            // Never let an exception cross into SDL; a lost event is better than a crash.
            Console.Error.WriteLine($"Input event dropped: {ex.Message}");
        }
        return 1;
    }

    private static T Read<T>(byte* e, int offset) where T : unmanaged => *(T*)(e + offset);

    internal void Handle(byte* e)
    {
        var type = Read<uint>(e, 0);
        switch (type)
        {
            case MouseMotion when Read<uint>(e, 12) != TouchMouseId:
                _mouse = ToScreen(Read<int>(e, 20), Read<int>(e, 24));
                _input.Enqueue(InputEvent.MouseMove(_mouse));
                break;
            case MouseButtonDown or MouseButtonUp when Read<uint>(e, 12) != TouchMouseId:
                OnMouseButton(type == MouseButtonDown, e[16], ToScreen(Read<int>(e, 20), Read<int>(e, 24)));
                break;
            case MouseWheel when Read<uint>(e, 12) != TouchMouseId:
                var flip = Read<uint>(e, 24) == 1 ? -1f : 1f;
                _input.Enqueue(new InputEvent(InputEventKind.Wheel, InputEvent.MouseId, _mouse,
                    Wheel: new Vector2(Read<int>(e, 16), Read<int>(e, 20)) * flip));
                break;
            case KeyDown or KeyUp:
                OnKey(type == KeyDown, e[13] != 0, Read<int>(e, 20));
                break;
            case TextInput:
                OnText(e + 12);
                break;
            case FingerDown or FingerUp or FingerMotion:
                OnFinger(type, Read<long>(e, 16), Read<float>(e, 24), Read<float>(e, 28));
                break;
            case WindowEvent:
                OnWindow(e[12], Read<int>(e, 16), Read<int>(e, 20));
                break;
            case Quit:
                QuitRequested = true;
                break;
        }
    }

    private Vector2 ToScreen(float x, float yDown) => Screen.PointToPixel(new Vector2(x, yDown), _height, _pixelsPerPoint);

    private void OnMouseButton(bool down, byte sdlButton, Vector2 p)
    {
        // Engine buttons: 0 left, 1 right, 2 middle.
        var button = sdlButton switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
        if (button < 0)
        {
            return;
        }
        _mouse = p;
        _input.Enqueue(down ? InputEvent.MouseDown(p, button) : InputEvent.MouseUp(p, button));
    }

    private void OnKey(bool down, bool repeat, int sym)
    {
        var key = SdlKeys.Map(sym);
        if (key == Key.None || (down && repeat))
        {
            return;
        }
        if (down && key == Key.F11)
        {
            FullscreenToggleRequested = true;
        }
        _input.Enqueue(down ? InputEvent.KeyPress(key) : InputEvent.KeyRelease(key));
    }

    private void OnText(byte* utf8)
    {
        var length = 0;
        while (length < 32 && utf8[length] != 0)
        {
            length++;
        }
        Span<char> chars = stackalloc char[32];
        var n = Encoding.UTF8.GetChars(new ReadOnlySpan<byte>(utf8, length), chars);
        for (var i = 0; i < n; i++)
        {
            _input.Enqueue(new InputEvent(InputEventKind.Text, InputEvent.MouseId, _mouse, Char: chars[i]));
        }
    }

    private void OnFinger(uint type, long sdlFinger, float x, float y)
    {
        var p = new Vector2(x * _width, _height - y * _height);
        int finger;
        if (type == FingerDown)
        {
            finger = LowestFreeFinger();
            _fingers[sdlFinger] = finger;
            _input.Enqueue(InputEvent.TouchDown(finger, p));
            return;
        }
        if (!_fingers.TryGetValue(sdlFinger, out finger))
        {
            return;
        }
        if (type == FingerMotion)
        {
            _input.Enqueue(InputEvent.TouchMove(finger, p));
            return;
        }
        _fingers.Remove(sdlFinger);
        _input.Enqueue(InputEvent.TouchUp(finger, p));
    }

    private int LowestFreeFinger()
    {
        for (var id = 0; ; id++)
        {
            if (!_fingers.ContainsValue(id))
            {
                return id;
            }
        }
    }

    private void OnWindow(byte kind, int data1, int data2)
    {
        var change = kind switch
        {
            4 => new WindowChange(WindowChangeKind.Moved, data1, data2),
            6 => new WindowChange(WindowChangeKind.Resized, data1, data2),
            7 => new WindowChange(WindowChangeKind.Minimized, 0, 0),
            9 => new WindowChange(WindowChangeKind.Restored, 0, 0),
            12 => new WindowChange(WindowChangeKind.FocusGained, 0, 0),
            13 => new WindowChange(WindowChangeKind.FocusLost, 0, 0),
            _ => default,
        };
        if (change.Kind == WindowChangeKind.None)
        {
            return;
        }
        if (change.Kind == WindowChangeKind.Resized)
        {
            // The new size comes in points; until the host measures the drawable, assume the same scale.
            var scale = _pixelsPerPoint;
            SetSize((int)MathF.Round(data1 * scale), (int)MathF.Round(data2 * scale), scale);
        }
        lock (_gate)
        {
            _windowChanges.Add(change);
        }
    }
}
