/*
 * Covers the sound manager's stored switches, its music and its effects inside a loaded main
 * scene. GameFixture supplies the real sound table when sounds is true and an empty one otherwise.
 * Music waits for GameController.MainScreenOpened, so those tests set the flag and then run
 * frames. Effects are judged by the audio sources they create and by the number of entries in the
 * recorder's history.
 */
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class SoundManagerTests
{
    [Fact]
    public void On_a_first_start_both_switches_read_on_and_toggling_stores_them()
    {
        using var game = new GameFixture(sounds: true);
        Assert.True(SoundManager.Enable);
        Assert.True(SoundManager.EnableMusic);
        SoundManager.instance.OnToggleSound(false);
        SoundManager.instance.OnToggleMusic(false);
        // Both fallbacks are 1, so reading 0 shows that the toggles were written to the settings.
        Assert.Equal(0, game.Runtime.Settings.GetInt(SoundManager.SoundKey, 1));
        Assert.Equal(0, game.Runtime.Settings.GetInt(SoundManager.MusicKey, 1));
    }

    [Fact]
    public void Stored_switches_are_read_when_the_manager_is_created_and_effects_off_play_nothing()
    {
        // The settings must be written before the scene loads, because the manager reads them when
        // it is created.
        using var game = new GameFixture(sounds: true, beforeScene: r =>
        {
            r.Settings.SetInt(SoundManager.SoundKey, 0);
            r.Settings.SetInt(SoundManager.MusicKey, 0);
        });
        Assert.False(SoundManager.Enable);
        Assert.False(SoundManager.EnableMusic);
        var target = new GameObject("Piece");
        var sounds = SoundManager.instance;
        sounds.PlaySound(Sound.Button);
        sounds.PlaySound(target, Sound.Lv1, true, false, 1f);
        sounds.PlaySound(Sound.Lv2, 0.5f);
        Assert.Null(target.GetComponent<AudioSource>());
        Assert.Null(SoundManager.oneShotGameObject);
        Assert.True(sounds.NextPlayTime > 0f); // the rate-limited form still moves on
        // The main screen is open here, so the missing source comes from the music switch and not
        // from the wait for that screen.
        GameController.MainScreenOpened = true;
        game.Host.RunFrames(3);
        Assert.Null(sounds.GetComponent<AudioSource>());
    }

    [Fact]
    public void Music_starts_looped_once_the_main_screen_opens_and_restarts_from_the_top_when_switched_back_on()
    {
        using var game = new GameFixture(sounds: true);
        var sounds = SoundManager.instance;
        game.Host.RunFrames(3);
        Assert.Null(sounds.GetComponent<AudioSource>());
        GameController.MainScreenOpened = true;
        game.Host.RunFrames(2);
        var source = sounds.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(SoundManager.MusicVolume, source.Volume);
        // Lets playback move away from the start; otherwise a position of 0 further down could not
        // tell a restart from a resume.
        game.Host.RunSeconds(1f);
        sounds.OnToggleMusic(false);
        Assert.False(source.IsPlaying);
        sounds.OnToggleMusic(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Effects_play_a_variant_on_a_shared_source_or_on_the_object_and_are_rate_limited()
    {
        using var game = new GameFixture(sounds: true);
        var sounds = SoundManager.instance;
        sounds.PlaySound(Sound.Button);
        Assert.NotNull(SoundManager.oneShotAudioSource);
        Assert.Equal(SoundManager.OneShotName, SoundManager.oneShotGameObject!.Name);
        var target = new GameObject("Piece");
        // The two flags differ on purpose of the checks: if they were swapped, both Loop and
        // PlayOnAwake would come out wrong.
        sounds.PlaySound(target, Sound.Lv15Move, false, true, 1.2f);
        var source = target.GetComponent<AudioSource>()!;
        Assert.True(source.Loop);
        Assert.False(source.PlayOnAwake);
        Assert.Equal(1.2f, source.Pitch);
        SoundManager.StopSound(target);
        Assert.False(source.IsPlaying);

        // Counted from here, three calls add two entries: the first plays, the second falls inside
        // the 0.5 s interval and is dropped, and the third comes 0.55 s later and plays.
        var before = AudioSystem.For(game.Runtime).Recorder!.History.Count;
        sounds.PlaySound(Sound.Lv19Drag, 0.5f);
        sounds.PlaySound(Sound.Lv19Drag, 0.5f);
        game.Host.RunSeconds(0.55f);
        sounds.PlaySound(Sound.Lv19Drag, 0.5f);
        Assert.Equal(before + 2, AudioSystem.For(game.Runtime).Recorder!.History.Count);
    }

    [Fact]
    public void A_sound_with_no_record_fails_with_its_name()
    {
        // Without sounds: true the table is empty, so looking up any sound fails.
        using var game = new GameFixture();
        var error = Assert.Throws<ArgumentException>(() => SoundManager.instance.GetAudioClip(Sound.Lv1));
        Assert.Equal("Sound Lv1 not found!", error.Message);
    }

    [Fact]
    public void A_sound_with_several_variants_plays_a_random_one_and_the_first_record_wins()
    {
        using var game = new GameFixture();
        var a = new AudioClip("a", new short[64], 1, 22050);
        var b = new AudioClip("b", new short[64], 1, 22050);
        var c = new AudioClip("c", new short[64], 1, 22050);
        var sounds = SoundManager.instance;
        // Two records share the same sound; clip c in the second one must not turn up.
        sounds.allSound = new AllGameSound { soundClip = [new SoundClip(Sound.Lv1, [a, b]), new SoundClip(Sound.Lv1, [c])] };
        // With two equally likely variants, 40 draws miss one of them about twice in 10^12 runs.
        // Sorting the names makes the result independent of the order drawn.
        var seen = Enumerable.Range(0, 40).Select(_ => sounds.GetAudioClip(Sound.Lv1).Name).Distinct().Order().ToList();
        Assert.Equal(["a", "b"], seen);
    }
}
