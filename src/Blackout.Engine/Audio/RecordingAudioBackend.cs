namespace Blackout.Engine.Audio;

/// <summary>
/// The headless backend: silent, and keeps a record of every voice (clip, source object, loop, pitch,
/// volume, start and stop frame). The automation driver listens to <see cref="Started"/> to log sounds.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _history = [];
    private readonly Dictionary<long, PlayedSound> _live = [];

    public string Name => "silent";

    /// <summary>Oldest entries are dropped beyond this many, so long runs stay bounded.</summary>
    public int MaxHistory { get; set; } = 4096;

    /// <summary>Every voice started, oldest first (at most <see cref="MaxHistory"/>).</summary>
    public IReadOnlyList<PlayedSound> History => _history;

    /// <summary>Raised when a voice starts.</summary>
    public event Action<PlayedSound>? Started;

    /// <summary>Raised when a voice ends (finished or cut).</summary>
    public event Action<PlayedSound>? Stopped;

    /// <summary>The sound that voice's pitch or volume was last recorded as (live voices only).</summary>
    public PlayedSound? Find(AudioVoice voice) => voice is null ? null : _live.GetValueOrDefault(voice.Id);

    public void Start(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        var p = new PlayedSound(voice.Id, voice.Clip.Name, voice.SourcePath, voice.Loop, voice.OneShot,
            voice.Pitch, voice.EffectiveVolume, voice.StartFrame);
        if (_history.Count >= MaxHistory && _history.Count > 0)
        {
            _history.RemoveAt(0);
        }
        _history.Add(p);
        _live[voice.Id] = p;
        Started?.Invoke(p);
    }

    public void Changed(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (!_live.TryGetValue(voice.Id, out var old))
        {
            return;
        }
        // Records are immutable snapshots: a change appears as the voice's latest state.
        var now = old with { Pitch = voice.Pitch, Volume = voice.EffectiveVolume };
        var i = _history.LastIndexOf(old);
        if (i >= 0)
        {
            _history[i] = now;
        }
        _live[voice.Id] = now;
    }

    public void Stop(AudioVoice voice, bool finished)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (!_live.Remove(voice.Id, out var p))
        {
            return;
        }
        p.StopFrame = voice.StopFrame;
        p.Finished = finished;
        Stopped?.Invoke(p);
    }

    public void Update(float realDelta)
    {
    }

    /// <summary>Forgets the history (live voices stay tracked).</summary>
    public void Clear() => _history.Clear();

    public void Dispose() => _live.Clear();
}
