using System.Diagnostics;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests;

public sealed class FramePacerTests
{
    [Fact]
    public void A_quick_tick_waits_out_the_refresh_period_and_a_slow_one_does_not_wait()
    {
        long now = 0;
        var slept = new List<TimeSpan>();
        var pacer = new FramePacer(60, () => now, d =>
        {
            slept.Add(d);
            now += (long)(d.TotalSeconds * Stopwatch.Frequency);
        });
        void Work(double ms) => now += (long)(ms / 1000 * Stopwatch.Frequency);

        pacer.Wait(); // the first tick has nothing to wait for
        Work(2);
        pacer.Wait(); // a 2 ms frame: the rest of the 16.7 ms period, less the millisecond spared for the swap
        Work(30);
        pacer.Wait(); // a frame longer than the period goes straight on

        Assert.Single(slept);
        Assert.InRange(slept[0].TotalMilliseconds, 13.5, 13.8);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(144, 144)]
    [InlineData(100000, 60)]
    public void The_period_follows_the_display_and_an_unknown_rate_counts_as_60_Hz(int reported, int used) =>
        Assert.Equal(1.0 / used, new FramePacer(reported).Period.TotalSeconds, 6);
}
