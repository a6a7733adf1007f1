using Blackout.Engine.Platform;

namespace Blackout.Engine;

/// <summary>What a runtime is built with; hosts fill this in.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Data folder for settings, logs and crash files; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The developer log; a quiet one when not given.</summary>
    public GameLog? Log { get; init; }

    /// <summary>Wall clock for file names and log stamps only (game time never reads it).</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>Seed of the runtime's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// Set by the headless host: nothing may depend on how fast the machine is, so work that a window run
    /// does on a worker (video decoding) is done in step with the frame instead.
    /// </summary>
    public bool Deterministic { get; init; }

    /// <summary>The screen's width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>The screen's height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The display's pixels per screen point (2 on a 2× display).</summary>
    public float PixelsPerPoint { get; init; } = 1f;
}

/// <summary>
/// One instance of the game's runtime: objects, scenes, clocks, input, settings and modules, all driven on
/// one main thread by a host calling <see cref="RunFrame"/>.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    [ThreadStatic] private static GameRuntime? _current;

    // Walked by index everywhere: the code a phase runs may add a module (the first tween adds the tween engine).
    private readonly List<EngineModule> _modules = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<object> _destroyQueue = [];
    private double _fixedAccumulator;
    private bool _disposed;
    private bool _shutDown;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Options = options;
        Log = options.Log ?? GameLog.Quiet();
        Time = new Time();
        Input = new InputState();
        Screen = new Screen();
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Screen.SetPixelsPerPoint(options.PixelsPerPoint);
        Random = new Random(options.Seed);
        Dispatcher = new MainThreadDispatcher(ex => ReportException(ex, "posted work"));
        Construction = new Construction();
        Loop = new FrameLoop(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallRunner(this);
        Templates = new TemplateRegistry(this);
        Scenes = new SceneManager(this);
        Settings = new SettingsStore(
            options.DataDirectory is null ? null : Path.Combine(options.DataDirectory, "settings.json"),
            Log, options.WallClock, writeInBackground: !options.Deterministic);
        Current = this;
    }

    /// <summary>The runtime whose frame is running on this thread (set by hosts and tests).</summary>
    public static GameRuntime? Current
    {
        get => _current;
        set => _current = value;
    }

    public RuntimeOptions Options { get; }

    public Time Time { get; }

    public InputState Input { get; }

    public Screen Screen { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public SettingsStore Settings { get; }

    public GameLog Log { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>The runtime's random numbers (seeded from the options).</summary>
    public Random Random { get; }

    /// <summary>The first enabled camera that draws to the screen (not into a texture).</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.TargetTexture is null)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    internal List<Camera> Cameras => _cameras;

    public IReadOnlyList<EngineModule> Modules => _modules;

    /// <summary>Exceptions thrown by game code (hooks, routines, callbacks) and caught by the runtime.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Raised for each exception caught from game code, with where it happened.</summary>
    public event Action<Exception, string>? ExceptionRaised;

    /// <summary>Raised after a module joined the runtime.</summary>
    public event Action<EngineModule>? ModuleAdded;

    /// <summary>Raised at the very end of each frame.</summary>
    public event Action? FrameEnded;

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public bool ApplicationPaused { get; private set; }

    /// <summary>
    /// Called in each frame's posted-work phase, before input: a host on a fixed clock waits there for
    /// outside work in flight (running what it posts meanwhile), so its landing does not depend on timing.
    /// </summary>
    public Action? AwaitOutsideWork
    {
        get => _awaitOutsideWork;
        set
        {
            _awaitOutsideWork = value;
            Dispatcher.HoldOutsidePosts = value is not null;
        }
    }

    private Action? _awaitOutsideWork;

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The frame that work requested now belongs to: this one inside a frame, the next one between frames.</summary>
    public int CurrentOrNextFrame => InFrame ? Time.FrameCount : Time.FrameCount + 1;

    internal Construction Construction { get; }

    internal FrameLoop Loop { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallRunner DelayedCalls { get; }

    /// <summary>Adds a module; its hooks join the frame from the next phase on.</summary>
    public T AddModule<T>(T module) where T : EngineModule
    {
        ArgumentNullException.ThrowIfNull(module);
        _modules.Add(module);
        module.Attach(this);
        ModuleAdded?.Invoke(module);
        return module;
    }

    public T? GetModule<T>() where T : EngineModule
    {
        for (var mi = 0; mi < _modules.Count; mi++)
        {
            var m = _modules[mi];
            if (m is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T GetOrAddModule<T>() where T : EngineModule, new() => GetModule<T>() ?? AddModule(new T());

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds. The phases, in order:
    /// <list type="number">
    /// <item>clocks advance (the real step is capped by <see cref="Time.MaximumDeltaTime"/>);</item>
    /// <item>work posted from other threads (the main-thread dispatcher: async continuations);</item>
    /// <item>input: queued events applied, then modules' input phase (UI event system);</item>
    /// <item>fixed steps of <see cref="Time.FixedDeltaTime"/> scaled seconds: pending Starts, FixedUpdate hooks, physics; then the modules' fixed-steps-done phase (interpolated bodies);</item>
    /// <item>Start hooks of behaviours enabled since the last frame;</item>
    /// <item>Update hooks;</item>
    /// <item>routines;</item>
    /// <item>delayed calls;</item>
    /// <item>tweens;</item>
    /// <item>LateUpdate hooks, then modules' late phase (layout);</item>
    /// <item>drawing;</item>
    /// <item>end-of-frame routines and modules' end-of-frame phase;</item>
    /// <item>deferred destruction;</item>
    /// <item>scene loading and unloading.</item>
    /// </list>
    /// </summary>
    public void RunFrame(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previous = Current;
        var previousContext = SynchronizationContext.Current;
        Current = this;
        Dispatcher.MainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        try
        {
            Time.BeginFrame(realDelta);
            InFrame = true;
            Dispatcher.Drain();
            // A host on a fixed clock lets outside work in flight land here, inside the frame: what it
            // completes then always belongs to this frame, however fast the other threads were.
            if (AwaitOutsideWork is { } await)
            {
                await();
                Dispatcher.ReleaseHeld();
                Dispatcher.Drain();
            }

            Input.BeginFrame();
            for (var mi = 0; mi < _modules.Count; mi++)
            {
                var m = _modules[mi];
                Guard(m, static (mod, _) => mod.OnInput(), 0f);
            }

            RunFixedSteps();
            Time.FixedStepFraction = (float)Math.Clamp(_fixedAccumulator / Time.FixedDeltaTime, 0.0, 1.0);
            for (var mi = 0; mi < _modules.Count; mi++)
            {
                var m = _modules[mi];
                Guard(m, static (mod, _) => mod.OnFixedStepsDone(), 0f);
            }

            Loop.RunStarts();
            Loop.Updates.Run(this);
            Routines.RunFramePhase();
            DelayedCalls.Run();
            for (var mi = 0; mi < _modules.Count; mi++)
            {
                var m = _modules[mi];
                Guard(m, static (mod, _) => mod.OnTweens(), 0f);
            }
            Loop.Lates.Run(this);
            for (var mi = 0; mi < _modules.Count; mi++)
            {
                var m = _modules[mi];
                Guard(m, static (mod, _) => mod.OnLateFrame(), 0f);
            }
            for (var mi = 0; mi < _modules.Count; mi++)
            {
                var m = _modules[mi];
                Guard(m, static (mod, _) => mod.OnDraw(), 0f);
            }
            Routines.RunEndOfFrame();
            for (var mi = 0; mi < _modules.Count; mi++)
            {
                var m = _modules[mi];
                Guard(m, static (mod, _) => mod.OnEndOfFrame(), 0f);
            }
            RunDestruction();
            Scenes.RunScenePhase();
            FrameEnded?.Invoke();
        }
        finally
        {
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
            Current = previous ?? this;
        }
    }

    private void RunFixedSteps()
    {
        var dt = Time.FixedDeltaTime;
        _fixedAccumulator += Time.DeltaTime;
        if (_fixedAccumulator + 1e-7 < dt)
        {
            return;
        }
        if (Loop.HasPendingStarts)
        {
            Loop.RunStarts();
        }
        var steps = 0;
        while (_fixedAccumulator + 1e-7 >= dt && steps < 50)
        {
            _fixedAccumulator -= dt;
            Time.FixedTimeAsDouble += dt;
            Time.InFixedStep = true;
            Loop.Fixeds.Run(this);
            for (var mi = 0; mi < _modules.Count; mi++)
            {
                var m = _modules[mi];
                Guard(m, static (mod, d) => mod.OnFixedStep(d), dt);
            }
            Time.InFixedStep = false;
            steps++;
        }
        if (steps == 50)
        {
            _fixedAccumulator = 0;
        }
    }

    private void Guard(EngineModule m, Action<EngineModule, float> phase, float arg)
    {
        try
        {
            phase(m, arg);
        }
        catch (Exception ex)
        {
            ReportException(ex, m.GetType().Name);
        }
    }

    /// <summary>
    /// Runs work posted from other threads now, between frames, as the frame's own dispatcher phase would
    /// (a host waiting for outside work whose completion itself needs the main thread).
    /// </summary>
    public void RunPostedWork()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previous = Current;
        var previousContext = SynchronizationContext.Current;
        Current = this;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        try
        {
            Dispatcher.ReleaseHeld();
            Dispatcher.Drain();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            Current = previous ?? this;
        }
    }

    /// <summary>Records an exception thrown by game code; the frame goes on.</summary>
    public void ReportException(Exception ex, string where)
    {
        ArgumentNullException.ThrowIfNull(ex);
        ExceptionCount++;
        Log.Error($"Exception in {where}", ex);
        ExceptionRaised?.Invoke(ex, where);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused)
        {
            return;
        }
        ApplicationPaused = paused;
        WithCurrent(() =>
        {
            foreach (var b in Scenes.FindObjectsOfType<Behaviour>())
            {
                Loop.SafeCall(b, paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false), "OnApplicationPause");
            }
        });
    }

    public void SetApplicationFocus(bool focused) => WithCurrent(() =>
    {
        foreach (var b in Scenes.FindObjectsOfType<Behaviour>())
        {
            Loop.SafeCall(b, focused ? static x => x.OnApplicationFocus(true) : static x => x.OnApplicationFocus(false), "OnApplicationFocus");
        }
    });

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    private void WithCurrent(Action a)
    {
        var prev = Current;
        Current = this;
        try
        {
            a();
        }
        finally
        {
            Current = prev;
        }
    }

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    private void RunDestruction()
    {
        // Destroying may queue more (OnDestroy destroying others); those go in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go:
                    go.DestroyNow();
                    break;
                case Component c when !c.Destroyed:
                    c.GameObject.RemoveComponentNow(c);
                    break;
            }
        }
        _destroyQueue.Clear();
    }

    internal void RegisterCamera(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void UnregisterCamera(Camera c) => _cameras.Remove(c);

    internal void NotifyComponentAdded(Component c)
    {
        for (var mi = 0; mi < _modules.Count; mi++)
        {
            var m = _modules[mi];
            m.OnComponentAdded(c);
        }
    }

    internal void NotifyComponentRemoved(Component c)
    {
        for (var mi = 0; mi < _modules.Count; mi++)
        {
            var m = _modules[mi];
            m.OnComponentRemoved(c);
        }
    }

    internal void NotifyDestroyed(GameObject go)
    {
        for (var mi = 0; mi < _modules.Count; mi++)
        {
            var m = _modules[mi];
            m.OnObjectDestroyed(go);
        }
    }

    /// <summary>Calls the quit hooks, flushes settings and releases modules.</summary>
    public void Shutdown()
    {
        if (_disposed || _shutDown)
        {
            return; // once: a host that shuts down on close is followed by Dispose
        }
        _shutDown = true;
        WithCurrent(() =>
        {
            foreach (var b in Scenes.FindObjectsOfType<Behaviour>())
            {
                Loop.SafeCall(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
            }
            for (var mi = 0; mi < _modules.Count; mi++)
            {
                var m = _modules[mi];
                Guard(m, static (mod, _) => mod.OnShutdown(), 0f);
            }
        });
        Settings.Save();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        Shutdown();
        _disposed = true;
        if (Current == this)
        {
            Current = null;
        }
    }
}
