/*
 * Runs ten frames with no objects and expects the frame counter to read ten.
 */
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Objects;

public sealed class SmokeTests
{
    [Fact]
    public void An_empty_scene_runs_frames()
    {
        using var host = new HeadlessHost();
        host.RunFrames(10);
        Assert.Equal(10, host.Runtime.Time.FrameCount);
    }
}
