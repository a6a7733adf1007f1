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
        Assert.InRange(clip.Audio!.Length, clip.Length - 0.5, clip.Length + 0.5);

        // The first frame is the white screen, the last the black one with the white word.
        Assert.True(MeanGrey(clip, 0) > 240);
        Assert.True(MeanGrey(clip, clip.FrameCount - 1) < 60);
    }

    private static double MeanGrey(VideoClip clip, int frame)
    {
        using var decoder = new VideoDecoder(clip, frame, ahead: 1);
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
