/*
 * Checks the intro clip in the repository's assets folder and the decoders that read it.
 * RepositoryRoot finds the folder, VideoClip.Load opens the clip, and the tests look at its shape,
 * length, sound and first and last pictures. The other tests compare the fast decoder with the
 * general one on every frame, measure its allocations, and feed it damaged frames. MeanGrey goes
 * through the VideoDecoder object, while the comparison calls the static decode methods directly.
 */
using Blackout.Engine.Video;
using Xunit;

namespace Blackout.Engine.Tests.Video;

public sealed class IntroClipAssetTests
{
    [Fact]
    public void The_shipped_intro_is_a_portrait_clip_of_ten_to_fifteen_seconds_with_sound()
    {
        var clip = VideoClip.Load(Path.Combine(RepositoryRoot(), "assets", "intro", "intro.bkv"));
        Assert.InRange(clip.Length, 10, 15);
        Assert.Equal(9f / 16f, clip.Width / (float)clip.Height, 3);
        Assert.NotNull(clip.Audio);
        // The sound may be at most half a second shorter or longer than the picture.
        Assert.InRange(clip.Audio!.Length, clip.Length - 0.5, clip.Length + 0.5);

        // The first frame is the white screen, the last the black one with the white word.
        Assert.True(MeanGrey(clip, 0) > 240);
        Assert.True(MeanGrey(clip, clip.FrameCount - 1) < 60);
    }

    [Fact]
    public void Every_frame_decodes_to_the_general_decoder_s_grey_with_reused_buffers_and_no_allocation()
    {
        var clip = VideoClip.Load(Path.Combine(RepositoryRoot(), "assets", "intro", "intro.bkv"));
        var fast = new byte[clip.Width * clip.Height * 4];
        var general = new byte[fast.Length];
        for (var frame = 0; frame < clip.FrameCount; frame++)
        {
            // Decode returns null on success and otherwise something to report. Both buffers are
            // reused for the whole clip, so leftovers from an earlier frame would show up as a
            // difference.
            Assert.Null(VideoDecoder.Decode(clip, frame, fast));
            Assert.Null(VideoDecoder.DecodeGeneral(clip, frame, general));
            // Gives the index of the first differing byte. With 4 bytes a pixel, at / 4 is the
            // pixel number; the remainder by the width is its column and the quotient its row.
            var at = fast.AsSpan().CommonPrefixLength(general);
            Assert.True(at == fast.Length, $"frame {frame}: pixel {at / 4 % clip.Width},{at / 4 / clip.Width} differs");
        }
        // The fewest bytes over a few frames: a busy test process may charge the odd runtime allocation to this thread.
        var fewest = long.MaxValue;
        // The decoder has already run over the whole clip above, so one-time setup costs are not
        // counted here. A single run with zero bytes is enough to pass.
        for (var frame = 0; frame < 5; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Null(VideoDecoder.Decode(clip, clip.FrameCount / 2 + frame, fast));
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void A_cut_or_scrambled_frame_decodes_to_something_or_fails_as_bad_data_never_worse()
    {
        var clip = VideoClip.Load(Path.Combine(RepositoryRoot(), "assets", "intro", "intro.bkv"));
        var frame = clip.Frame(clip.FrameCount / 2);
        var rgba = new byte[clip.Width * clip.Height * 4];
        // The fixed seed gives the same sequence of damage on repeated runs, so a failure can be
        // reproduced.
        var random = new Random(5);
        var damaged = new List<byte[]> { frame[..2], frame[..300], frame[..(frame.Length / 2)] };
        for (var i = 0; i < 20; i++)
        {
            var scrambled = (byte[])frame.Clone();
            for (var j = 0; j < 30; j++)
            {
                // Positions can repeat and a new value can equal the old one, so up to 30 bytes
                // change in each copy.
                scrambled[random.Next(scrambled.Length)] = (byte)random.Next(256);
            }
            damaged.Add(scrambled);
        }
        foreach (var bytes in damaged)
        {
            try
            {
                // The result is ignored because success and refusal are both allowed. An exception
                // other than InvalidDataException fails the test.
                new GreyJpegDecoder().TryDecode(bytes, rgba, clip.Width, clip.Height);
            }
            catch (InvalidDataException)
            {
                // reported as a bad frame
            }
        }
    }

    /// <summary>
    /// Averages the first byte of each pixel, from 0 for black to 255 for white. That channel is
    /// enough because the picture is grey.
    /// </summary>
    private static double MeanGrey(VideoClip clip, int frame)
    {
        using var decoder = new VideoDecoder(clip, frame, ahead: 1);
        // The frame is decoded in the background, so TryTake can count on it only after the
        // decoder is idle.
        Assert.True(decoder.WaitIdle(TimeSpan.FromSeconds(10)));
        var rgba = new byte[clip.Width * clip.Height * 4];
        Assert.True(decoder.TryTake(frame, rgba));
        var sum = 0L;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            sum += rgba[i];
        }
        return sum / (double)(rgba.Length / 4);
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds Blackout.slnx, and
    /// throws when it passes the drive's root.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blackout.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Run the tests from inside the repository.");
    }
}
