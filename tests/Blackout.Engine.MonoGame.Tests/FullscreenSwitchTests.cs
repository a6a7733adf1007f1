/*
 * Drives FullscreenSwitch against a fake desktop and a hand-moved clock, so no window opens and no
 * real time passes. Each test picks how the Desktop answers the two kinds of request, calls Toggle
 * as F11 would, and lets Settle run frames. A refusal shows only in the fake's size, since its
 * requests return nothing and throw nothing. The tests then read the mode, the size and the
 * ordered calls.
 */
using Xunit;

namespace Blackout.Engine.MonoGame.Tests;

/// <summary>
/// F11 on desktops that do and do not carry out what the game asks: the window and the layout end the same
/// size — the display's, or the window's again — never a screen-sized layout in a window of the old size.
/// </summary>
public sealed class FullscreenSwitchTests
{
    /// <summary>
    /// Differs from both the display (1920x1080) and the panel-limited size (1920x1040), so a size
    /// check tells which state the window ended in.
    /// </summary>
    private static readonly WindowPlacement Placed = new(600, 40, 558, 993);

    private sealed class Clock : TimeProvider
    {
        /// <summary>
        /// Moves only through Advance; 0.1 s adds 1,000,000 ticks.
        /// </summary>
        public long Ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Ticks;

        public void Advance(float seconds) => Ticks += (long)(seconds * TimeSpan.TicksPerSecond);
    }

    /// <summary>A desktop: what it does with a covering window and with a fullscreen request.</summary>
    private sealed class Desktop(bool coverTakes, bool fullscreenTakes, bool x11 = true) : IFullscreenWindow
    {
        /// <summary>
        /// Decides which request comes first: covering when true, the desktop's fullscreen when
        /// false.
        /// </summary>
        public bool MeasuresRealSize => x11;

        public (int, int) Size = (Placed.Width, Placed.Height);
        public readonly List<string> Calls = [];
        public readonly List<string> Warnings = [];

        public Rect Display => new(0, 0, 1920, 1080);

        public (int Width, int Height) ClientSize => Size;

        public void EnterDesktopFullscreen()
        {
            Calls.Add("desktop");
            // A refused request is still recorded but leaves the size as it was.
            if (fullscreenTakes)
            {
                Size = (1920, 1080);
            }
        }

        public void CoverDisplay(Rect display)
        {
            Calls.Add("cover");
            Size = coverTakes ? ((int)display.Width, (int)display.Height) : (1920, 1040); // a panel keeps its strip
        }

        public void RestoreWindow(WindowPlacement placement)
        {
            Calls.Add($"window {placement.Width}x{placement.Height}");
            Size = (placement.Width, placement.Height);
        }

        public void Warn(string message) => Warnings.Add(message);
    }

    private static void Settle(FullscreenSwitch s, Clock clock, float seconds)
    {
        // The clock moves before the frame runs, so each Frame call sees 0.1 s more; 0.3 s makes
        // three frames.
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            clock.Advance(0.1f);
            s.Frame();
        }
    }

    [Fact]
    public void Without_a_window_manager_the_game_covers_the_display_itself_and_f11_again_brings_the_window_back()
    {
        var clock = new Clock();
        var desktop = new Desktop(coverTakes: true, fullscreenTakes: false);
        var s = new FullscreenSwitch(desktop, clock);

        s.Toggle(Placed);
        Assert.Equal(FullscreenMode.Covering, s.Mode);
        // The size matched the display at once, so there is nothing to wait for, and the two
        // seconds that follow must add no second call.
        Assert.False(s.Settling);
        Assert.Equal((1920, 1080), desktop.Size);
        Settle(s, clock, 2f);
        Assert.Equal(["cover"], desktop.Calls);

        s.Toggle(Placed);
        Assert.Equal(FullscreenMode.Windowed, s.Mode);
        Assert.Equal((558, 993), desktop.Size);
        Assert.Empty(desktop.Warnings);
    }

    [Fact]
    public void Where_the_window_manager_keeps_a_covering_window_smaller_the_desktops_fullscreen_is_asked_for()
    {
        var clock = new Clock();
        var desktop = new Desktop(coverTakes: false, fullscreenTakes: true);
        var s = new FullscreenSwitch(desktop, clock);

        s.Toggle(Placed);
        // Covering gave 1920x1040, 40 short of the display's height, so the switch waits to see
        // whether the size still changes.
        Assert.True(s.Settling);
        Settle(s, clock, 0.3f);
        Assert.Equal(FullscreenMode.Covering, s.Mode); // still given its time

        // Brings the total to 0.8 s. Together the two checks place the end of the wait after 0.3 s
        // and no later than 0.8 s.
        Settle(s, clock, 0.5f);
        Assert.Equal(FullscreenMode.Desktop, s.Mode);
        Assert.False(s.Settling);
        Assert.Equal((1920, 1080), desktop.Size);
        // The window is put back between the attempts, so fullscreen is requested from the placed
        // size and not from the panel-limited one.
        Assert.Equal(["cover", "window 558x993", "desktop"], desktop.Calls);
    }

    [Fact]
    public void Where_the_desktop_refuses_both_the_game_stays_in_its_window_with_a_warning()
    {
        var clock = new Clock();
        var desktop = new Desktop(coverTakes: false, fullscreenTakes: false);
        var s = new FullscreenSwitch(desktop, clock);

        s.Toggle(Placed);
        // Long enough for both attempts to run out, one after the other.
        Settle(s, clock, 1.5f);

        Assert.Equal(FullscreenMode.Windowed, s.Mode);
        Assert.False(s.Settling);
        Assert.Equal((558, 993), desktop.Size);
        Assert.Single(desktop.Warnings);
        // The size alone would not prove this last restore: the refused fullscreen request had
        // left the window at 558x993 already.
        Assert.Equal("window 558x993", desktop.Calls[^1]);

        // And F11 tries again from the start.
        s.Toggle(Placed);
        // The earlier refusals are not remembered, so covering is the first choice again.
        Assert.Equal(FullscreenMode.Covering, s.Mode);
    }

    [Fact]
    public void Off_x11_the_desktops_fullscreen_comes_first_and_covering_second()
    {
        var clock = new Clock();
        var desktop = new Desktop(coverTakes: true, fullscreenTakes: false, x11: false);
        var s = new FullscreenSwitch(desktop, clock);

        s.Toggle(Placed);
        // Mode names the attempt under way, not its success: the window is still 558x993 here.
        Assert.Equal(FullscreenMode.Desktop, s.Mode);
        Settle(s, clock, 1f);

        Assert.Equal(FullscreenMode.Covering, s.Mode);
        Assert.Equal(["desktop", "window 558x993", "cover"], desktop.Calls);
        Assert.Equal((1920, 1080), desktop.Size);
    }

    [Fact]
    public void F11_while_a_change_is_settling_goes_back_to_the_window()
    {
        var clock = new Clock();
        var desktop = new Desktop(coverTakes: false, fullscreenTakes: false);
        var s = new FullscreenSwitch(desktop, clock);

        s.Toggle(Placed);
        Settle(s, clock, 0.2f);
        // A toggle during the wait cancels the attempt; it does not move on to the next one.
        s.Toggle(Placed);

        Assert.Equal(FullscreenMode.Windowed, s.Mode);
        Assert.False(s.Settling);
        Assert.Equal((558, 993), desktop.Size);
        // Two more seconds outlast both waits, so an attempt still pending after the cancel would
        // show up as a changed mode.
        Settle(s, clock, 2f);
        Assert.Equal(FullscreenMode.Windowed, s.Mode);
    }
}
