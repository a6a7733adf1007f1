using StbImageSharp;

namespace Blackout.Engine.Video;

/// <summary>
/// Decodes a clip's frames on one worker thread, at most <see cref="Ahead"/> frames ahead of the frame
/// the player wants. The main thread never waits: it takes a ready frame (a copy) or keeps the last one.
/// </summary>
internal sealed class VideoDecoder : IDisposable
{
    private readonly VideoClip _clip;
    private readonly object _gate = new();
    private readonly Queue<(int Index, byte[] Pixels)> _ready = new();
    private readonly Stack<byte[]> _pool = new();
    private readonly Thread _thread;
    private int _next;
    private int _generation;
    private bool _disposed;
    private bool _busy;
    private volatile string? _error;

    public VideoDecoder(VideoClip clip, int startFrame, int ahead = 3)
    {
        _clip = clip;
        Ahead = ahead;
        _next = startFrame;
        _thread = new Thread(Run) { IsBackground = true, Name = $"video {clip.Name}", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    public int Ahead { get; }

    /// <summary>Set once a frame failed to decode; the worker stops then.</summary>
    public string? Error
    {
        get => _error;
        private set => _error = value;
    }

    /// <summary>Frames decoded since start (for figures).</summary>
    public int Decoded { get; private set; }

    /// <summary>From now on the frames wanted start at <paramref name="index"/> (after a seek).</summary>
    public void Seek(int index)
    {
        lock (_gate)
        {
            _generation++;
            while (_ready.Count > 0)
            {
                _pool.Push(_ready.Dequeue().Pixels);
            }
            _next = index;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Copies frame <paramref name="index"/> into <paramref name="rgba"/> if it is ready; older frames are dropped.</summary>
    public bool TryTake(int index, byte[] rgba)
    {
        lock (_gate)
        {
            while (_ready.Count > 0 && _ready.Peek().Index < index)
            {
                _pool.Push(_ready.Dequeue().Pixels);
                Monitor.PulseAll(_gate);
            }
            if (_ready.Count == 0)
            {
                // Fell behind: skip straight to the wanted frame rather than decoding the ones already late.
                if (_next < index)
                {
                    _next = index;
                    _generation++;
                }
                Monitor.PulseAll(_gate);
                return false;
            }
            if (_ready.Peek().Index != index)
            {
                return false;
            }
            var frame = _ready.Dequeue();
            Buffer.BlockCopy(frame.Pixels, 0, rgba, 0, rgba.Length);
            _pool.Push(frame.Pixels);
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    /// <summary>Blocks until the worker has nothing to do or <paramref name="timeout"/> passes (tests only).</summary>
    internal bool WaitIdle(TimeSpan timeout)
    {
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (!IdleLocked())
            {
                var left = until - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)left))
                {
                    return IdleLocked();
                }
            }
            return true;
        }
    }

    private bool IdleLocked() => !_busy && (_disposed || Error is not null || _ready.Count >= Ahead || _next >= _clip.FrameCount);

    private void Run()
    {
        while (true)
        {
            int index, generation;
            byte[] target;
            lock (_gate)
            {
                while (!_disposed && Error is null && (_ready.Count >= Ahead || _next >= _clip.FrameCount))
                {
                    Monitor.Wait(_gate);
                }
                if (_disposed || Error is not null)
                {
                    return;
                }
                index = _next++;
                generation = _generation;
                target = _pool.Count > 0 ? _pool.Pop() : new byte[_clip.Width * _clip.Height * 4];
                _busy = true;
            }
            var error = Decode(_clip, index, target);
            lock (_gate)
            {
                _busy = false;
                if (error is not null)
                {
                    Error = error;
                }
                else if (generation == _generation)
                {
                    _ready.Enqueue((index, target));
                    Decoded++;
                }
                else
                {
                    _pool.Push(target); // a seek came while decoding
                }
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Each thread that decodes (the worker, or the main thread of a headless run) keeps its own tables.
    [ThreadStatic]
    private static GreyJpegDecoder? t_grey;

    /// <summary>Decodes one frame into RGBA; returns why it failed, or null. A grey clip's frames allocate nothing.</summary>
    internal static string? Decode(VideoClip clip, int index, byte[] rgba)
    {
        try
        {
            var grey = clip.Greyscale;
            if (grey && (t_grey ??= new GreyJpegDecoder()).TryDecode(clip.Frame(index), rgba, clip.Width, clip.Height))
            {
                return null;
            }
            return DecodeGeneral(clip, index, rgba);
        }
        catch (InvalidDataException ex)
        {
            return $"frame {index} cannot be decoded ({ex.Message})";
        }
    }

    /// <summary>The general decoder (any JPEG; a new image each frame).</summary>
    internal static string? DecodeGeneral(VideoClip clip, int index, byte[] rgba)
    {
        try
        {
            var grey = clip.Greyscale;
            var img = ImageResult.FromMemory(clip.Frame(index), grey ? ColorComponents.Grey : ColorComponents.RedGreenBlueAlpha);
            if (img.Width != clip.Width || img.Height != clip.Height)
            {
                return $"frame {index} is {img.Width}x{img.Height}, expected {clip.Width}x{clip.Height}";
            }
            if (grey)
            {
                Expand(img.Data, rgba);
            }
            else
            {
                Buffer.BlockCopy(img.Data, 0, rgba, 0, rgba.Length);
            }
            return null;
        }
        catch (Exception ex)
        {
            return $"frame {index} cannot be decoded ({ex.Message})";
        }
    }

    private static void Expand(byte[] grey, byte[] rgba)
    {
        for (int i = 0, o = 0; i < grey.Length; i++, o += 4)
        {
            var g = grey[i];
            rgba[o] = g;
            rgba[o + 1] = g;
            rgba[o + 2] = g;
            rgba[o + 3] = 255;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Monitor.PulseAll(_gate);
        }
    }
}
