namespace Blackout.Engine.Audio;

/// <summary>
/// Plays clips from an object: one current clip (<see cref="Play"/> replaces and restarts it) and any
/// number of one-shots over it. Everything it plays stops when its object is switched off or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _pitch = 1f;
    private float _volume = 1f;
    private bool _mute;
    [NonCopied] private AudioVoice? _main;
    [NonCopied] private int _oneShots;
    [NonCopied] private bool _autoPlayed;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip (read when it starts).</summary>
    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the source is first enabled. Off by default: the game plays on demand.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Lower numbers are kept when voices run out (0 for music); 128 by default.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>Playback rate, 1 = as recorded (kept within 0.05..4); changes apply to what is playing.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Pitch must be a number.");
            }
            _pitch = Math.Clamp(value, 0.05f, 4f);
            NotifyChanged();
        }
    }

    /// <summary>Gain 0..1; changes apply to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            NotifyChanged();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            NotifyChanged();
        }
    }

    /// <summary>True while the clip or a one-shot of this source sounds.</summary>
    public bool IsPlaying => _main is { IsPlaying: true } || _oneShots > 0;

    /// <summary>Seconds into the current clip (0 when stopped).</summary>
    public float PlaybackTime => _main is { IsPlaying: true } m ? (float)m.Position : 0f;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the clip now playing (one-shots go on).</summary>
    public void Play() => PlayFrom(0f);

    /// <summary>Like <see cref="Play"/>, starting <paramref name="seconds"/> into the clip (a video's sound track after a seek).</summary>
    public void PlayFrom(float seconds)
    {
        if (!CanPlay(Clip, nameof(Play)))
        {
            return;
        }
        var system = AudioSystem.For(Runtime);
        if (_main is { IsPlaying: true } old)
        {
            system.Stop(old);
        }
        var start = Math.Clamp(float.IsNaN(seconds) ? 0f : seconds, 0f, Clip!.Length);
        _main = system.Start(this, Clip, Loop, oneShot: false, volumeScale: 1f, start);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }
        _oneShots++;
        AudioSystem.For(Runtime).Start(this, clip!, loop: false, oneShot: true, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        var system = AudioSystem.For(Runtime);
        var voices = system.Voices;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (i < voices.Count && voices[i].Source == this)
            {
                system.Stop(voices[i]);
            }
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !_autoPlayed && Clip is not null)
        {
            _autoPlayed = true;
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        if (voice.OneShot)
        {
            _oneShots--;
        }
        else if (voice == _main)
        {
            _main = null;
        }
    }

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip is null)
        {
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Runtime.Log.Warning($"{what} ignored: the audio source on {GameObject.Path} is disabled.");
            return false;
        }
        return true;
    }

    private void NotifyChanged()
    {
        if (IsPlaying && IsAlive)
        {
            AudioSystem.For(Runtime).Changed(this);
        }
    }
}
