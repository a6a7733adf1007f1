using Blackout.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Blackout.Engine.MonoGame.Audio;

/// <summary>
/// One voice on the device with its fade: loops and music fade in, anything cut short fades out, so
/// starting and stopping never clicks.
/// </summary>
internal abstract class DeviceVoice(AudioVoice voice) : IDisposable
{
    /// <summary>Seconds of a fade in or out.</summary>
    public const float FadeSeconds = 0.05f;

    private float _fade = 1f;
    private float _fadeStep;

    public AudioVoice Voice { get; } = voice;

    /// <summary>True once a fade-out reached silence: the voice can go.</summary>
    public bool Done { get; private set; }

    protected abstract SoundEffectInstance Instance { get; }

    /// <summary>Rate the device was told the samples have; slower than the clip's for low pitches.</summary>
    protected abstract int DeviceRate { get; }

    public void Begin(bool fadeIn)
    {
        if (fadeIn)
        {
            _fade = 0f;
            _fadeStep = 1f / FadeSeconds;
        }
        Apply();
        Instance.Play();
    }

    public void FadeOut() => _fadeStep = -1f / FadeSeconds;

    public void StopNow()
    {
        Instance.Stop(true);
        Done = true;
    }

    /// <summary>Advances the fade and feeds the device; false when the voice is over.</summary>
    public virtual void Update(float dt)
    {
        if (_fadeStep != 0f)
        {
            _fade = Math.Clamp(_fade + _fadeStep * dt, 0f, 1f);
            if (_fade is 0f or 1f)
            {
                if (_fade == 0f && _fadeStep < 0f)
                {
                    StopNow();
                    return;
                }
                _fadeStep = 0f;
            }
            Instance.Volume = Voice.EffectiveVolume * _fade;
        }
    }

    public void Apply()
    {
        Instance.Volume = Math.Clamp(Voice.EffectiveVolume * _fade, 0f, 1f);
        // The device bends at most an octave either way; the rest of a low pitch comes from the declared rate.
        Instance.Pitch = MonoGameAudio.ToOctaves(Voice.Pitch * Voice.Clip.SampleRate / DeviceRate);
    }

    public abstract void Dispose();
}
