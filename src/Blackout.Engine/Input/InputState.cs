/*
 * Turns pointer, wheel, key and text events into mouse, touch and keyboard state that is polled
 * between two BeginFrame calls. Enqueue fills a locked queue; BeginFrame clears the per-frame
 * results, swaps the queue out and sends carried-over events, then new ones, through Apply. Apply
 * either defers an event or records it in FrameEvents and updates the state, and pointer events go
 * on to ApplyPointer, where mouse and touch can drive each other. The lock guards only the queue,
 * so BeginFrame, Reset and the readers belong on one thread.
 */
using System.Numerics;

namespace Blackout.Engine;

/// <summary>
/// Polled input built from a queue of events once per frame. Nothing is lost: when one pointer or key
/// changes state twice within a frame (a press and a release), the second change and what follows it wait
/// for the next frame, so every frame sees a consistent state and every change is seen in some frame.
/// Hosts and tests feed events with <see cref="Enqueue"/> from any thread.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Valid button indices are 0 to 2; queries for other indices return false and events for them
    /// change no button state.
    /// </summary>
    private const int MouseButtons = 3;

    private readonly object _gate = new();
    private List<InputEvent> _queue = [];
    /// <summary>
    /// Trades places with _queue each frame, so the two lists are reused instead of allocating a
    /// new one.
    /// </summary>
    private List<InputEvent> _spare = [];
    private readonly List<InputEvent> _frameEvents = [];
    private readonly List<InputEvent> _deferred = [];
    private readonly List<Touch> _touches = [];
    /// <summary>
    /// Sources that already had a press or release applied this frame; a second one moves the
    /// source to _blocked.
    /// </summary>
    private readonly List<int> _transitioned = [];
    /// <summary>
    /// Sources with a deferred event this frame; their later events must wait too, or a move could
    /// overtake the release before it.
    /// </summary>
    private readonly List<int> _blocked = [];
    private readonly bool[] _held = new bool[MouseButtons];
    private readonly bool[] _down = new bool[MouseButtons];
    private readonly bool[] _up = new bool[MouseButtons];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysUp = [];
    /// <summary>
    /// Id of the finger that drives the left button, or int.MinValue when none does.
    /// </summary>
    private int _mouseFromTouch = int.MinValue;

    /// <summary>The mouse's left button drives a touch with finger id 0 while no real finger is down.</summary>
    public bool SimulateTouchWithMouse { get; set; } = true;

    /// <summary>The first real finger drives the mouse's left button and position.</summary>
    public bool SimulateMouseWithTouches { get; set; } = true;

    /// <summary>Mouse (or primary pointer) position in screen pixels, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Scroll movement this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    public int TouchCount => _touches.Count;

    /// <summary>The events that were applied this frame, in order (the UI event system reads these).</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frameEvents;

    /// <summary>
    /// A touch that ended this frame is still listed, so this stays true until the next BeginFrame
    /// removes it.
    /// </summary>
    public bool AnyPointerHeld => _held[0] || _touches.Count > 0;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    public bool GetMouseButton(int button) => button is >= 0 and < MouseButtons && _held[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < MouseButtons && _down[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < MouseButtons && _up[button];

    public bool GetKey(Key key) => _keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    /// <summary>Queues an event for the next frame. Safe from any thread.</summary>
    public void Enqueue(in InputEvent e)
    {
        lock (_gate)
        {
            _queue.Add(e);
        }
    }

    /// <summary>Drops queued events and releases everything held (focus lost, level reset by tests).</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _queue.Clear();
        }
        // Held state is dropped without setting up flags or ending touches, so pollers see no
        // release for it. This part runs outside the lock and must not overlap BeginFrame.
        _deferred.Clear();
        _touches.Clear();
        _keysHeld.Clear();
        Array.Clear(_held);
        _mouseFromTouch = int.MinValue;
    }

    /// <summary>Applies the queued events for a new frame.</summary>
    internal void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        _frameEvents.Clear();
        _transitioned.Clear();
        _blocked.Clear();
        ScrollDelta = Vector2.Zero;
        TypedText = "";
        // Walks backwards because RemoveAt shifts the later entries. Ended and cancelled touches
        // stay visible for the one frame in which they finished and go here.
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.RemoveAt(i);
                continue;
            }
            // A touch that began last frame also becomes stationary; only a move applied below can
            // turn it into Moved.
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            // Touch is a struct, so the changed local has to be written back into the list.
            _touches[i] = t;
        }

        List<InputEvent> batch;
        // Only the swap is locked, so other threads can go on queuing into the new list while this
        // batch is applied.
        lock (_gate)
        {
            batch = _queue;
            _queue = _spare;
            _spare = batch;
        }
        // Events held back last frame come first, in their order.
        if (_deferred.Count > 0)
        {
            // Works on a copy because Apply may defer some of these events again, adding to
            // _deferred during the loop. For one pointer, down, up, move, down takes three frames:
            // down, then up and move, then the second down.
            var carried = _deferred.ToArray();
            _deferred.Clear();
            foreach (var e in carried)
            {
                Apply(e);
            }
        }
        foreach (var e in batch)
        {
            Apply(e);
        }
        // The batch is now _spare and becomes the queue at the next swap, so it must be empty by
        // then.
        batch.Clear();
    }

    /// <summary>
    /// Gives the id by which events are kept in order. Keys are offset by 1,000,000 to keep them
    /// apart from smaller pointer ids; wheel and text get int.MinValue, which means they are not
    /// tied to a source and are never deferred.
    /// </summary>
    private static int SourceOf(in InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => 1_000_000 + (int)e.Key,
        InputEventKind.Wheel or InputEventKind.Text => int.MinValue,
        _ => e.PointerId,
    };

    private static bool IsTransition(in InputEvent e) =>
        e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerCancel
            or InputEventKind.KeyDown or InputEventKind.KeyUp;

    private void Apply(in InputEvent e)
    {
        var source = SourceOf(e);
        if (source != int.MinValue)
        {
            if (_blocked.Contains(source))
            {
                _deferred.Add(e);
                return;
            }
            // Moves do not count as transitions, so any number of them can apply in one frame
            // until their source is blocked.
            if (IsTransition(e))
            {
                if (_transitioned.Contains(source))
                {
                    _blocked.Add(source);
                    _deferred.Add(e);
                    return;
                }
                _transitioned.Add(source);
            }
        }
        _frameEvents.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
            case InputEventKind.PointerMove:
            case InputEventKind.PointerUp:
            case InputEventKind.PointerCancel:
                ApplyPointer(e);
                break;
            case InputEventKind.Wheel:
                ScrollDelta += e.Wheel;
                break;
            case InputEventKind.KeyDown:
                // Add returns false for a key already held, so a repeated KeyDown does not report
                // a new press, though it still uses up the key's transition for this frame.
                if (_keysHeld.Add(e.Key))
                {
                    _keysDown.Add(e.Key);
                }
                break;
            case InputEventKind.KeyUp:
                if (_keysHeld.Remove(e.Key))
                {
                    _keysUp.Add(e.Key);
                }
                break;
            case InputEventKind.Text:
                TypedText += e.Char;
                break;
        }
    }

    private void ApplyPointer(in InputEvent e)
    {
        if (e.IsMouse)
        {
            MousePosition = e.Position;
            ApplyMouseButton(e);
            // Runs for button 0 only, so a mouse move must carry button 0 to drag the simulated
            // touch.
            if (SimulateTouchWithMouse && e.Button == 0 && !HasRealTouch())
            {
                ApplyTouch(0, e, fromMouse: true);
            }
            return;
        }
        ApplyTouch(e.PointerId, e, fromMouse: false);
        if (!SimulateMouseWithTouches)
        {
            return;
        }
        // The claim is made only on a press, with no finger holding it and the left button up, so
        // a second finger cannot take over the mouse midway.
        if (e.Kind == InputEventKind.PointerDown && _mouseFromTouch == int.MinValue && !_held[0])
        {
            _mouseFromTouch = e.PointerId;
        }
        if (_mouseFromTouch == e.PointerId)
        {
            MousePosition = e.Position;
            // The button is overwritten with 0 so that the finger acts as the left button whatever
            // its event carries.
            ApplyMouseButton(e with { Button = 0 });
            if (e.Kind is InputEventKind.PointerUp or InputEventKind.PointerCancel)
            {
                // Cleared after the release was applied; the next finger to press can then claim
                // the mouse.
                _mouseFromTouch = int.MinValue;
            }
        }
    }

    private void ApplyMouseButton(in InputEvent e)
    {
        if (e.Button is < 0 or >= MouseButtons)
        {
            return;
        }
        // The held checks make each flag mark a real change: a second press or a release without a
        // press is ignored.
        switch (e.Kind)
        {
            case InputEventKind.PointerDown when !_held[e.Button]:
                _held[e.Button] = true;
                _down[e.Button] = true;
                break;
            case InputEventKind.PointerUp or InputEventKind.PointerCancel when _held[e.Button]:
                _held[e.Button] = false;
                _up[e.Button] = true;
                break;
        }
    }

    /// <summary>
    /// A real finger that ended this frame still counts, because its entry stays listed until the
    /// next BeginFrame.
    /// </summary>
    private bool HasRealTouch()
    {
        foreach (var t in _touches)
        {
            if (!t.FromMouse)
            {
                return true;
            }
        }
        return false;
    }

    private void ApplyTouch(int finger, in InputEvent e, bool fromMouse)
    {
        var index = -1;
        for (var i = 0; i < _touches.Count; i++)
        {
            // Finished entries are skipped so that the same finger id can start a new touch while
            // its old entry is still listed.
            if (_touches[i].FingerId == finger && _touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                index = i;
                break;
            }
        }
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                if (index < 0)
                {
                    _touches.Add(new Touch
                    {
                        FingerId = finger,
                        Position = e.Position,
                        StartPosition = e.Position,
                        Phase = TouchPhase.Began,
                        FromMouse = fromMouse,
                    });
                }
                break;
            case InputEventKind.PointerMove:
                if (index >= 0)
                {
                    var t = _touches[index];
                    // Adds up all moves of the frame: from x 10 to 14 and then 17 gives a delta of
                    // 4 + 3 = 7.
                    t.DeltaPosition += e.Position - t.Position;
                    t.Position = e.Position;
                    // Began is kept for the whole first frame, even if the finger also moves, so
                    // that pollers do not miss the start.
                    if (t.Phase != TouchPhase.Began && t.DeltaPosition != Vector2.Zero)
                    {
                        t.Phase = TouchPhase.Moved;
                    }
                    _touches[index] = t;
                }
                break;
            case InputEventKind.PointerUp:
            case InputEventKind.PointerCancel:
                if (index >= 0)
                {
                    var t = _touches[index];
                    // The release position may differ from the last move, so the final step is
                    // added to the delta as well.
                    t.DeltaPosition += e.Position - t.Position;
                    t.Position = e.Position;
                    t.Phase = e.Kind == InputEventKind.PointerUp ? TouchPhase.Ended : TouchPhase.Canceled;
                    _touches[index] = t;
                }
                break;
        }
    }
}
