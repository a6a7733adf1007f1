/*
 * Plays the whole game headless from scripts, with the small levels TapA and TapB as levels 1 and
 * 2, and checks the events, exit codes and error texts that come out. The constructor hangs the
 * Configure and AddCommands of a default setup on the ScriptRun. A test that needs the game
 * services or another level list creates its own setup and replaces the hooks before it calls Run.
 * Most scripts first set the intro preferences and wait, so that the levels open after the splash.
 */
using Blackout.Game.Content;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Setup;

public sealed class BlackoutGameSetupTests : IDisposable
{
    private readonly ScriptRun _run = new();

    public BlackoutGameSetupTests()
    {
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions
        {
            ExtraLevels = [("TapA", TapLevel.Build), ("TapB", TapLevel.Build)],
            LevelOrderText = AfterShipped("""{"ID":"Level1","Order":1},{"ID":"Level2","Order":2}"""),
        });
        _run.Configure = setup.Configure;
        _run.AddCommands = setup.AddCommands;
    }

    /// <summary>A later start: past the splash to the home screen, with no intro.</summary>
    private const string PastTheSplash = "set-pref Intro 1\nset-pref PrefFirstTimeShowHeadphoneScreen 0\nwait 6.2\n";

    public void Dispose() => _run.Dispose();

    // The extra levels follow the shipped templates, which this order leaves out (order -1).
    private static string AfterShipped(string entries) =>
        "[" + string.Concat(BuiltInLevels.Templates.Select(t => $"{{\"ID\":\"{t.Name}\",\"Order\":-1}},")) + entries + "]";

    [Fact]
    public void A_script_loads_a_level_wins_it_and_sees_the_next_one_through_the_curtain()
    {
        // The tap wins TapA, and the game itself then moves on to level 2. The last until keeps
        // the run going until the curtain has gone, so that both of its popup events are on record
        // for the final assertion.
        var result = _run.Run(PastTheSplash + """
            load-level 1
            frames 1
            expect-level 1
            tap 540 960
            until level_won level=1 timeout 1
            until level_loaded level=2 timeout 1
            expect-level 2
            expect-pref CurrentLevelUnlocked 2
            until popup name=transition shown=false timeout 4
            """);

        // Assert.True with a message, rather than Assert.Equal, so that a failure prints the
        // standard error and the events of the run.
        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
        var loaded = result.OfType("level_loaded");
        Assert.Equal([1, 2], loaded.Select(e => e.GetProperty("level").GetInt32()));
        Assert.Equal("TapB", loaded[1].GetProperty("template").GetString());
        var won = Assert.Single(result.OfType("level_won"));
        Assert.False(won.GetProperty("skipped").GetBoolean());
        // Level 1 is destroyed once; level 2, still in play when the script ends, must not report
        // its own end.
        Assert.Equal(1, Assert.Single(result.OfType("level_destroyed")).GetProperty("level").GetInt32());
        Assert.Contains(result.OfType("pref"), e => e.GetProperty("key").GetString() == "CurrentLevelUnlocked" && e.GetProperty("value").GetInt32() == 2);
        // Only the start of the sound's name and the end of the object's path are compared, so the
        // rest of either may change without breaking the test.
        Assert.Contains(result.OfType("sound"), e => e.GetProperty("name").GetString()!.StartsWith("Button", StringComparison.Ordinal) && e.GetProperty("object").GetString()!.EndsWith("One Shot Sound", StringComparison.Ordinal) && !e.GetProperty("loop").GetBoolean());
        Assert.Contains(result.OfType("sound"), e => e.GetProperty("name").GetString() == "BGM" && e.GetProperty("loop").GetBoolean());
        // Comparing the whole sequence also rules out a second curtain: it is shown once, then
        // hidden once.
        Assert.Equal([true, false], result.OfType("popup").Where(e => e.GetProperty("name").GetString() == "transition").Select(e => e.GetProperty("shown").GetBoolean()));
    }

    /// <summary>
    /// Covers both outcomes of solve-level in two separate runs: level 1 with a registered
    /// solution, then level 2 without one.
    /// </summary>
    [Fact]
    public void Solve_level_plays_the_level_solution_through_the_pointer_and_a_level_without_one_fails()
    {
        // TapA is won by a tap on the square in the middle; TapB has no solution on record.
        LevelSolutions.Register("TapA", () => new RoutineSolution(p => p.TapOn(GameController.instance.currentLevelController!.GameObject)));

        var solved = _run.Run("""
            set-pref Intro 1
            set-pref PrefFirstTimeShowHeadphoneScreen 1
            until scene_loaded scene=Main timeout 10
            wait 6.5
            load-level 1
            frames 1
            solve-level
            until level_won level=1 timeout 1
            """);
        var missing = _run.Run("""
            until scene_loaded scene=Main timeout 10
            load-level 2
            frames 1
            solve-level
            """);

        Assert.True(solved.ExitCode == 0, solved.StandardError + solved.EventsText);
        Assert.Single(solved.OfType("level_won"));
        Assert.Empty(solved.OfType("pointer")); // the script itself touched nothing
        // A missing solution counts as a failed step, with exit code 1, and the message names both
        // the level number and its template.
        Assert.Equal(1, missing.ExitCode);
        Assert.Contains("solve-level: level 2 (TapB) has no solution", missing.EventsText, StringComparison.Ordinal);
    }

    // The level is opened in the frame the start-up app-open ad closes, before the splash hands over the
    // active scene: it must live on in the main scene rather than end with the splash.
    [Fact]
    public void After_a_win_from_level_4_on_an_interstitial_shows_and_a_script_closes_it_as_a_player_would()
    {
        // The constructor's setup registers no game services; this one does, and the ad events the
        // script waits for depend on them. Both hooks are replaced, so that the commands and the
        // game come from the same setup.
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions
        {
            RegisterServices = GameServicesSetup.Register,
            ExtraLevels = [("TapA", TapLevel.Build), ("TapB", TapLevel.Build)],
            LevelOrderText = AfterShipped("""{"ID":"Level1","Order":1},{"ID":"Level2","Order":2}"""),
        });
        _run.Configure = setup.Configure;
        _run.AddCommands = setup.AddCommands;

        // The level played is number 1, so it is the CurrentLevelUnlocked value of 5 that puts the
        // player past level 4. The first ad-close ends the app-open ad, the second the
        // interstitial. The second must itself wait out the countdown: the until after it allows
        // only 1 s, yet the ad has to stay up for at least 3 s.
        var result = _run.Run("""
            set-pref CurrentLevelUnlocked 5
            set-pref Intro 1
            set-pref PrefFirstTimeShowHeadphoneScreen 1
            until scene_loaded scene=Main timeout 10
            until ad network=direct format=app_open action=displayed timeout 8
            ad-close
            load-level 1
            wait 0.5
            tap 540 960
            until ad network=mediation format=interstitial action=displayed timeout 2
            ad-close
            until ad network=mediation format=interstitial action=hidden timeout 1
            """);

        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
        // Filtering by format leaves out the app-open ad closed earlier. Single then also fails if
        // the interstitial was displayed or hidden more than once.
        var interstitial = result.OfType("ad").Where(e => e.GetProperty("format").GetString() == "interstitial").ToList();
        var shown = interstitial.Single(e => e.GetProperty("action").GetString() == "displayed");
        var hidden = interstitial.Single(e => e.GetProperty("action").GetString() == "hidden");
        // The close button comes after the 3-second countdown.
        Assert.True(hidden.GetProperty("t").GetDouble() - shown.GetProperty("t").GetDouble() >= 3.0);
    }

    [Fact]
    public void Expectations_on_the_level_and_preferences_fail_with_what_was_found()
    {
        // Level 2 is opened and level 1 expected on purpose: the run has to fail, and the message
        // has to give both the found and the expected number.
        var result = _run.Run(PastTheSplash + """
            load-level 2
            frames 1
            expect-level 1
            """);
        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("level in play is 2, expected 1", result.EventsText, StringComparison.Ordinal);

        // Preferences can be checked without a level, so this script needs neither the splash wait
        // nor a load.
        result = _run.Run("""
            set-pref Sound 0
            frames 2
            expect-pref Sound 1
            """);
        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("preference Sound is 0, expected 1", result.EventsText, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_game_services_a_level_is_won_and_replaced_without_errors()
    {
        // Ads off: with no remote configuration the direct network gets empty ad-unit ids and logs its
        // failed app-open loads as errors, which is the ad stack's own business, not this road's.
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions
        {
            RegisterServices = GameServicesSetup.Register,
            ExtraLevels = [("TapA", TapLevel.Build)],
            LevelOrderText = AfterShipped("""{"ID":"Level1","Order":1}"""),
        });
        // Only Configure is replaced here. The script commands still come from the constructor's
        // setup.
        _run.Configure = setup.Configure;
        var result = _run.Run(PastTheSplash + """
            load-level 1
            frames 1
            tap 540 960
            until level_loaded level=1 timeout 1
            wait 3.5
            """, "--ads", "disable");
        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
        // Only lines at error level fail the test; warnings may appear.
        Assert.DoesNotContain(result.OfType("log"), e => e.GetProperty("level").GetString() == "error");
        // The order holds a single level, so winning it brings level 1 up again: one load from the
        // script, one after the win.
        Assert.Equal(2, result.OfType("level_loaded").Count);
    }

    [Fact]
    public void Offline_runs_pause_a_new_level_behind_the_no_connection_popup()
    {
        // The connection is cut in the first line, before the splash has passed, so the game is
        // already offline when the level opens.
        var result = _run.Run("offline on\n" + PastTheSplash + """
            load-level 1
            frames 2
            """);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains(result.OfType("popup"), e => e.GetProperty("name").GetString() == "no_internet" && e.GetProperty("shown").GetBoolean());
    }

    [Fact]
    public void With_the_game_services_the_ad_manager_outlives_the_splash()
    {
        // No extra levels or order text are given, since the test only gets as far as the home
        // screen.
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });
        var alive = new List<bool>();
        // Wraps the setup's own Configure to add a listener before the run starts. Each scene load
        // then notes whether the ad manager exists at that moment.
        _run.Configure = c =>
        {
            setup.Configure(c);
            c.Runtime.Scenes.SceneLoaded += (_, _) => alive.Add(Blackout.Game.Ads.AdsManager.instance is not null);
        };
        var result = _run.Run(PastTheSplash + "frames 2\n");
        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
        // Assert.All passes on an empty list, so this line makes sure that at least one scene load
        // was seen.
        Assert.NotEmpty(alive);
        Assert.All(alive, Assert.True);
    }

    /// <summary>
    /// Blocks the gallery in two ways, at its folder and at its second picture, and expects the
    /// same kind of ending from both: exit code 2 and a plain reason with the script's path.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("picture")]
    public void A_gallery_picture_that_cannot_be_written_ends_the_run_as_clearly_as_an_unwritable_folder(string blocked)
    {
        // The constructor's hook is kept in a local first. Reading _run.Configure inside the new
        // lambda would make it call itself without end.
        var setup = _run.Configure;
        _run.Configure = c =>
        {
            setup(c);
            c.Runtime.Services.Set<Blackout.Engine.Rendering.IScreenCapture>(new GreyCapture());
        };
        var dir = _run.PathOf("gallery");
        if (blocked == "folder")
        {
            // The gallery folder would have to lie inside "taken", which is a plain file, so it
            // cannot be created.
            File.WriteAllText(_run.PathOf("taken"), "a file, not a folder");
            dir = _run.PathOf("taken/gallery");
        }
        else
        {
            // The second level's picture has a folder's name already: the first is written, then the run stops.
            Directory.CreateDirectory(Path.Combine(dir, "02-TapB.png"));
        }

        var result = _run.Run(PastTheSplash + $"until scene_loaded scene=Main timeout 10\nwait 1\ngallery \"{dir}\"\n");

        Assert.Equal(2, result.ExitCode);
        // The folder message is checked to its end. The picture message is checked only up to its
        // last colon, which leaves the wording of the cause open.
        var why = blocked == "folder"
            ? $"gallery: cannot write to the folder {dir}: {_run.PathOf("taken")} is a file"
            : $"gallery: cannot write the picture {Path.Combine(dir, "02-TapB.png")}: ";
        Assert.Contains($"{_run.PathOf("test.txt")}:", result.StandardError, StringComparison.Ordinal);
        Assert.Contains(why, result.StandardError, StringComparison.Ordinal);
        // An exception out of the game is reported with the word "threw", so its absence shows
        // that the failure was handled as bad input.
        Assert.DoesNotContain("threw", result.StandardError, StringComparison.Ordinal);
        // Only the blocked picture is lost: the first one stays on disk, and the failed write
        // leaves no temporary file.
        if (blocked == "picture")
        {
            Assert.Contains(why, Assert.Single(result.OfType("error")).GetProperty("message").GetString(), StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(dir, "01-TapA.png")));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
    }

    /// <summary>
    /// Gives the run a fixed picture to capture: 4 by 4 pixels of 4 bytes each, hence 64 bytes, all
    /// set to 128. It ignores the frame passed in for reuse and returns a new one each time.
    /// </summary>
    private sealed class GreyCapture : Blackout.Engine.Rendering.IScreenCapture
    {
        public Blackout.Engine.Rendering.CapturedFrame Capture(Blackout.Engine.Rendering.CapturedFrame? into = null) =>
            new(4, 4, Enumerable.Repeat((byte)128, 64).ToArray());

        /// <summary>
        /// Captures at once and wraps the finished frame, so a caller of the deferred form gets the
        /// same grey picture.
        /// </summary>
        public Blackout.Engine.Rendering.ScreenCaptureRequest BeginCapture(Blackout.Engine.Rendering.CapturedFrame? into = null) =>
            Blackout.Engine.Rendering.ScreenCaptureRequest.FromFrame(Capture(into));
    }
}
