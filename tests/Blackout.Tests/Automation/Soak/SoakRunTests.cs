using Blackout.Automation.Soak;
using Xunit;

namespace Blackout.Tests.Automation.Soak;

public sealed class SoakRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("blackout-soak-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Long_play_with_ads_on_returns_to_the_same_counts_lap_after_lap()
    {
        // The whole game as a window session runs it (no script), a random player tapping and swiping and
        // jumping between levels; each lap ends on level 1 with no ad over it.
        var laps = SoakRun.Run(new SoakOptions { DataDirectory = _data, Seed = 3, LapSeconds = 240, Laps = 5, LevelEverySeconds = 20 });

        Assert.All(laps, l => Assert.Equal(0, l.Exceptions));
        Assert.True(laps[^1].Taps > 100 && laps[^1].Swipes > 50, "the player played");
        // The first laps warm up (pools, the first ads, a module made the first time a level needs it, such as
        // the physics world); from then on nothing grows.
        Assert.All(laps.Skip(3), l => Assert.Equal(laps[2].Census, l.Census));
        Assert.All(laps, l => Assert.Equal(0, l.EventsKept));
    }
}
