using Blackout.Engine.Audio;
using Blackout.Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Blackout.Engine.MonoGame.Audio;

/// <summary>
/// Renders voices through MonoGame's OpenAL audio: short clips from one device buffer each, music and
/// long clips streamed. If the device fails mid-run the backend logs once and goes silent; the game goes on.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this are streamed even when not marked for it.</summary>
    public const float StreamAboveSeconds = 8f;

    private readonly GameLog _log;
    private readonly Dictionary<long, DeviceVoice> _live = [];
    private readonly List<DeviceVoice> _fading = [];
    private readonly Dictionary<(AudioClip, int), SoundEffect> _effects = [];
    private bool _failed;

    internal MonoGameAudioBackend(GameLog log) => _log = log;

    public string Name => "openal";

    /// <summary>True after a device error: everything since has been silent.</summary>
    public bool Failed => _failed;

    public void Start(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        Guarded(() =>
        {
            var clip = voice.Clip;
            var streamed = clip.PreferStreaming || clip.Length > StreamAboveSeconds || voice.Position > 0;
            DeviceVoice dv;
            if (streamed)
            {
                dv = new StreamedVoice(voice);
            }
            else
            {
                var rate = MonoGameAudio.DeviceRate(clip.SampleRate, voice.Pitch);
                dv = new BufferedVoice(voice, EffectOf(clip, rate), rate);
            }
            _live[voice.Id] = dv;
            dv.Begin(fadeIn: voice.Loop || streamed);
        });
    }

    public void Changed(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        Guarded(() =>
        {
            if (_live.TryGetValue(voice.Id, out var dv))
            {
                dv.Apply();
            }
        });
    }

    public void Stop(AudioVoice voice, bool finished)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (!_live.Remove(voice.Id, out var dv))
        {
            return;
        }
        Guarded(() =>
        {
            // Cut or run out, the voice fades: a clip that ran out may still have a few milliseconds in the device.
            dv.FadeOut();
            _fading.Add(dv);
        });
    }

    public void Update(float realDelta)
    {
        Guarded(() =>
        {
            FrameworkDispatcher.Update();
            foreach (var dv in _live.Values)
            {
                dv.Update(realDelta);
            }
            for (var i = _fading.Count - 1; i >= 0; i--)
            {
                var dv = _fading[i];
                dv.Update(realDelta);
                if (dv.Done)
                {
                    dv.Dispose();
                    _fading.RemoveAt(i);
                }
            }
        });
    }

    // One device buffer per clip and declared rate, made on first play and kept.
    private SoundEffect EffectOf(AudioClip clip, int rate)
    {
        if (_effects.TryGetValue((clip, rate), out var cached))
        {
            return cached;
        }
        var effect = new SoundEffect(clip.ToPcm16Bytes(), rate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _effects[(clip, rate)] = effect;
        return effect;
    }

    private void Guarded(Action action)
    {
        if (_failed)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception ex)
        {
            // OpenAL failures surface as assorted exception types; all of them mean "go silent".
            _failed = true;
            _log.Warning($"Sound device failed ({ex.GetType().Name}: {ex.Message}); the game runs silent from now on.");
        }
    }

    public void Dispose()
    {
        foreach (var dv in _live.Values.Concat(_fading))
        {
            try
            {
                dv.StopNow();
                dv.Dispose();
            }
            catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException)
            {
                // Closing down: a voice the device already dropped is fine.
            }
        }
        _live.Clear();
        _fading.Clear();
        foreach (var e in _effects.Values)
        {
            e.Dispose();
        }
        _effects.Clear();
    }
}
