namespace Blackout.Engine;

/// <summary>
/// The runtime's clocks: scaled game time (stops when <see cref="TimeScale"/> is 0), unscaled game time (stops
/// only while the game is <see cref="Away"/>) and the real clock, which always runs (what outside services,
/// a full-screen ad's countdown and scripts go by). Owned by one runtime and advanced only by its host;
/// nothing here reads the OS clock.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (after the step cap).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Exponentially smoothed scaled frame time.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Unscaled game seconds since start (real time the game was not away).</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds of the current frame, away or not.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Real seconds since start, away or not.</summary>
    public double RealTimeAsDouble { get; private set; }

    /// <summary>
    /// The game is away, as a phone's app is in the background while a full-screen ad plays: both game
    /// clocks stand still (routines, delayed calls, tweens and physics with them); only the real clock runs.
    /// </summary>
    public bool Away { get; set; }

    public float TimeSinceStart => (float)TimeAsDouble;

    public float UnscaledTimeSinceStart => (float)UnscaledTimeAsDouble;

    /// <summary>Number of frames begun since start (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Longest real step a single frame may take (long stalls are cut to this).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Length of one fixed (physics) step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time of the last fixed step.</summary>
    public double FixedTimeAsDouble { get; internal set; }

    /// <summary>
    /// How far game time has run into the next fixed step, 0 to 1, once the frame's fixed steps are done: what
    /// a pose drawn between two steps blends by.
    /// </summary>
    public float FixedStepFraction { get; internal set; }

    /// <summary>True while fixed steps run (hooks read <see cref="DeltaTime"/> as the fixed step then).</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplier from real to game time; 0 pauses the game.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            }
            _timeScale = value;
        }
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        realDelta = MathF.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        RealDeltaTime = realDelta;
        RealTimeAsDouble += realDelta;
        if (Away)
        {
            realDelta = 0f;
        }
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        UnscaledTimeAsDouble += realDelta;
        TimeAsDouble += DeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
    }
}
