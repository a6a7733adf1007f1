namespace Blackout.Engine.MonoGame;

/// <summary>What the window host can do with its window for <see cref="FullscreenSwitch"/>.</summary>
internal interface IFullscreenWindow
{
    /// <summary>The whole display the window is on, in desktop pixels.</summary>
    Rect Display { get; }

    /// <summary>The size the window really has on the desktop now (not what was asked for).</summary>
    (int Width, int Height) ClientSize { get; }

    /// <summary>
    /// Whether <see cref="ClientSize"/> is read from the desktop itself (X11), so a desktop that did nothing
    /// shows; elsewhere it is what the window system reports, and the desktop's fullscreen is the sure way.
    /// </summary>
    bool MeasuresRealSize { get; }

    /// <summary>Asks the desktop for fullscreen (its window manager does the resizing, or not).</summary>
    void EnterDesktopFullscreen();

    /// <summary>A window without a frame placed over the whole display, by the game itself.</summary>
    void CoverDisplay(Rect display);

    /// <summary>Back to a framed window at <paramref name="placement"/>, out of either kind of fullscreen.</summary>
    void RestoreWindow(WindowPlacement placement);

    /// <summary>A warning for the developer log.</summary>
    void Warn(string message);
}

/// <summary>How the window shows the game.</summary>
internal enum FullscreenMode
{
    Windowed,
    Desktop,
    Covering,
}

/// <summary>
/// F11: fullscreen that sizes the window and the layout together. On X11 the game first covers the display
/// with a window without a frame, which works with or without a window manager (the desktop's own
/// fullscreen does nothing without one, and leaves a back buffer the size of the screen in a window of the
/// old size, cut off at its edges); where a window manager holds that window smaller (panels, a work area),
/// the desktop's own fullscreen is asked for. Elsewhere the desktop's fullscreen comes first and covering
/// second. Where both are refused the game stays in its window, with a warning. Each step is judged by the
/// window's size a moment later.
/// </summary>
internal sealed class FullscreenSwitch(IFullscreenWindow window, TimeProvider clock)
{
    /// <summary>Seconds (real time) a desktop is given to resize the window before the next way is tried.</summary>
    public const float SettleSeconds = 0.5f;

    private WindowPlacement _windowed;
    private FullscreenMode _trying = FullscreenMode.Windowed;
    private long _since;
    private bool _settling;

    /// <summary>The mode in place (while a change is being tried, the one being tried).</summary>
    public FullscreenMode Mode { get; private set; } = FullscreenMode.Windowed;

    /// <summary>A change is waiting for the window's size to follow.</summary>
    public bool Settling => _settling;

    /// <summary>F11: into fullscreen from the window at <paramref name="windowed"/>, or back to it.</summary>
    public void Toggle(WindowPlacement windowed)
    {
        if (Mode == FullscreenMode.Windowed)
        {
            _windowed = windowed;
            Try(First);
            return;
        }
        Leave();
    }

    /// <summary>Once a frame: checks a change under way against the window's real size.</summary>
    public void Frame()
    {
        if (!_settling)
        {
            return;
        }
        if (Covers())
        {
            _settling = false;
            return;
        }
        // Real time, not frames: a slow software-drawn frame must not cut the desktop's time short.
        if (clock.GetElapsedTime(_since).TotalSeconds < SettleSeconds)
        {
            return;
        }
        _settling = false;
        if (_trying == First)
        {
            Try(First == FullscreenMode.Covering ? FullscreenMode.Desktop : FullscreenMode.Covering);
            return;
        }
        window.Warn("The desktop did not let the window cover the screen; the game stays in its window.");
        Leave();
    }

    /// <summary>The window placement to come back to while fullscreen (remembered at F11).</summary>
    public WindowPlacement Windowed => _windowed;

    private FullscreenMode First => window.MeasuresRealSize ? FullscreenMode.Covering : FullscreenMode.Desktop;

    private void Try(FullscreenMode mode)
    {
        _trying = mode;
        Mode = mode;
        _settling = true;
        _since = clock.GetTimestamp();
        // Each way starts from the framed window, out of whatever the other one left.
        if (mode != First)
        {
            window.RestoreWindow(_windowed);
        }
        if (mode == FullscreenMode.Covering)
        {
            window.CoverDisplay(window.Display);
        }
        else
        {
            window.EnterDesktopFullscreen();
        }
        if (Covers())
        {
            _settling = false;
        }
    }

    private void Leave()
    {
        Mode = FullscreenMode.Windowed;
        _trying = FullscreenMode.Windowed;
        _settling = false;
        window.RestoreWindow(_windowed);
    }

    private bool Covers()
    {
        var display = window.Display;
        var (w, h) = window.ClientSize;
        return w >= (int)display.Width && h >= (int)display.Height;
    }
}
