namespace Blackout.Engine.Audio;

/// <summary>
/// The runtime's mixer: every voice that sources start, a cap on how many sound at once, and the
/// backend that renders them. Voices advance on real time (a paused game still hears its music) and end
/// here, on the frame their clip runs out, whatever the backend.
/// </summary>
public sealed class AudioSystem : EngineModule
{
    private readonly List<AudioVoice> _voices = [];
    private long _nextId = 1;
    private int _maxVoices;

    /// <summary>A silent system that records what plays (headless runs and tests).</summary>
    public AudioSystem()
        : this(new RecordingAudioBackend())
    {
    }

    public AudioSystem(IAudioBackend backend, int maxVoices = 32)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Backend = backend;
        MaxVoices = maxVoices;
    }

    public IAudioBackend Backend { get; }

    /// <summary>The silent backend's record, when this system runs silent.</summary>
    public RecordingAudioBackend? Recorder => Backend as RecordingAudioBackend;

    /// <summary>Most voices at once; starting one more steals the least important, oldest first.</summary>
    public int MaxVoices
    {
        get => _maxVoices;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _maxVoices = value;
        }
    }

    /// <summary>Voices playing now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Voices cut to make room since start.</summary>
    public int StolenCount { get; private set; }

    /// <summary>The runtime's audio system; a silent one is added on first use when the host gave none.</summary>
    public static AudioSystem For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetModule<AudioSystem>() ?? runtime.AddModule(new AudioSystem());
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale, float startTime = 0f)
    {
        if (_voices.Count >= _maxVoices)
        {
            StealOne();
        }
        var voice = new AudioVoice(_nextId++, source, clip, loop, oneShot, volumeScale, Runtime.Time.FrameCount);
        voice.Position = startTime;
        _voices.Add(voice);
        try
        {
            Backend.Start(voice);
        }
        catch (Exception ex)
        {
            // A device that fails mid-run must not take the game with it; the voice still ends on time.
            Runtime.ReportException(ex, $"audio backend {Backend.Name}");
        }
        VoiceStarted?.Invoke(voice);
        return voice;
    }

    /// <summary>Raised for every voice started, whatever the backend (the automation log's <c>sound</c> events).</summary>
    public event Action<AudioVoice>? VoiceStarted;

    /// <summary>Cuts a voice now.</summary>
    internal void Stop(AudioVoice voice) => End(voice, finished: false);

    internal void Changed(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (v.Source == source)
            {
                Backend.Changed(v);
            }
        }
    }

    private void StealOne()
    {
        AudioVoice? victim = null;
        foreach (var v in _voices)
        {
            // Higher priority numbers matter less; among equals the oldest goes.
            if (victim is null || v.Source.Priority > victim.Source.Priority)
            {
                victim = v;
            }
        }
        if (victim is not null)
        {
            StolenCount++;
            End(victim, finished: false);
        }
    }

    private void End(AudioVoice voice, bool finished)
    {
        if (!voice.IsPlaying)
        {
            return;
        }
        voice.StopFrame = Runtime.Time.FrameCount;
        _voices.Remove(voice);
        try
        {
            Backend.Stop(voice, finished);
        }
        catch (Exception ex)
        {
            Runtime.ReportException(ex, $"audio backend {Backend.Name}");
        }
        voice.Source.VoiceEnded(voice);
    }

    protected internal override void OnLateFrame()
    {
        var dt = Runtime.Time.UnscaledDeltaTime;
        var frame = Runtime.Time.FrameCount;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count)
            {
                continue;
            }
            var v = _voices[i];
            if (v.StartFrame == frame)
            {
                continue; // started during this frame: the device has hardly begun, so it is not counted yet
            }
            var length = v.Clip.Length;
            var pos = v.Position + dt * v.Pitch;
            if (v.Loop)
            {
                v.Position = length > 0 ? pos % length : 0;
            }
            else if (pos >= length)
            {
                v.Position = length;
                End(v, finished: true);
            }
            else
            {
                v.Position = pos;
            }
        }
        Backend.Update(dt);
    }

    protected internal override void OnShutdown()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            End(_voices[i], finished: false);
        }
        Backend.Dispose();
    }
}
