using Blackout.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Blackout.Engine.MonoGame.Audio;

/// <summary>
/// Music and long clips: fed to the device in chunks of about 90 ms, four queued ahead (some 370 ms), so
/// a slow frame never starves it. Starts anywhere in the clip and wraps for loops.
/// </summary>
internal sealed class StreamedVoice : DeviceVoice
{
    private const int ChunkFrames = 4096;
    private const int QueuedChunks = 4;
    private readonly DynamicSoundEffectInstance _instance;
    private readonly byte[] _chunk;
    private int _frame;
    private bool _ended;

    public StreamedVoice(AudioVoice voice)
        : base(voice)
    {
        var clip = voice.Clip;
        DeviceRate = MonoGameAudio.DeviceRate(clip.SampleRate, voice.Pitch);
        _instance = new DynamicSoundEffectInstance(DeviceRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _chunk = new byte[ChunkFrames * clip.Channels * 2];
        _frame = Math.Clamp((int)(voice.Position * clip.SampleRate), 0, clip.FrameCount);
        Feed();
    }

    protected override SoundEffectInstance Instance => _instance;

    protected override int DeviceRate { get; }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (!Done)
        {
            Feed();
        }
    }

    private void Feed()
    {
        while (!_ended && _instance.PendingBufferCount < QueuedChunks)
        {
            var n = Fill();
            if (n == 0)
            {
                _ended = true;
                break;
            }
            _instance.SubmitBuffer(_chunk, 0, n);
        }
    }

    // Copies the next chunk of samples as little-endian bytes; returns the byte count (0 at the end of a one-shot).
    private int Fill()
    {
        var clip = Voice.Clip;
        var samples = clip.Samples;
        var ch = clip.Channels;
        var written = 0;
        while (written < ChunkFrames)
        {
            if (_frame >= clip.FrameCount)
            {
                if (!Voice.Loop)
                {
                    break;
                }
                _frame = 0;
            }
            var take = Math.Min(ChunkFrames - written, clip.FrameCount - _frame);
            var src = _frame * ch;
            var dst = written * ch * 2;
            for (var i = 0; i < take * ch; i++)
            {
                var s = samples[src + i];
                _chunk[dst + 2 * i] = (byte)s;
                _chunk[dst + 2 * i + 1] = (byte)(s >> 8);
            }
            written += take;
            _frame += take;
        }
        return written * ch * 2;
    }

    public override void Dispose() => _instance.Dispose();
}
