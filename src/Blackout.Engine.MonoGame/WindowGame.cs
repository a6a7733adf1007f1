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
/// input from SDL's event stream, the draw list replayed on the back buffer, F11 for fullscreen and the
/// window's place remembered in the settings.
/// </summary>
internal sealed class WindowGame : Game
{
    private readonly GameRuntime _runtime;
    private readonly Action<GameRuntime> _setup;
    private readonly GraphicsDeviceManager _graphics;
    private readonly List<WindowChange> _changes = [];
    private readonly Rect _workArea;
    private RenderingModule? _module;
    private DrawListRenderer? _renderer;
    private FrameReader? _reader;
    private WindowCapture? _capture;
    private SdlInputWatch? _input;
    private WindowPlacement _windowed;
    private FramePacer _pacer = new(60);

    public WindowGame(GameRuntime runtime, Action<GameRuntime> setup, string title)
    {
        _runtime = runtime;
        _setup = setup;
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
    }

    /// <summary>True once the GPU device exists and the game's setup ran.</summary>
    public bool Started { get; private set; }

    /// <summary>Non-zero when the game's setup failed.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        Window.Position = new Point(_windowed.X, _windowed.Y);
        WindowIcon.Apply(Window.Handle, WindowIcon.Draw());
        _pacer = new FramePacer(RefreshRate());
        var (width, height) = BackBufferSize();
        _runtime.Screen.SetSize(width, height);
        _input = new SdlInputWatch(_runtime.Input, width, height);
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
            ToggleFullscreen();
        }
        // The back buffer follows the window; the screen (and with it the camera and UI scaling) follows it in this frame.
        var (width, height) = BackBufferSize();
        _input.SetSize(width, height);
        _runtime.Screen.SetSize(width, height);
    }

    private void ToggleFullscreen()
    {
        if (!_graphics.IsFullScreen)
        {
            RememberPlacement();
            _graphics.IsFullScreen = true;
            _graphics.ApplyChanges();
            return;
        }
        _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = _windowed.Width;
        _graphics.PreferredBackBufferHeight = _windowed.Height;
        _graphics.ApplyChanges();
        Window.Position = new Point(_windowed.X, _windowed.Y);
    }

    private void RememberPlacement()
    {
        if (_graphics.IsFullScreen)
        {
            return;
        }
        var b = Window.ClientBounds;
        if (b.Width > 0 && b.Height > 0)
        {
            _windowed = new WindowPlacement(b.X, b.Y, b.Width, b.Height);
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
