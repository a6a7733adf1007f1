/*
 * Checks which window position and size come out for a work area, first by default and then when
 * restored from saved settings.
 */
using Blackout.Engine.Platform;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// Starts at y 30 and ends at 1080, so a placement that ignored the top offset would fail.
    /// </summary>
    private static readonly Rect WorkArea = new(0, 30, 1920, 1050);

    [Fact]
    public void The_first_window_is_portrait_9_by_16_and_fits_the_work_area()
    {
        var p = WindowPlacement.Default(WorkArea);

        Assert.Equal(9f / 16f, (float)p.Width / p.Height, 2);
        Assert.True(p.Height <= WorkArea.Height && p.Y >= WorkArea.Y && p.Y + p.Height <= WorkArea.YMax);
        Assert.Equal(WorkArea.Center.X, p.X + p.Width / 2f, 0);
    }

    [Fact]
    public void The_last_size_and_place_come_back_and_an_off_screen_one_is_centred()
    {
        using var log = GameLog.Quiet();
        var settings = new SettingsStore(log);
        new WindowPlacement(100, 80, 500, 900).Save(settings);
        Assert.Equal(new WindowPlacement(100, 80, 500, 900), WindowPlacement.Restore(settings, WorkArea));

        // Only the place is unusable: x 5000 is past the right edge at 1920, so the size must
        // survive the move.
        new WindowPlacement(5000, 80, 500, 900).Save(settings); // the monitor it was on is gone
        var moved = WindowPlacement.Restore(settings, WorkArea);
        Assert.Equal((500, 900), (moved.Width, moved.Height));
        Assert.True(new Rect(moved.X, moved.Y, moved.Width, moved.Height).Overlaps(WorkArea));

        // Here the size itself is refused, so nothing saved is kept and the default comes back
        // whole.
        new WindowPlacement(0, 0, 20, 20).Save(settings); // too small to use
        Assert.Equal(WindowPlacement.Default(WorkArea), WindowPlacement.Restore(settings, WorkArea));
    }
}
