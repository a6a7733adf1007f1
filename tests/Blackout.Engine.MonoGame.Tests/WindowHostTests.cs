/*
 * Checks that on Linux without a display the window host returns its no-display exit code and
 * never calls the start callback.
 */
using Xunit;

namespace Blackout.Engine.MonoGame.Tests;

public sealed class WindowHostTests
{
    [Fact]
    public void Without_a_display_the_window_host_ends_with_exit_code_4_before_the_game_starts()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));
        // One non-empty variable of the three counts as a display, and the test is then skipped
        // rather than failed.
        Assert.SkipWhen(hasDisplay || !OperatingSystem.IsLinux(), "This machine has a display; the window would open.");
        var started = false;

        var code = WindowHost.Run(new WindowHostOptions(), _ => started = true);

        Assert.Equal(WindowHost.NoDisplayExitCode, code);
        Assert.False(started);
    }
}
