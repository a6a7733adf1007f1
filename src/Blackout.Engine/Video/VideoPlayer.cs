using Blackout.Engine.Audio;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="Texture"/> (updated in place, so an image or a sprite
/// showing it follows). Frames are decoded on a worker; the main thread only copies a ready frame. A clip
/// that cannot be read or decoded raises <see cref="Error"/>, logs a warning and counts as finished.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;
    [NonCopied] private VideoDecoder? _decoder;
    [NonCopied] private string? _error;
    [NonCopied] private bool _errorReported;

    /// <summary>The clip; setting it stops the player and makes a texture of the clip's size.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            Stop();
            _clip = value;
            _error = null;
            _errorReported = false;
            Texture = value is null ? null : BlankTexture(value);
        }
    }

    /// <summary>The current frame (opaque black until the first frame is decoded).</summary>
    public Texture? Texture { get; private set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Reached the end (or failed): the intro treats both alike.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Why the clip cannot play, or null.</summary>
    public string? ErrorMessage => _error;

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime { get; private set; }

    /// <summary>Length in seconds (0 for no clip or a broken one).</summary>
    public double Length => _error is null && _clip is not null ? _clip.Length : 0;

    /// <summary>Index of the frame in <see cref="Texture"/> (-1 before the first).</summary>
    public int FrameShown { get; private set; } = -1;

    /// <summary>Raised once when the clip reaches its end (also after a seek to the end or an error).</summary>
    public event Action<VideoPlayer>? Finished;

    /// <summary>Raised with a message when the clip cannot be read or a frame cannot be decoded.</summary>
    public event Action<VideoPlayer, string>? Error;

    /// <summary>Loads the clip from a file; a failure is kept and reported by <see cref="Play"/>.</summary>
    public void Open(string path)
    {
        try
        {
            Clip = VideoClip.Load(path);
        }
        catch (VideoFormatException ex)
        {
            Clip = null;
            _error = ex.Message;
            Runtime.Log.Warning(ex.Message);
        }
    }

    /// <summary>Plays from the current time (from the start after <see cref="Stop"/> or the end).</summary>
    public void Play()
    {
        if (_error is not null || _clip is null)
        {
            Fail(_error ?? "no clip to play");
            return;
        }
        if (IsFinished)
        {
            PlaybackTime = 0;
            IsFinished = false;
            _decoder?.Seek(0);
        }
        IsPlaying = true;
        IsPaused = false;
        if (!Deterministic)
        {
            _decoder ??= new VideoDecoder(_clip, FrameAt(PlaybackTime));
        }
        StartSound();
    }

    /// <summary>Holds the current frame; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        IsPaused = true;
        StopSound();
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        IsFinished = false;
        PlaybackTime = 0;
        FrameShown = -1;
        StopSound();
        DisposeDecoder();
    }

    /// <summary>Moves to <paramref name="seconds"/> (clamped); the end itself finishes the clip at once.</summary>
    public void Seek(double seconds)
    {
        if (_clip is null || _error is not null)
        {
            return;
        }
        PlaybackTime = Math.Clamp(double.IsNaN(seconds) ? 0 : seconds, 0, _clip.Length);
        if (PlaybackTime >= _clip.Length)
        {
            Finish();
            return;
        }
        IsFinished = false;
        _decoder?.Seek(FrameAt(PlaybackTime));
        if (IsPlaying)
        {
            StartSound();
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying && !IsFinished)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (_clip is null)
        {
            return;
        }
        if (!IsPlaying)
        {
            ShowPendingLastFrame();
            return;
        }
        if (_decoder?.Error is { } decodeError)
        {
            _error = $"Video clip {_clip.Name}: {decodeError}.";
            Runtime.Log.Warning(_error);
            Fail(_error);
            return;
        }
        PlaybackTime += Runtime.Time.UnscaledDeltaTime;
        if (PlaybackTime >= _clip.Length)
        {
            Finish();
            return;
        }
        ShowFrame(FrameAt(PlaybackTime));
    }

    protected override void OnDisable()
    {
        if (IsPlaying)
        {
            Pause();
        }
        DisposeDecoder();
    }

    protected override void OnDestroy() => DisposeDecoder();

    protected internal override void OnApplicationQuit() => DisposeDecoder();

    /// <summary>A copy shares the clip but starts stopped, with a texture of its own.</summary>
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        IsPlaying = false;
        IsPaused = false;
        IsFinished = false;
        PlaybackTime = 0;
        FrameShown = -1;
        Texture = _clip is null ? null : BlankTexture(_clip);
    }

    /// <summary>Decode in step with the frame (the headless host's fixed clock) rather than on the worker.</summary>
    private bool Deterministic => Runtime.Options.Deterministic;

    /// <summary>The worker, for tests that must wait for a decoded frame without sleeping.</summary>
    internal VideoDecoder? Decoder => _decoder;

    private void ShowFrame(int index)
    {
        if (index == FrameShown || Texture is null)
        {
            return;
        }
        if (Deterministic && _clip is not null)
        {
            // On the fixed clock the frame in time is the frame shown, however fast the machine is.
            ShowDecodedNow(index);
            return;
        }
        if (_decoder is null)
        {
            return;
        }
        if (_decoder.TryTake(index, Texture.Pixels))
        {
            FrameShown = index;
            Texture.MarkChanged();
        }
    }

    private void ShowDecodedNow(int index)
    {
        if (VideoDecoder.Decode(_clip!, index, Texture!.Pixels) is { } error)
        {
            _error = $"Video clip {_clip!.Name}: {error}.";
            Runtime.Log.Warning(_error);
            Fail(_error);
            return;
        }
        FrameShown = index;
        Texture.MarkChanged();
    }

    private void Finish()
    {
        if (_clip is not null)
        {
            PlaybackTime = _clip.Length;
            ShowLastFrame();
        }
        IsPlaying = false;
        IsPaused = false;
        StopSound();
        if (IsFinished)
        {
            return;
        }
        IsFinished = true;
        Finished?.Invoke(this);
    }

    private void ShowLastFrame()
    {
        // The end shows the closing picture; the worker decodes it and a later frame copies it in.
        var last = _clip!.FrameCount - 1;
        if (FrameShown == last || Texture is null)
        {
            DisposeDecoder();
            return;
        }
        if (Deterministic)
        {
            ShowFrame(last);
            return;
        }
        if (_decoder is null)
        {
            _decoder = new VideoDecoder(_clip, last, ahead: 1);
        }
        else
        {
            _decoder.Seek(last);
        }
        ShowFrame(last);
    }

    private void ShowPendingLastFrame()
    {
        if (!IsFinished || _decoder is null || _error is not null)
        {
            return;
        }
        ShowFrame(_clip!.FrameCount - 1);
        if (FrameShown == _clip.FrameCount - 1)
        {
            DisposeDecoder();
        }
    }

    private void Fail(string message)
    {
        IsPlaying = false;
        StopSound();
        DisposeDecoder();
        if (!_errorReported)
        {
            _errorReported = true;
            Error?.Invoke(this, message);
        }
        if (!IsFinished)
        {
            IsFinished = true;
            Finished?.Invoke(this);
        }
    }

    private void StartSound()
    {
        if (_clip?.Audio is not { } track || !IsActiveAndEnabled)
        {
            return;
        }
        var source = GameObject.GetOrAddComponent<AudioSource>();
        source.Clip = track;
        source.Loop = false;
        source.Priority = 0; // a burst of effects must not steal the sound track
        source.PlayFrom((float)PlaybackTime);
    }

    private void StopSound()
    {
        if (_clip?.Audio is not null && IsAlive && GetComponent<AudioSource>() is { } source && source.Clip == _clip.Audio)
        {
            source.Stop();
        }
    }

    private int FrameAt(double t) => _clip is null ? 0 : Math.Clamp((int)(t * _clip.FrameRate), 0, _clip.FrameCount - 1);

    private void DisposeDecoder()
    {
        _decoder?.Dispose();
        _decoder = null;
    }

    private static Texture BlankTexture(VideoClip clip)
    {
        var t = new Texture(clip.Width, clip.Height, $"video {clip.Name}");
        for (var i = 3; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = 255;
        }
        return t;
    }
}
