using Blackout.Engine.MonoGame;
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Setup;

// The painting level on a replay, in the shipped game with its ads: the collapsible banner opens expanded
// over the bottom of the sheet, and the screenshot for the white test is read back while the game goes on.
public sealed class PaintingReplayTests : IDisposable
{
    private readonly ScriptRun _run = new();

    public PaintingReplayTests()
    {
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });
        // As the executable's headless runs do: pixels drawn offscreen for the white test.
        _run.Configure = c =>
        {
            OffscreenRenderer.Install(c.Runtime);
            setup.Configure(c);
        };
        _run.AddCommands = setup.AddCommands;
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_headless_script_wins_the_painting_level_under_an_expanded_banner_with_its_solution()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        var result = _run.Run("""
            set-pref Intro 1
            set-pref PrefFirstTimeShowHeadphoneScreen 0
            set-pref tutorial 1
            set-pref CurrentLevelUnlocked 3
            until ad network=direct format=app_open action=displayed timeout 8
            ad-close
            load-level 2
            until ad network=direct format=banner action=loaded timeout 3
            solve-level
            expect-level 3
            """, "--size", "540x960");

        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
        Assert.Single(result.OfType("level_won"));
    }
}
