/*
 * Checks the level panel from both sides by running scripts with ads disabled, once with
 * --developer and once without. Both scripts begin with PastTheSplash, and the constructor must
 * fill in the ScriptRun's setup before either runs.
 */
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Setup;

// The developer level panel is left out of the shipped game; --developer builds it in.
public sealed class DeveloperPanelTests : IDisposable
{
    /// <summary>
    /// The blank last line leaves a line break at the end, so a command can be appended directly.
    /// </summary>
    private const string PastTheSplash = """
        set-pref Intro 1
        set-pref PrefFirstTimeShowHeadphoneScreen 0
        wait 6.5

        """;

    private readonly ScriptRun _run = new();

    public DeveloperPanelTests()
    {
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });
        _run.Configure = setup.Configure;
        _run.AddCommands = setup.AddCommands;
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void With_developer_the_panel_opens_from_its_button_and_its_skip_wins_the_level_in_play()
    {
        var result = _run.Run(PastTheSplash + """
            load-level 3
            wait 4
            tap-on DebugCanvas/Overlay/DebugButton
            frames 2
            expect-popup debug_panel shown
            tap-on DebugCanvas/Overlay/Layout/Card/*/Skip
            frames 2
            """, "--developer", "--ads", "disable");

        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
        // Assert.Single returns the one win it finds, and its level must be the 3 that the script
        // loaded.
        Assert.Equal(3, Assert.Single(result.OfType("level_won")).GetProperty("level").GetInt32());
    }

    [Fact]
    public void Without_it_there_is_no_panel()
    {
        var result = _run.Run(PastTheSplash + "tap-on DebugCanvas/Overlay/DebugButton\n", "--ads", "disable");

        Assert.Equal(1, result.ExitCode);
        // Exit code 1 alone could come from another failed step; this text ties it to the tap
        // finding no button.
        Assert.Contains("found nothing", result.EventsText, StringComparison.Ordinal);
    }
}
