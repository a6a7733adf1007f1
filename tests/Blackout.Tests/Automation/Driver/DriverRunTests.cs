/*
 * Feeds script text to whole runs of the program and judges them by exit code and event log. Code
 * 0 means that the script's expectations held, 1 that one failed, and 3 that game code threw. A
 * test may replace _run.Configure before it calls Run; otherwise TestScene is built, and scripts
 * that use its objects start with Loaded so that they exist. HostDrag and Relative bring a drag
 * made without a script and a scripted one into the same shape for comparison.
 */
using System.Text.Json;
using Blackout.Engine;
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Automation.Driver;

/// <summary>Scripts run through the real executable path, headless, against a small scene.</summary>
public sealed class DriverRunTests : IDisposable
{
    private const string Loaded = "until scene_loaded scene=Boot\n";

    private readonly ScriptRun _run = new() { Configure = TestScene.Configure };

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Until_sees_an_event_caused_by_the_previous_line()
    {
        var result = _run.Run(Loaded + "tap-on UI/Play\nuntil clicked name=Play timeout 0.1\n");

        Assert.Equal(0, result.ExitCode);
        var expects = result.OfType("expect");
        Assert.All(expects, e => Assert.True(e.GetProperty("ok").GetBoolean()));
        Assert.Equal(3, expects[^1].GetProperty("line").GetInt32());
    }

    [Fact]
    public void Until_does_not_look_back_past_the_previous_line()
    {
        var result = _run.Run(Loaded + "tap-on UI/Play\nwait 0.2\nuntil clicked timeout 0.2\n");

        Assert.Equal(1, result.ExitCode);
    }

    // The script reads the event stream in order: each until looks on from the event after the last one
    // matched, never before the last line that was not an until.
    [Theory]
    [InlineData("tap-on UI/Play\nuntil pointer phase=down timeout 0.1\nuntil pointer phase=up timeout 0.1\n", 0)] // two in a row, both caused by the tap
    [InlineData("tap-on UI/Play\nuntil pointer timeout 0.1\nuntil pointer timeout 0.1\n", 0)] // one kind twice: the press, then the release
    [InlineData("tap-on UI/Play\nuntil pointer timeout 0.1\nuntil pointer timeout 0.1\nuntil pointer timeout 0.2\n", 1)] // a third waits for a third
    [InlineData("tap-on UI/Play\nuntil clicked timeout 0.1\nuntil clicked timeout 0.2\n", 1)] // one click does not match twice
    [InlineData("tap-on UI/Play\nwait 0.2\nuntil clicked timeout 0.2\n", 1)] // before the previous line
    [InlineData("hold 250 1795 1\nuntil clicked name=Play timeout 0.1\nuntil pointer phase=up timeout 0.1\n", 0)] // arrived during a long command
    public void Until_reads_the_event_stream_in_order(string script, int exitCode)
    {
        // The hold row presses at 250, 1795 in window pixels. Its y counts from the top, so in a
        // window 1920 high it is 125 from the bottom: the centre of UI/Play.
        var result = _run.Run(Loaded + script);

        // The event log is passed as the failure message, because an exit code alone would not
        // show which until went wrong.
        Assert.True(exitCode == result.ExitCode, result.EventsText);
    }

    [Fact]
    public void An_until_that_times_out_fails_the_run_at_its_time_out()
    {
        var result = _run.Run("until level_won level=3 timeout 0.5\nwait 10\n");

        Assert.Equal(1, result.ExitCode);
        var fail = Assert.Single(result.OfType("expect"));
        Assert.False(fail.GetProperty("ok").GetBoolean());
        Assert.Equal("no level_won level=3 within 0.5 s", fail.GetProperty("message").GetString());
        // At 60 frames a second, 0.5 s is 30 frames, so the time-out falls in frame 30.
        Assert.Equal(30, fail.GetProperty("frame").GetInt32());
        Assert.Equal(30, result.Events.Max(e => e.GetProperty("frame").GetInt32())); // the wait never ran
    }

    [Fact]
    public void Tap_on_presses_and_releases_at_the_centre_of_the_object()
    {
        var result = _run.Run(Loaded + "tap-on UI/Play\n");

        Assert.Equal(0, result.ExitCode);
        var pointer = result.OfType("pointer");
        Assert.Equal(["down", "up"], pointer.Select(e => e.GetProperty("phase").GetString()));
        Assert.All(pointer, e =>
        {
            // Play is 100 by 50 with its lower left corner at 200, 100, so its centre is 200 + 50
            // and 100 + 25. Pointer events count y from the bottom.
            Assert.Equal(250, e.GetProperty("x").GetDouble());
            Assert.Equal(125, e.GetProperty("y").GetDouble());
        });
        // The release comes exactly one frame after the press, so the game sees them in separate
        // frames.
        Assert.Equal(pointer[0].GetProperty("frame").GetInt32() + 1, pointer[1].GetProperty("frame").GetInt32());
    }

    [Fact]
    public void Query_reports_path_activity_window_rectangle_and_label_text()
    {
        var result = _run.Run(Loaded + "query */Play\n");

        var o = Assert.Single(result.OfType("object"));
        Assert.Equal("UI/Play", o.GetProperty("path").GetString());
        Assert.True(o.GetProperty("active").GetBoolean());
        // Query gives y from the top of the window. The object's upper edge is 100 + 50 = 150
        // above the bottom, which makes 1920 - 150 = 1770.
        Assert.Equal([200.0, 1920 - 150, 100, 50], new[] { "x", "y", "w", "h" }.Select(k => o.GetProperty(k).GetDouble()));
        Assert.Equal("Play", o.GetProperty("text").GetString());
    }

    [Theory]
    [InlineData("query UI/Settings", "query \"UI/Settings\" found nothing: no object is at the path UI/Settings")]
    [InlineData("tap-on UI/Settings", "query \"UI/Settings\" found nothing: no object is at the path UI/Settings")]
    [InlineData("drag-on Shelf.allItem[7] 0 10 0.1", "Shelf.allItem[7] is out of range (3 items)")]
    [InlineData("press-on Ghost", "query \"Ghost\" names only inactive objects (Ghost)")]
    public void A_query_that_finds_nothing_fails_naming_the_query(string line, string message)
    {
        var result = _run.Run(Loaded + line + "\nwait 5\n");

        Assert.Equal(1, result.ExitCode);
        // Loaded has already logged a passed expect, so the failure is picked out by its ok value.
        var fail = result.OfType("expect").Single(e => !e.GetProperty("ok").GetBoolean());
        Assert.EndsWith(message, fail.GetProperty("message").GetString(), StringComparison.Ordinal);
        Assert.Empty(result.OfType("pointer")); // nothing was tapped
    }

    [Fact]
    public void An_exception_in_a_hook_ends_the_run_in_that_frame_with_code_3()
    {
        // The object throws from its Update in frame 5. The wait alone would last 120 frames, so a
        // highest frame of 5 proves that the run stopped there.
        _run.Configure = c => TestScene.Configure(c, _ => new GameObject("Bomb").AddComponent<Thrower>().Frame = 5);

        var result = _run.Run("wait 2\n");

        Assert.Equal(3, result.ExitCode);
        var error = Assert.Single(result.OfType("error"));
        Assert.Equal("Update of Bomb (Thrower)", error.GetProperty("where").GetString());
        Assert.Equal("boom", error.GetProperty("message").GetString());
        Assert.Equal(5, result.Events.Max(e => e.GetProperty("frame").GetInt32()));
    }

    [Fact]
    public void An_exception_in_the_game_set_up_is_the_game_throwing()
    {
        // This throws before a scene exists, so the error has no object to name and is reported
        // under "game set-up", with the same code 3.
        _run.Configure = _ => throw new InvalidOperationException("no content");

        var result = _run.Run("wait 1\n");

        Assert.Equal(3, result.ExitCode);
        Assert.Equal("game set-up", Assert.Single(result.OfType("error")).GetProperty("where").GetString());
    }

    [Fact]
    public void Two_runs_with_one_script_and_seed_log_the_same_and_another_seed_does_not()
    {
        // Dice puts events that depend on the seed into the log; without them seeds 7 and 8 would
        // have nothing to differ in.
        _run.Configure = c => TestScene.Configure(c, _ => new GameObject("Dice").AddComponent<Dice>().Events = c.Events);
        const string script = Loaded + "tap-on UI/Play\nswipe 100 900 600 900\nquery Shelf.allItem\nwait 2\nkey back\n";

        var first = _run.Run(script, "--seed", "7");
        var second = _run.Run(script, "--seed", "7");
        var other = _run.Run(script, "--seed", "8");

        Assert.Equal(0, first.ExitCode);
        // Several rolls are required, since with very few of them two seeds could agree by chance.
        Assert.True(first.OfType("dice").Count >= 4);
        // The whole text is compared, so frame numbers, order and formatting must all repeat from
        // run to run.
        Assert.Equal(first.EventsText, second.EventsText);
        Assert.NotEqual(first.EventsText, other.EventsText);
    }

    [Fact]
    public void Set_up_lines_before_time_passes_are_stored_before_the_first_scene_loads()
    {
        // Settings are read at two moments: "configured" records them while the game is set up,
        // and "built" when the scene is built.
        _run.Configure = c =>
        {
            var settings = c.Runtime.Settings;
            c.Events.Emit("configured", ("level", settings.GetInt("level")), ("offline", c.Offline));
            c.Runtime.Scenes.Register(BootScene.Name, _ => c.Events.Emit("built",
                ("level", settings.GetInt("level")), ("name", settings.GetString("name")), ("volume", settings.GetFloat("volume"))));
            c.Runtime.Scenes.LoadSceneAsync(BootScene.Name);
        };

        // The lines before the until take no game time, so they are stored before set-up reads
        // them, and the later level 9 cannot change what was built. The quoted "42" must come back
        // as a string although it looks like a number.
        var early = _run.Run("set-pref level 7\nset-pref name \"42\"\noffline on\nset-pref volume 0.5\nuntil built level=7 name=42 volume=0.5 timeout 1\nset-pref level 9\n");
        // Here a wait comes first, so the set-pref is no longer a set-up line. The scene is built
        // during those 0.05 s (3 frames) and still reads level 0.
        var late = _run.Run("wait 0.05\nset-pref level 7\n");

        Assert.Equal(0, early.ExitCode);
        var configured = Assert.Single(early.OfType("configured"));
        Assert.Equal(7, configured.GetProperty("level").GetInt32());
        Assert.True(configured.GetProperty("offline").GetBoolean());
        Assert.Equal(0, Assert.Single(late.OfType("built")).GetProperty("level").GetInt32());
    }

    [Theory]
    [InlineData(100, 300, 100, 700)]
    [InlineData(0, 0, 0, 1000)]
    [InlineData(400, 1000, 400, 0)]
    [InlineData(-30, 1040, -30, -40)] // off the window's corner: a pointer may leave it
    public void Window_pixels_from_the_top_reach_the_game_as_screen_pixels_from_the_bottom(float x, float y, float upX, float upY)
    {
        // The window is 1000 high, so y becomes 1000 - y and x stays: 300 turns into 700, and 1040
        // into -40. Points outside the window are converted, not clamped.
        var result = _run.Run(Loaded + $"press {x} {y}\nframes 1\nrelease {x} {y}\nframes 1\n", "--size", "400x1000");

        var down = result.OfType("pointer").First();
        Assert.Equal("down", down.GetProperty("phase").GetString());
        Assert.Equal(upX, down.GetProperty("x").GetSingle());
        Assert.Equal(upY, down.GetProperty("y").GetSingle());
    }

    [Fact]
    public void A_script_drag_is_the_same_input_as_the_headless_hosts_drag()
    {
        var scripted = _run.Run(Loaded + "drag 100 100 300 500 0.25\n").OfType("pointer");
        var hosted = HostDrag();

        // The two runs start their drags in different frames, so frames are compared relative to
        // the press.
        var script = Relative(scripted);
        // Comparing the full lists first also proves that they are equally long; the Zip below
        // would silently drop extra events.
        Assert.Equal(hosted.Select(h => (h.Frame, h.Phase)), script.Select(s => (s.Frame, s.Phase)));
        Assert.All(hosted.Zip(script), p =>
        {
            Assert.Equal(p.First.X, p.Second.X, 0.001f);
            Assert.Equal(p.First.Y, p.Second.Y, 0.001f);
        });
        // Fixed end points catch an error that both paths share. The script's y of 100 and 500
        // from the top are 1820 and 1420 from the bottom.
        Assert.Equal(("down", 100f, 1820f), (hosted[0].Phase, hosted[0].X, hosted[0].Y));
        Assert.Equal(("up", 300f, 1420f), (hosted[^1].Phase, hosted[^1].X, hosted[^1].Y));
    }

    [Fact]
    public void Quit_ends_the_script_there()
    {
        var result = _run.Run(Loaded + "quit\nwait 100\n");

        Assert.Equal(0, result.ExitCode);
        // The boot scene asked for before the first frame is built in frame 2; quit ends the run in that frame.
        Assert.True(result.Events.Max(e => e.GetProperty("frame").GetInt32()) <= 2);
    }

    [Fact]
    public void A_script_still_running_at_the_frame_limit_fails()
    {
        // The wait needs 300 frames and the limit is 10, so the run is cut short and the failure
        // is logged in frame 10.
        var result = _run.Run("wait 5\n", "--frames", "10");

        Assert.Equal(1, result.ExitCode);
        var fail = Assert.Single(result.OfType("expect"));
        Assert.Equal("the script did not finish within 10 frames", fail.GetProperty("message").GetString());
        Assert.Equal(10, fail.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void Events_can_go_to_standard_output()
    {
        // RunArgs takes bare arguments, so the test has to write the script file itself.
        File.WriteAllText(_run.PathOf("s.txt"), Loaded);

        var result = _run.RunArgs("--headless", "--script", _run.PathOf("s.txt"), "--events", "-");

        Assert.Equal(0, result.ExitCode);
        var lines = result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The log is one JSON object per line, and Parse throws on other text, so the lines read
        // up to the match must be pure events.
        Assert.Contains(lines, l => JsonDocument.Parse(l).RootElement.GetProperty("type").GetString() == "scene_loaded");
    }

    private static List<(int Frame, string Phase, float X, float Y)> Relative(List<JsonElement> events)
    {
        // Needs at least one event, because the first one sets frame zero: frames 7, 8 and 12
        // become 0, 1 and 5.
        var first = events[0].GetProperty("frame").GetInt32();
        return events.Select(e => (e.GetProperty("frame").GetInt32() - first, e.GetProperty("phase").GetString()!,
            e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle())).ToList();
    }

    private static List<(int Frame, string Phase, float X, float Y)> HostDrag()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        using var events = new Blackout.Automation.Events.EventLog(null);
        events.AttachClock(host.Runtime);
        host.Runtime.Scenes.Register("Boot", _ => new GameObject("Probe").AddComponent<PointerProbe>().Events = events);
        host.Runtime.Scenes.LoadSceneAsync("Boot");
        // A scene asked for before the first frame is built in frame 2. Without these frames the
        // probe would not exist yet when the press comes.
        host.RunFrames(2);
        // The host takes screen pixels from the bottom, so these are the script's 100, 100 and
        // 300, 500 with y turned over.
        host.Drag(new(100, 1820), new(300, 1420), 0.25f);
        var recorded = events.Since(0);
        var first = recorded[0].Frame;
        // Fields are read by position as phase, x and y. If PointerProbe emits them in another
        // order or type, these casts fail or the values are mixed up.
        return recorded.Select(e => (e.Frame - first, (string)e.Fields[0].Value!, (float)e.Fields[1].Value!, (float)e.Fields[2].Value!)).ToList();
    }
}
