using System.Numerics;
using Blackout.Engine.Platform;

namespace Blackout.Engine.Hosting;

/// <summary>Settings of a headless run.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The window's width in screen points (pixels on an ordinary display).</summary>
    public int Width { get; init; } = 1080;

    /// <summary>The window's height in screen points (pixels on an ordinary display).</summary>
    public int Height { get; init; } = 1920;

    /// <summary>
    /// Pixels per screen point of the display the window stands on: at 2 a window of 540×960 points lays out
    /// and draws 1080×1920 pixels, as a high-DPI window does.
    /// </summary>
    public float PixelsPerPoint { get; init; } = 1f;

    /// <summary>Steps per second of the fixed clock.</summary>
    public int StepsPerSecond { get; init; } = 60;

    /// <summary>Data folder (settings, logs); null keeps settings in memory.</summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    public GameLog? Log { get; init; }

    /// <summary>Wall clock for file names and log stamps (the frames run on the fixed clock).</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Work a window run does on workers (video decoding) is done in step with the frame, so a run never
    /// depends on the machine's speed. Tests of the worker paths turn it off.
    /// </summary>
    public bool Deterministic { get; init; } = true;

    /// <summary>
    /// Before each frame, wait (up to <see cref="HeadlessHost.InFlightLimit"/>) for outside work started with
    /// <c>Dispatcher.PostWhenDone</c> to land, so a scripted run against real services is repeatable. Off for
    /// tests that drive a fake clock themselves (waiting would stall them).
    /// </summary>
    public bool AwaitOutsideWork { get; init; }
}

/// <summary>
/// Runs a runtime on a fixed clock as fast as the CPU allows: no window, no sound, input injected by the
/// caller. Every wait is bounded in frames, never in wall-clock time, so the same input gives the same frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        StepsPerSecond = options.StepsPerSecond;
        _awaitOutsideWork = options.AwaitOutsideWork;
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataDirectory = options.DataDirectory,
            Log = options.Log,
            WallClock = options.WallClock,
            Seed = options.Seed,
            Deterministic = options.Deterministic,
            ScreenWidth = (int)MathF.Round(options.Width * options.PixelsPerPoint),
            ScreenHeight = (int)MathF.Round(options.Height * options.PixelsPerPoint),
            PixelsPerPoint = options.PixelsPerPoint,
        });
        if (_awaitOutsideWork)
        {
            Runtime.AwaitOutsideWork = AwaitOutsideWork;
        }
    }

    private readonly bool _awaitOutsideWork;

    public GameRuntime Runtime { get; }

    public int StepsPerSecond { get; }

    /// <summary>Length of one frame in real seconds.</summary>
    public float Step => 1f / StepsPerSecond;

    public InputState Input => Runtime.Input;

    /// <summary>Longest a frame waits for outside work in flight (a fetch, a dependency check) to land.</summary>
    public static readonly TimeSpan InFlightLimit = TimeSpan.FromSeconds(30);

    /// <summary>Runs one frame.</summary>
    public void RunFrame() => Runtime.RunFrame(Step);

    // Lets outside work land in the frame's posted-work phase, running what it posts meanwhile (an async step may need the
    // main thread before it can finish). Bounded in wall-clock time, so a hung peer cannot stall the run.
    private void AwaitOutsideWork()
    {
        var dispatcher = Runtime.Dispatcher;
        var deadline = Environment.TickCount64 + (long)InFlightLimit.TotalMilliseconds;
        while (dispatcher.InFlight > 0)
        {
            if (dispatcher.Pending > 0)
            {
                dispatcher.ReleaseHeld();
                dispatcher.Drain();
                continue;
            }
            var left = deadline - Environment.TickCount64;
            if (left <= 0)
            {
                Runtime.Log.Warning($"Outside work still in flight after {InFlightLimit.TotalSeconds:0} s; the frame goes on without it.");
                return;
            }
            dispatcher.WaitForInFlightOrWork(TimeSpan.FromMilliseconds(Math.Min(left, 100)));
        }
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time (rounded up to whole frames).</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>Runs until <paramref name="condition"/> holds after a frame; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3600)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition())
        {
            return true;
        }
        for (var i = 0; i < maxFrames && !Runtime.QuitRequested; i++)
        {
            RunFrame();
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    public int FramesFor(float seconds) => Math.Max(0, (int)Math.Ceiling(seconds * StepsPerSecond - 1e-4));

    // ---- pointer input in screen pixels (y up) ----------------------------------------------------------

    public void Press(Vector2 screen) => Input.Enqueue(InputEvent.MouseDown(screen));

    public void Move(Vector2 screen) => Input.Enqueue(InputEvent.MouseMove(screen));

    public void Release(Vector2 screen) => Input.Enqueue(InputEvent.MouseUp(screen));

    /// <summary>Presses, holds for <paramref name="holdFrames"/> frames and releases at one point.</summary>
    public void Tap(Vector2 screen, int holdFrames = 1)
    {
        Press(screen);
        RunFrames(Math.Max(1, holdFrames));
        Release(screen);
        RunFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line over <paramref name="seconds"/>, releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, bool release = true)
    {
        Press(from);
        RunFrame();
        var frames = Math.Max(1, FramesFor(seconds));
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / frames));
            RunFrame();
        }
        if (release)
        {
            Release(to);
            RunFrame();
        }
    }

    // ---- pointer input in window points (y down), as the OS reports it -----------------------------------

    /// <summary>The screen pixel (y up) under a window point (y down from the top-left), at the display's scale.</summary>
    public Vector2 PointToPixel(Vector2 windowPoint) => Runtime.Screen.PointToPixel(windowPoint);

    /// <summary>A click as the OS reports it: pressed and released at one window point.</summary>
    public void ClickAtPoint(Vector2 windowPoint, int holdFrames = 1) => Tap(PointToPixel(windowPoint), holdFrames);

    /// <summary>Screen pixel (y up) of a world point through the main camera.</summary>
    public Vector2 WorldToScreen(Vector3 world) =>
        (Runtime.MainCamera ?? throw new InvalidOperationException("No main camera.")).WorldToScreenPoint(world);

    public void TapWorld(Vector3 world, int holdFrames = 1) => Tap(WorldToScreen(world), holdFrames);

    public void Dispose() => Runtime.Dispose();
}
