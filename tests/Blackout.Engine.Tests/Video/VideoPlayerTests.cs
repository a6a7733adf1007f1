/*
 * Plays small generated clips through VideoPlayer on a headless host and checks frames, events,
 * sound, seeking, pausing, copying and error reports. TinyClip makes the bytes, WriteFile puts
 * them in a temporary folder, and Open creates a player that logs its events. The shared host
 * decodes on a worker thread, so tests call ShowDecodedFrame to wait for the worker and then run
 * the frame that shows the picture. The last test uses its own host on the fixed clock, where no
 * worker is involved. xUnit creates a new instance for each test, so folder, host and warnings are
 * not shared.
 */
using Blackout.Engine.Audio;
using Blackout.Engine.Hosting;
using Blackout.Engine.Platform;
using Blackout.Engine.Video;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// The index is the frame number. The shades lie 60 apart, so a tolerance of 8 for JPEG loss
    /// still tells the frames apart: frame 2 is accepted from 112 to 128.
    /// </summary>
    private static readonly byte[] Shades = [0, 60, 120, 180, 240];
    private readonly string _dir = Directory.CreateTempSubdirectory("bkv").FullName;
    private readonly List<string> _warnings = [];
    private readonly HeadlessHost _host;
    private readonly AudioSystem _audio;

    public VideoPlayerTests()
    {
        var log = GameLog.Quiet();
        // Subscribed before the host is created, so warnings raised during its start are collected
        // too.
        log.Emitted += (level, text) =>
        {
            if (level == LogLevel.Warning)
            {
                _warnings.Add(text);
            }
        };
        // The worker path: frames are decoded ahead on another thread and waited for below.
        _host = new HeadlessHost(new HeadlessOptions { Log = log, Deterministic = false });
        _audio = _host.Runtime.AddModule(new AudioSystem());
    }

    public void Dispose()
    {
        // The host is shut down before the folder is deleted, because its players work with clips
        // stored there.
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>Five grey frames at 10 fps (half a second), each one flat shade, with a sound track.</summary>
    private static byte[] TinyClip()
    {
        var frames = Shades.Select(v => VideoClipWriter.EncodeFrame(Enumerable.Repeat(v, 16 * 16).ToArray(), 16, 16, grey: true, quality: 90)).ToList();
        using var ms = new MemoryStream();
        // 11025 samples at 22050 a second last 0.5 s, the same as five frames at 10 fps, so sound
        // and picture end together.
        VideoClipWriter.Write(ms, 10f, 16, 16, frames, new AudioClip("sting", new short[11025], 1, 22050), grey: true);
        return ms.ToArray();
    }

    /// <summary>
    /// The default name matters: the playback test looks for a sound called "clip (sound)", which
    /// follows the file name and not the track's own name "sting".
    /// </summary>
    private string WriteFile(byte[] bytes, string name = "clip.bkv")
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private (VideoPlayer Player, List<string> Events) Open(string path)
    {
        var player = new GameObject("Intro").AddComponent<VideoPlayer>();
        var events = new List<string>();
        // Both handlers are attached before Open, so an error raised while opening is recorded as
        // well.
        player.Finished += _ => events.Add("finished");
        player.Error += (_, m) => events.Add("error");
        player.Open(path);
        return (player, events);
    }

    /// <summary>
    /// Needs a player with a live decoder. Waiting alone does not change the texture; the frame run
    /// afterwards takes the decoded picture.
    /// </summary>
    private void ShowDecodedFrame(VideoPlayer player)
    {
        Assert.True(player.Decoder!.WaitIdle(TimeSpan.FromSeconds(10)));
        _host.RunFrame();
    }

    [Fact]
    public void A_clip_plays_its_frames_into_the_texture_and_finishes_once()
    {
        var (player, events) = Open(WriteFile(TinyClip()));
        Assert.Equal(0.5, player.Length, 3);
        Assert.Equal((16, 16), (player.Texture!.Width, player.Texture.Height));

        player.Play();
        ShowDecodedFrame(player);
        Assert.Equal(0, player.FrameShown);
        Assert.InRange(player.Texture.GetPixel(8, 8).R * 255f, 0f, 8f);
        Assert.Contains(_audio.Recorder!.History, p => p.Clip == "clip (sound)" && p.Source == "Intro");

        // With the frame run above this makes 13 frames at 60 a second, 0.217 s. ShowDecodedFrame
        // adds one more, 0.233 s, which is still inside frame 2 (0.2 to 0.3 s).
        _host.RunFrames(12); // 0.22 s: frame 2
        ShowDecodedFrame(player);
        Assert.Equal(2, player.FrameShown);
        Assert.InRange(player.Texture.GetPixel(3, 3).R * 255f, 112f, 128f);

        Assert.True(_host.RunUntil(() => player.IsFinished, 60));
        // Extra frames after the end would reveal a second finished event.
        _host.RunFrames(5);
        Assert.Equal(["finished"], events);
        Assert.Empty(_audio.Voices);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Seeking_to_the_end_finishes_at_once_and_shows_the_last_frame()
    {
        var (player, events) = Open(WriteFile(TinyClip()));
        player.Play();
        _host.RunFrame();

        player.Seek(player.Length);
        // No frame runs between Seek and these checks, so the state, the event and the end of the
        // sound must all come from the Seek call itself.
        Assert.True(player.IsFinished);
        Assert.False(player.IsPlaying);
        Assert.Equal(player.Length, player.PlaybackTime);
        Assert.Equal(["finished"], events);
        Assert.Empty(_audio.Voices);

        // The player may have dropped its decoder by now. In that case the last frame must already
        // be in the texture, and the checks below hold either way.
        if (player.Decoder is not null)
        {
            ShowDecodedFrame(player);
        }
        Assert.Equal(4, player.FrameShown);
        Assert.InRange(player.Texture!.GetPixel(8, 8).R * 255f, 232f, 248f);

        player.Play(); // plays again from the start
        Assert.True(player.IsPlaying);
        Assert.Equal(0, player.PlaybackTime);
    }

    [Fact]
    public void Pause_holds_the_time_and_the_sound_and_play_resumes_both()
    {
        var (player, _) = Open(WriteFile(TinyClip()));
        player.Play();
        _host.RunFrames(6);
        player.Pause();
        var held = player.PlaybackTime;
        // 30 frames are 0.5 s, the whole length of the clip, so a clock that kept running would be
        // at the end.
        _host.RunFrames(30);
        Assert.Equal(held, player.PlaybackTime);
        Assert.Empty(_audio.Voices);

        player.Play();
        // Pausing removed the voice, so resuming has to bring one back at the held time and not at
        // the start of the sound.
        Assert.Single(_audio.Voices);
        Assert.Equal(held, _audio.Voices[0].Position, 3);
    }

    [Fact]
    public void A_copied_player_shares_the_clip_but_not_the_picture_or_the_playback()
    {
        var (player, _) = Open(WriteFile(TinyClip()));
        player.Play();
        // Moves the original on first, so that a copy inheriting its playback state would be
        // noticed.
        _host.RunFrames(3);

        var copy = GameObject.Instantiate(player.GameObject).GetComponent<VideoPlayer>()!;
        Assert.Same(player.Clip, copy.Clip);
        Assert.NotSame(player.Texture, copy.Texture);
        Assert.False(copy.IsPlaying);

        copy.Play();
        ShowDecodedFrame(copy);
        Assert.Equal(0, copy.FrameShown);
    }

    public static TheoryData<string> BrokenClips => ["missing", "truncated", "foreign", "bad frame"];

    [Theory]
    [MemberData(nameof(BrokenClips))]
    public void A_broken_clip_reports_an_error_logs_a_warning_and_counts_as_finished(string kind)
    {
        var good = TinyClip();
        // The first three kinds are files that cannot be opened as a clip. The default arm,
        // reached by "bad frame", gives a clip that opens but whose first picture cannot be
        // decoded.
        var path = kind switch
        {
            "missing" => Path.Combine(_dir, "nothing.bkv"),
            "truncated" => WriteFile(good[..(good.Length / 3)]),
            "foreign" => WriteFile("not a video at all, just some text that is long enough"u8.ToArray()),
            _ => WriteFile(CorruptFirstFrame(good)),
        };
        var (player, events) = Open(path);
        // Play is called even if opening already failed; it must add no second error, event or
        // warning.
        player.Play();
        // A player whose clip did not open has no decoder. For the bad frame the failure arises on
        // the worker, so it is waited for before the frames that report it.
        if (player.Decoder is not null)
        {
            player.Decoder.WaitIdle(TimeSpan.FromSeconds(10));
        }
        _host.RunFrames(3);

        Assert.Equal(["error", "finished"], events);
        Assert.True(player.IsFinished);
        Assert.False(player.IsPlaying);
        Assert.NotNull(player.ErrorMessage);
        Assert.Single(_warnings);
        // The failure travels through the Error event and the log, and must not count as an
        // exception in the runtime.
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }

    private static byte[] CorruptFirstFrame(byte[] clip)
    {
        var copy = (byte[])clip.Clone();
        // Reads the position of the first frame's data from the clip's header. The 40 bytes
        // overwritten from there must lie within that frame, or the layout would be damaged too.
        var first = (int)BitConverter.ToUInt64(copy, 44);
        for (var i = first; i < first + 40; i++)
        {
            copy[i] = 0x5A; // the JPEG markers are gone: layout intact, picture not
        }
        return copy;
    }

    [Fact]
    public void On_the_fixed_clock_the_frame_in_time_is_shown_without_waiting_for_a_worker()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Deterministic = true });
        var player = new GameObject("Intro").AddComponent<VideoPlayer>();
        player.Open(WriteFile(TinyClip(), "fixed.bkv"));
        player.Play();
        // Nothing waits for decoding here: the right picture must be in the texture as soon as the
        // frames have run.
        host.RunFrames(13); // 0.22 s: frame 2 of a 10 fps clip
        Assert.Null(player.Decoder);
        Assert.Equal(2, player.FrameShown);
        Assert.InRange(player.Texture!.GetPixel(3, 3).R * 255f, 112f, 128f);
        // 60 frames are a full second, twice the clip's length. The last frame stays in the
        // texture after the end.
        host.RunFrames(60);
        Assert.True(player.IsFinished);
        Assert.Equal(4, player.FrameShown);
    }
}
