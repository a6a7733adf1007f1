using System.Collections;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.UI;

namespace Blackout.Game.Frame;

/// <summary>
/// Plays every sound of the game: effects once on a shared source or on a given object's source, and the
/// looping music. Keeps the player's "Sound" and "Music" switches in the settings.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const string OneShotName = "One Shot Sound";
    public const float MusicVolume = 0.35f;

    public AllGameSound allSound = new();
    public Toggle? sound;
    public Toggle? music;

    private float _nextPlayTime;

    /// <summary>Sound effects on.</summary>
    public static bool Enable
    {
        get => Switches.Current?.Effects ?? true;
        set
        {
            if (Switches.Current is { } s)
            {
                s.Effects = value;
            }
        }
    }

    /// <summary>Music on.</summary>
    public static bool EnableMusic
    {
        get => Switches.Current?.Music ?? true;
        set
        {
            if (Switches.Current is { } s)
            {
                s.Music = value;
            }
        }
    }

    /// <summary>The shared object "One Shot Sound", made on the first effect (and again after a scene change took it).</summary>
    public static GameObject? oneShotGameObject => Switches.Current?.OneShot is { IsAlive: true } s ? s.GameObject : null;

    public static AudioSource? oneShotAudioSource => Switches.Current?.OneShot is { IsAlive: true } s ? s : null;

    public float NextPlayTime => _nextPlayTime;

    protected override void Awake()
    {
        base.Awake();
        Enable = Runtime.Settings.GetInt(SoundKey, 1) == 1;
        EnableMusic = Runtime.Settings.GetInt(MusicKey, 1) == 1;
        if (sound is not null)
        {
            sound.SetIsOnWithoutNotify(Enable);
        }
        if (music is not null)
        {
            music.SetIsOnWithoutNotify(EnableMusic);
        }
    }

    protected override void Start() => StartRoutine(StartMusic());

    private IEnumerator StartMusic()
    {
        while (!GameController.MainScreenOpened)
        {
            yield return null;
        }
        if (EnableMusic)
        {
            PlaySoundBackground(Sound.BGM);
        }
    }

    /// <summary>One variant of <paramref name="s"/> once, on the shared source.</summary>
    public void PlaySound(Sound s)
    {
        if (!Enable)
        {
            return;
        }
        var clip = GetAudioClip(s);
        var source = SharedSource();
        source.PlayOneShot(clip);
    }

    /// <summary>On a source of <paramref name="go"/> (added when missing): once over what plays, or as its clip.</summary>
    public void PlaySound(GameObject go, Sound s, bool playOneShot = true, bool loop = false, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!Enable)
        {
            return;
        }
        var clip = GetAudioClip(s);
        var source = go.GetComponent<AudioSource>() ?? AddSource(go);
        source.Loop = loop;
        source.Pitch = pitch;
        if (playOneShot)
        {
            source.PlayOneShot(clip);
        }
        else
        {
            source.Clip = clip;
            source.Play();
        }
    }

    /// <summary>For continuous gestures: plays only once <paramref name="interval"/> seconds of game time have passed.</summary>
    public void PlaySound(Sound s, float interval)
    {
        var now = Time.TimeSinceStart;
        if (now < _nextPlayTime)
        {
            return;
        }
        _nextPlayTime = now + interval;
        PlaySound(s);
    }

    public static void StopSound(GameObject go) => go?.GetComponent<AudioSource>()?.Stop();

    /// <summary>Stops the shared one-shot source, if there is one.</summary>
    public static void StopSound() => oneShotAudioSource?.Stop();

    /// <summary>Loops <paramref name="s"/> at the music volume on the manager's own source (callers test the switch).</summary>
    public void PlaySoundBackground(Sound s)
    {
        var source = GetComponent<AudioSource>() ?? AddSource(GameObject);
        source.Clip = GetAudioClip(s);
        source.Loop = true;
        source.Volume = MusicVolume;
        source.Play();
    }

    /// <summary>A clip of <paramref name="s"/>, chosen at random among its variants.</summary>
    public AudioClip GetAudioClip(Sound s)
    {
        foreach (var record in allSound.soundClip)
        {
            if (record.Sound == s && record.AudioClip.Length > 0)
            {
                var clips = record.AudioClip;
                return clips[clips.Length == 1 ? 0 : Runtime.Random.Next(clips.Length)];
            }
        }
        throw new ArgumentException("Sound " + s + " not found!");
    }

    public void OnToggleMusic(bool isOn)
    {
        EnableMusic = isOn;
        Runtime.Settings.SetInt(MusicKey, isOn ? 1 : 0);
        if (isOn)
        {
            PlaySoundBackground(Sound.BGM);
        }
        else
        {
            GetComponent<AudioSource>()?.Stop();
        }
    }

    public void OnToggleSound(bool isOn)
    {
        Enable = isOn;
        Runtime.Settings.SetInt(SoundKey, isOn ? 1 : 0);
    }

    private AudioSource SharedSource()
    {
        var state = Switches.Current!;
        if (state.OneShot is not { IsAlive: true })
        {
            state.OneShot = AddSource(new GameObject(OneShotName));
        }
        return state.OneShot;
    }

    private static AudioSource AddSource(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>The switches and the shared source of one run, so two games in one process never share them.</summary>
    private sealed class Switches
    {
        public bool Effects = true;
        public bool Music = true;
        public AudioSource? OneShot;

        public static Switches? Current
        {
            get
            {
                var runtime = GameRuntime.Current;
                if (runtime is null)
                {
                    return null;
                }
                var s = runtime.Services.Get<Switches>();
                if (s is null)
                {
                    s = new Switches();
                    runtime.Services.Set(s);
                }
                return s;
            }
        }
    }
}
