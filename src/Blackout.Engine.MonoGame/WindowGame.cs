using Blackout.Engine.Audio;
using Blackout.Engine.MonoGame.Audio;
using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.MonoGame.Sdl;
using Blackout.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// The MonoGame game behind <see cref="WindowHost"/>: one runtime frame per tick in real time with vsync
/// (and no faster than the display's refresh where vsync is not honoured: <see cref="FramePacer"/>),
/// input from SDL's event stream, the draw list replayed on the back buffer, F11 for fullscreen (see
/// <see cref="FullscreenSwitch"/>) and the window's place remembered in the settings.
/// </summary>
internal sealed class WindowGame : Game, IFullscreenWindow
{
    private readonly GameRuntime _runtime;
    private readonly Action<GameRuntime> _setup;
    private readonly GraphicsDeviceManager _graphics;
    private readonly List<WindowChange> _changes = [];
    private Rect _workArea;
    private RenderingModule? _module;
    private DrawListRenderer? _renderer;
    private FrameReader? _reader;
    private WindowCapture? _capture;
    private SdlInputWatch? _input;
    private WindowPlacement _windowed;
    private readonly FullscreenSwitch _fullscreen;
    private readonly Rendering.Texture? _icon;
    private FramePacer _pacer = new(60);

    public WindowGame(GameRuntime runtime, Action<GameRuntime> setup, string title, Rendering.Texture? icon = null, TimeProvider? wallClock = null)
    {
        _runtime = runtime;
        _setup = setup;
        _icon = icon;
        _workArea = WorkArea();
        _windowed = WindowPlacement.Restore(runtime.Settings, _workArea);
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            PreferredBackBufferWidth = _windowed.Width,
            PreferredBackBufferHeight = _windowed.Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = title;
        _fullscreen = new FullscreenSwitch(this, wallClock ?? TimeProvider.System);
    }

    /// <summary>True once the GPU device exists and the game's setup ran.</summary>
    public bool Started { get; private set; }

    /// <summary>Non-zero when the game's setup failed.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        Window.Position = new Point(_windowed.X, _windowed.Y);
        WindowIcon.Apply(Window.Handle, _icon ?? WindowIcon.Draw());
        _pacer = new FramePacer(RefreshRate());
        var (width, height, scale) = MatchDrawable();
        if (PlaceInPoints(scale))
        {
            (width, height, scale) = MatchDrawable();
        }
        _runtime.Screen.SetPixelsPerPoint(scale);
        _runtime.Screen.SetSize(width, height);
        _input = new SdlInputWatch(_runtime.Input, width, height, scale);
        _runtime.Log.Debug($"Window: {_windowed.Width}x{_windowed.Height} points at ({_windowed.X}, {_windowed.Y}), drawing {width}x{height} pixels ({scale:0.##}x); work area {_workArea.Width}x{_workArea.Height} at ({_workArea.X}, {_workArea.Y}), driver {SdlNative.CurrentVideoDriver}");
        _renderer = new DrawListRenderer(GraphicsDevice);
        _reader = new FrameReader(GraphicsDevice, _renderer);
        _module = _runtime.GetOrAddModule<RenderingModule>();
        _module.BuildsFrames = true;
        _capture = new WindowCapture(_module, _reader);
        _runtime.Services.Set<IScreenCapture>(_capture);
        Started = true;
        // Sound first: anything that plays before this would get a silent system, and modules stay.
        var audio = MonoGameAudio.TryCreateBackend(_runtime.Log);
        _runtime.AddModule(audio is null ? new AudioSystem() : new AudioSystem(audio));
        try
        {
            _setup(_runtime);
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, "game setup");
            Console.Error.WriteLine($"blackout: the game failed to start: {ex.Message}");
            ExitCode = 1;
            Exit();
        }
    }

    protected override void Update(GameTime gameTime)
    {
        _pacer.Wait();
        ApplyWindowChanges();
        if (_input!.QuitRequested || _runtime.QuitRequested)
        {
            Exit();
            return;
        }
        _runtime.RunFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (_runtime.QuitRequested)
        {
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_module!.BuiltFrame >= 0)
        {
            _renderer!.Render(_module.List, null);
            var (width, height) = BackBufferSize();
            _capture!.FrameDrawn(width, height);
        }
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RememberPlacement();
        _windowed.Save(_runtime.Settings);
        _input?.Dispose();
        _input = null;
        _runtime.Shutdown();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _input?.Dispose();
            _reader?.Dispose();
            _renderer?.Dispose();
        }
        base.Dispose(disposing);
    }

    private void ApplyWindowChanges()
    {
        _changes.Clear();
        _input!.DrainWindowChanges(_changes);
        foreach (var c in _changes)
        {
            switch (c.Kind)
            {
                case WindowChangeKind.Minimized:
                    _runtime.SetApplicationPaused(true);
                    break;
                case WindowChangeKind.Restored:
                    _runtime.SetApplicationPaused(false);
                    break;
                case WindowChangeKind.FocusGained:
                    _runtime.SetApplicationFocus(true);
                    break;
                case WindowChangeKind.FocusLost:
                    _runtime.Input.Reset(); // keys and buttons released elsewhere would stay held
                    _runtime.SetApplicationFocus(false);
                    break;
            }
        }
        if (_changes.Count > 0)
        {
            RememberPlacement();
        }
        if (_input.FullscreenToggleRequested)
        {
            _input.FullscreenToggleRequested = false;
            RememberPlacement();
            _fullscreen.Toggle(_windowed);
        }
        _fullscreen.Frame();
        // The back buffer follows the window; the screen (and with it the camera and UI scaling) follows it in this frame.
        var (width, height, scale) = MatchDrawable();
        _input.SetSize(width, height, scale);
        _runtime.Screen.SetPixelsPerPoint(scale);
        _runtime.Screen.SetSize(width, height);
    }

    /// <summary>
    /// SDL 2's Wayland driver measures displays in the output's pixels but windows in points, so on a scaled
    /// output the window placed from the work area would come out larger than the screen. Once the window
    /// shows the scale, the work area is taken back to points and the window placed again; true if it moved.
    /// </summary>
    private bool PlaceInPoints(float scale)
    {
        if (scale <= 1.01f || SdlNative.CurrentVideoDriver != "wayland")
        {
            return false;
        }
        _workArea = new Rect(_workArea.X / scale, _workArea.Y / scale, _workArea.Width / scale, _workArea.Height / scale);
        var placed = WindowPlacement.Restore(_runtime.Settings, _workArea);
        if (placed == _windowed)
        {
            return false;
        }
        _windowed = placed;
        _graphics.PreferredBackBufferWidth = placed.Width;
        _graphics.PreferredBackBufferHeight = placed.Height;
        _graphics.ApplyChanges();
        Window.Position = new Point(placed.X, placed.Y);
        return true;
    }

    /// <summary>
    /// Sizes the back buffer to what GL really draws into, and returns that size with the display's scale.
    /// The window is measured in screen points; on a high-DPI display its drawable has more pixels (twice as
    /// many each way at 2×). MonoGame sizes the back buffer in points whenever SDL reports a resize, so this
    /// puts it right every frame, before anything draws.
    /// </summary>
    private (int Width, int Height, float PixelsPerPoint) MatchDrawable()
    {
        SdlNative.GetWindowSize(Window.Handle, out var pointsWide, out var pointsHigh);
        SdlNative.GlGetDrawableSize(Window.Handle, out var width, out var height);
        if (pointsWide <= 0 || pointsHigh <= 0 || width <= 0 || height <= 0)
        {
            var (w, h) = BackBufferSize(); // minimised: keep what there is
            return (w, h, _runtime.Screen.PixelsPerPoint);
        }
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != width || pp.BackBufferHeight != height)
        {
            pp.BackBufferWidth = width;
            pp.BackBufferHeight = height;
            GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        }
        return (width, height, (float)width / pointsWide);
    }

    // ---- fullscreen (IFullscreenWindow) -------------------------------------------------------------------

    public Rect Display
    {
        get
        {
            var index = Math.Max(0, SdlNative.GetWindowDisplayIndex(Window.Handle));
            if (SdlNative.GetDisplayBounds(index, out var r) == 0 && r.W > 0 && r.H > 0)
            {
                return new Rect(r.X, r.Y, r.W, r.H);
            }
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return new Rect(0, 0, mode.Width, mode.Height);
        }
    }

    public (int Width, int Height) ClientSize
    {
        get
        {
            // On X11 from the server itself: SDL takes a fullscreen request as done at once.
            if (X11WindowSize.TryGet(Window.Handle, out var w, out var h))
            {
                return (w, h);
            }
            SdlNative.GetWindowSize(Window.Handle, out w, out h);
            return (w, h);
        }
    }

    public bool MeasuresRealSize => X11WindowSize.TryGet(Window.Handle, out _, out _);

    public void EnterDesktopFullscreen()
    {
        _graphics.IsFullScreen = true;
        _graphics.ApplyChanges();
    }

    public void CoverDisplay(Rect display)
    {
        Window.IsBorderless = true;
        _graphics.PreferredBackBufferWidth = (int)display.Width;
        _graphics.PreferredBackBufferHeight = (int)display.Height;
        _graphics.ApplyChanges();
        Window.Position = new Point((int)display.X, (int)display.Y);
    }

    public void RestoreWindow(WindowPlacement placement)
    {
        _graphics.IsFullScreen = false;
        Window.IsBorderless = false;
        _graphics.PreferredBackBufferWidth = placement.Width;
        _graphics.PreferredBackBufferHeight = placement.Height;
        _graphics.ApplyChanges();
        Window.Position = new Point(placement.X, placement.Y);
    }

    public void Warn(string message) => _runtime.Log.Warning(message);

    private void RememberPlacement()
    {
        if (_graphics.IsFullScreen || _fullscreen.Mode != FullscreenMode.Windowed)
        {
            return;
        }
        // In screen points, as the window was asked for: the same size on a 1× and a 2× display.
        var b = Window.ClientBounds;
        SdlNative.GetWindowSize(Window.Handle, out var width, out var height);
        if (width > 0 && height > 0)
        {
            _windowed = new WindowPlacement(b.X, b.Y, width, height);
        }
    }

    private (int Width, int Height) BackBufferSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return (pp.BackBufferWidth, pp.BackBufferHeight);
    }

    // The rate of the display the window opened on (SDL says 0 when it does not know).
    private int RefreshRate()
    {
        var display = Math.Max(0, SdlNative.GetWindowDisplayIndex(Window.Handle));
        return SdlNative.GetCurrentDisplayMode(display, out var mode) == 0 ? mode.RefreshRate : 0;
    }

    private static Rect WorkArea()
    {
        if (SdlNative.GetNumVideoDisplays() > 0 && SdlNative.GetDisplayUsableBounds(0, out var r) == 0 && r.W > 0 && r.H > 0)
        {
            return new Rect(r.X, r.Y, r.W, r.H);
        }
        return new Rect(0, 0, 1080, 1920);
    }
}
