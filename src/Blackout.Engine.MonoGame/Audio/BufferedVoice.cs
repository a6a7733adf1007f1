using Blackout.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Blackout.Engine.MonoGame.Audio;

/// <summary>A short clip played from one device buffer (made once per clip and kept).</summary>
internal sealed class BufferedVoice : DeviceVoice
{
    private readonly SoundEffectInstance _instance;

    public BufferedVoice(AudioVoice voice, SoundEffect effect, int deviceRate)
        : base(voice)
    {
        DeviceRate = deviceRate;
        _instance = effect.CreateInstance();
        _instance.IsLooped = voice.Loop;
    }

    protected override SoundEffectInstance Instance => _instance;

    protected override int DeviceRate { get; }

    public override void Dispose() => _instance.Dispose();
}
