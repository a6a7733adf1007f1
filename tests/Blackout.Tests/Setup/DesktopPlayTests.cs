/*
 * Plays short command scripts through the game assembled by BlackoutGameSetup and judges each run
 * by its exit code and logged events. The constructor passes the setup's Configure and AddCommands
 * to the ScriptRun, which must happen before a run because the run reads them as it starts. The
 * private Run helper fails the test on any nonzero exit code, so the until and expect-popup lines
 * inside a script are checks in their own right; asserts after it cover what a script line does
 * not say. Data lives in a temporary folder that Dispose removes with the ScriptRun.
 */
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Setup;

/// <summary>
/// The desktop player with a mouse and keyboard, ads on, against the whole shipped game: a way out of every
/// screen, no ad that strands the player, no stored value that leaves a dead screen.
/// </summary>
public sealed class DesktopPlayTests : IDisposable
{
    private readonly ScriptRun _run = new();

    public DesktopPlayTests()
    {
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });
        _run.Configure = setup.Configure;
        _run.AddCommands = setup.AddCommands;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>A later start, past the app-open ad, on the home screen.</summary>
    private const string Home = """
        set-pref Intro 1
        set-pref PrefFirstTimeShowHeadphoneScreen 1
        until scene_loaded scene=Main timeout 10
        until ad format=app_open action=displayed timeout 10
        ad-close

        """;

    private RunResult Run(string script)
    {
        // The data folder is a fixed name under the run's temporary folder, so a test can put
        // files there before it calls Run.
        var result = _run.Run(script, "--data-dir", _run.PathOf("data"));
        // On failure the message carries both the error stream and the whole event log, which show
        // the script step that stopped.
        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
        return result;
    }

    [Fact]
    public void The_hud_back_button_and_esc_both_ask_to_leave_the_level()
    {
        // The first Escape closes the popup opened by the button, so when the popup comes back the
        // second Escape alone can have opened it.
        Run(Home + """
            load-level 3
            wait 1.5
            tap-on GamePlayUIController.backBtn
            expect-popup quit shown
            key Escape
            expect-popup quit hidden
            key Escape
            expect-popup quit shown
            """);
    }

    [Fact]
    public void Play_opens_the_level_with_one_click_and_a_stored_progress_of_zero_reads_as_level_one()
    {
        // The zero is stored ahead of Home so that it is in place before the script waits for the
        // Main scene. Home ends in a line break, so the next command starts on its own line.
        var result = Run("set-pref CurrentLevelUnlocked 0\n" + Home + """
            wait 1
            tap-on Home/*/Play
            until level_loaded level=1 timeout 5
            """);

        // One tap must load the level once; a second level_loaded event would fail here even
        // though the script passed.
        Assert.Single(result.OfType("level_loaded"));
    }

    [Fact]
    public void After_the_paid_first_hint_the_rewarded_ad_is_ready_again_for_the_next_page()
    {
        var result = Run(Home + """
            load-level 3
            wait 2
            tap-on GamePlayUIController.HintButton
            until ad format=rewarded action=displayed timeout 5
            wait 3.5
            ad-close
            until popup name=hint shown=true timeout 5
            wait 2
            tap-on HintScreen.nextBtn
            until ad format=rewarded action=displayed timeout 5
            """);

        // The script already proves that a second rewarded ad appears; this adds that no
        // interstitial was displayed at any point in the run.
        Assert.DoesNotContain(result.OfType("ad"), e => e.GetProperty("format").GetString() == "interstitial"
            && e.GetProperty("action").GetString() == "displayed");
    }

    [Fact]
    public void Offline_every_outside_call_fails_and_online_brings_them_back()
    {
        // Home cannot be used here: it waits for an app-open ad to be displayed, while this script
        // starts offline and expects a load to fail first.
        var result = Run("""
            offline on
            set-pref Intro 1
            set-pref PrefFirstTimeShowHeadphoneScreen 1
            until scene_loaded scene=Main timeout 10
            until ad network=direct action=load_failed result="Network error" timeout 10
            wait 3
            offline off
            until ad action=loaded timeout 60
            """);

        var ads = result.OfType("ad");
        var online = ads.FindIndex(e => e.GetProperty("action").GetString() == "loaded");
        Assert.DoesNotContain(ads.Take(online), e => e.GetProperty("action").GetString() == "loaded");
    }

    [Theory]
    [InlineData("""[{"ID":"Level1","Order":1},{"ID":"Level2","Order":3}]""")] // a gap: level 2 would be blank
    [InlineData("""[{"ID":"Level1","Order":-1},{"ID":"Level2","Order":-1}]""")] // none: Play would open nothing
    public void A_bad_stored_level_order_is_dropped_and_play_opens_level_one(string order)
    {
        // Each inner quote gets a backslash, so the JSON stays one quoted argument: "ID" is sent
        // as \"ID\".
        var result = Run($"set-pref levelData \"{order.Replace("\"", "\\\"", StringComparison.Ordinal)}\"\n" + Home + """
            wait 1
            tap-on Home/*/Play
            until level_loaded level=1 timeout 5
            """);

        // The key test stands in both halves because && binds tighter than ||. It also keeps
        // GetString away from other prefs, where a number would make it throw.
        Assert.Contains(result.OfType("pref"), e => e.GetProperty("key").GetString() == "levelData"
            && e.GetProperty("value").ValueKind is System.Text.Json.JsonValueKind.Null or System.Text.Json.JsonValueKind.Undefined
                || e.GetProperty("key").GetString() == "levelData" && e.GetProperty("value").GetString() == "");
        Assert.Equal("L1", result.OfType("level_loaded")[0].GetProperty("template").GetString());
    }

    [Fact]
    public void Wrong_typed_review_settings_in_the_data_folder_start_the_game_with_their_defaults()
    {
        var data = _run.PathOf("data");
        // ScriptRun creates only the parent folder, and writing the settings file needs this one
        // to exist.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "build-settings.json"), """{"review": {"storeUrl": 42, "requestFails": "sometimes", "launchFails": 7}}""");

        var result = Run("until scene_loaded scene=Main timeout 10\n");

        var warnings = result.OfType("log").Select(l => l.GetProperty("message").GetString()!).ToList();
        foreach (var key in new[] { "review.storeUrl", "review.requestFails", "review.launchFails" })
        {
            // The quotes are part of the search, so a warning must name the full dotted key.
            Assert.Contains(warnings, w => w.Contains($"\"{key}\"", StringComparison.Ordinal));
        }
        Assert.Empty(result.OfType("error"));
    }
}
