/*
 * Checks how audio sources start, layer, end and lose their voices on a headless host. Each test
 * plays silent generated clips, then reads the system's Voices for what is sounding now and the
 * recorder's History for what was played. A StopFrame of -1 in the history means the sound has not
 * stopped. Time moves only when a test runs frames, at 60 a second, so stop frames can be checked
 * exactly.
 */
using Blackout.Engine.Audio;
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSystem _audio;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test begins with its own host, an empty
    /// history and frame 0.
    /// </summary>
    public AudioSourceTests()
    {
        _audio = _host.Runtime.AddModule(new AudioSystem());
    }

    private RecordingAudioBackend Recorder => _audio.Recorder!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Zero samples, mono, at 22050 a second; the length comes from the sample count, so 0.25 s
    /// gives 5512 samples after the cast drops the fraction.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) =>
        new(name, new short[(int)(seconds * 22050)], 1, 22050);

    private AudioSource Source(string name = "Player")
    {
        var go = new GameObject(name);
        return go.AddComponent<AudioSource>();
    }

    [Fact]
    public void Play_replaces_the_current_clip_while_one_shots_play_over_it()
    {
        var src = Source();
        src.Clip = Tone("music", 1f);
        src.Loop = true;
        src.Play();
        src.PlayOneShot(Tone("tap", 0.5f));
        _host.RunFrames(2);
        Assert.Equal(2, _audio.Voices.Count);

        src.Clip = Tone("other", 1f);
        src.Play();
        _host.RunFrame();

        // ToDictionary throws on a repeated key, so this also proves that no clip was recorded
        // twice.
        var byClip = Recorder.History.ToDictionary(p => p.Clip);
        Assert.Equal(2, byClip["music"].StopFrame); // stopped between frames 2 and 3
        Assert.False(byClip["music"].Finished);
        // The tap lasts 30 frames and only 3 have run, so replacing the music must have left it
        // alone.
        Assert.Equal(-1, byClip["tap"].StopFrame);
        Assert.Equal(-1, byClip["other"].StopFrame);
        Assert.True(byClip["tap"].OneShot);
        Assert.Equal("Player", byClip["tap"].Source);
    }

    [Fact]
    public void A_clip_ends_by_itself_unless_it_loops_and_stop_cuts_a_loop()
    {
        var once = Source("Once");
        once.Clip = Tone("blip", 0.25f);
        once.Play();
        var loop = Source("Loop");
        loop.Clip = Tone("hum", 0.25f);
        loop.Loop = true;
        loop.Play();

        // One second is four times the clip length, enough for the loop to have wrapped several
        // times.
        _host.RunFrames(60);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        var blip = Recorder.History.Single(p => p.Clip == "blip");
        Assert.True(blip.Finished);
        Assert.Equal(15, blip.StopFrame); // 0.25 s at 60 frames a second, started on frame 0

        loop.Stop();
        Assert.False(loop.IsPlaying);
        Assert.Equal(60, Recorder.History.Single(p => p.Clip == "hum").StopFrame);
        Assert.Empty(_audio.Voices);
    }

    [Fact]
    public void Pitch_and_volume_are_recorded_and_pitch_sets_the_duration()
    {
        var src = Source();
        src.Clip = Tone("rise", 0.5f);
        src.Pitch = 2f;
        src.Volume = 0.35f;
        src.Play();
        var played = Recorder.History.Single();
        Assert.Equal(2f, played.Pitch);
        Assert.Equal(0.35f, played.Volume);

        src.Mute = true;
        // No new play happens: muting changes the volume on the entry already in the history, and
        // does so without a frame being run.
        Assert.Equal(0f, Recorder.History.Single().Volume);

        // 0.5 s at pitch 2 lasts 0.25 s, or 15 frames, so 16 is just past the end; at normal pitch
        // it would need 30.
        _host.RunFrames(16);
        Assert.False(src.IsPlaying); // half a second at double speed
    }

    [Fact]
    public void Switching_the_object_off_or_destroying_it_stops_its_sounds()
    {
        var a = Source("A");
        a.Clip = Tone("a", 2f);
        a.Play();
        var b = Source("B");
        b.PlayOneShot(Tone("b", 2f));
        _host.RunFrame();

        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        // Destroying takes effect only at the end of a frame, so B's sound needs this one to stop.
        _host.RunFrame();

        Assert.Empty(_audio.Voices);
        Assert.All(Recorder.History, p => Assert.NotEqual(-1, p.StopFrame));

        a.Play(); // a switched-off source stays silent
        Assert.Empty(_audio.Voices);
    }

    [Fact]
    public void Past_the_voice_cap_the_oldest_least_important_voice_is_stolen()
    {
        _audio.MaxVoices = 3;
        var music = Source("Music");
        music.Priority = 0;
        music.Clip = Tone("bgm", 5f);
        music.Loop = true;
        music.Play();
        var fx = Source("Fx");
        for (var i = 0; i < 4; i++)
        {
            fx.PlayOneShot(Tone($"fx{i}", 1f));
        }

        // The music, fx0 and fx1 fill the three voices; fx2 then takes fx0's place and fx3 takes
        // fx1's. The music is older than all of them but is kept, because priority 0 ranks it
        // above the effects.
        Assert.Equal(["bgm", "fx2", "fx3"], _audio.Voices.Select(v => v.Clip.Name));
        Assert.Equal(2, _audio.StolenCount);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void A_source_with_no_audio_system_gets_a_silent_one()
    {
        using var host = new HeadlessHost();
        var src = new GameObject("X").AddComponent<AudioSource>();
        src.PlayOneShot(Tone("t", 0.1f));
        // The source was played with no module added, so the play itself must have led to a system
        // whose recorder holds it.
        Assert.Single(AudioSystem.For(host.Runtime).Recorder!.History);
    }
}
