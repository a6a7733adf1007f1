/*
 * Runs the program headless and checks what a caller can see of it: the exit code, the reason on
 * standard error, the recorded events and the files left in the data folder. xUnit builds a new
 * instance of the class for each test, so each gets its own ScriptRun, which Dispose ends. A test
 * sets hooks such as AddCommands or Configure on it before calling Run, because the run reads
 * them. One test goes without the helper and steps an AutomationDriver frame by frame, so that it
 * can choose the frame length.
 */
using Blackout.Automation.Driver;
using Blackout.Automation.Events;
using Blackout.Automation.Scripting;
using Blackout.Engine;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly ScriptRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Frames_alone_run_the_boot_scene_for_that_many_frames()
    {
        // No script is given, so the frame count alone ends the run, and the boot scene has to
        // load within those 12 frames.
        var result = _run.RunArgs("--headless", "--frames", "12", "--events", _run.PathOf("events.jsonl"));

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("Boot", Assert.Single(result.OfType("scene_loaded")).GetProperty("scene").GetString());
    }

    [Fact]
    public void Settings_that_cannot_be_written_are_logged_once_and_the_game_goes_on()
    {
        var data = _run.PathOf("data");
        // Root ignores permission bits: a folder where the file belongs fails every write the same way.
        Directory.CreateDirectory(Path.Combine(data, "settings.json", "inside"));

        // Two changes 0.1 s apart: an error logged for each failed save would show up as a second
        // log event and break Assert.Single below.
        var result = _run.Run("set-pref level 9\nwait 0.1\nset-pref level 10\n", "--data-dir", data);

        Assert.Equal(0, result.ExitCode);
        var log = Assert.Single(result.OfType("log"));
        Assert.Equal("error", log.GetProperty("level").GetString());
        Assert.StartsWith("Settings could not be written", log.GetProperty("message").GetString(), StringComparison.Ordinal);
        // The failed save must neither replace the blocking folder nor leave a half-written
        // temporary file beside it.
        Assert.True(Directory.Exists(Path.Combine(data, "settings.json", "inside")));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    [Fact]
    public void Preferences_set_by_a_script_persist_in_the_data_folder_and_nowhere_without_one()
    {
        var data = _run.PathOf("data");

        _run.Run("set-pref level 4\n", "--data-dir", data);
        // This run names no data folder. If it wrote to the first run's folder all the same, the
        // file read below would hold 5 instead of 4.
        var memoryOnly = _run.Run("set-pref level 5\n");

        Assert.Equal(0, memoryOnly.ExitCode);
        Assert.Contains("\"level\": 4", File.ReadAllText(Path.Combine(data, "settings.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_failing_exit_tells_its_reason_in_one_line_on_standard_error()
    {
        // The hook stays set for all three runs, but only the second script calls boom.
        _run.AddCommands = r => r.Add("boom", "boom", _ => new Throws());

        var failed = _run.Run("wait 0.1\nuntil never timeout 0.2\nwait 1\n");
        var threw = _run.Run("wait 0.1\nboom\n");
        var badLine = _run.Run("wait 1\nkey \"\"\n");

        // Exit code 1 is an expectation that failed, 3 an exception out of the game, 2 a script
        // that could not be read. The third message starts with the script's path, without the
        // "blackout:" prefix of the other two.
        Assert.Equal(1, failed.ExitCode);
        Assert.Equal($"blackout: {_run.PathOf("test.txt")}:2: no never within 0.2 s", failed.StandardError.Trim());
        Assert.Equal(3, threw.ExitCode);
        Assert.Equal($"blackout: the game threw: InvalidOperationException in {_run.PathOf("test.txt")}:2 (boom): the fuse was lit", threw.StandardError.Trim());
        Assert.Equal(2, badLine.ExitCode);
        Assert.Equal($"{_run.PathOf("test.txt")}:2: key: unknown key \"\" (names like Escape, Enter, Space, A, 5, F1, Left, back)", badLine.StandardError.Trim());
    }

    /// <summary>
    /// Throws as soon as the step begins, so the error can be pinned to the script line that holds
    /// boom.
    /// </summary>
    private sealed class Throws : Blackout.Automation.Commands.InstantCommand
    {
        public override Blackout.Automation.Commands.StepStatus Begin(ScriptContext context) =>
            throw new InvalidOperationException("the fuse was lit");
    }

    [Fact]
    public void An_event_log_that_cannot_be_created_is_bad_input()
    {
        // A plain file stands where the log's parent folder would have to be, so the log cannot be
        // created whatever the user's permissions.
        File.WriteAllText(_run.PathOf("file"), "");
        File.WriteAllText(_run.PathOf("s.txt"), "wait 1\n");

        var result = _run.RunArgs("--headless", "--script", _run.PathOf("s.txt"), "--events", _run.PathOf("file/events.jsonl"));

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith($"blackout: --events: cannot write {_run.PathOf("file/events.jsonl")}", result.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void The_driver_follows_any_host_frames_so_a_real_time_replay_keeps_script_time()
    {
        // A window runs frames of whatever length vsync gives; here 1/30 s.
        using var runtime = new GameRuntime();
        using var events = new EventLog(null);
        events.AttachClock(runtime);
        var script = ScriptParser.Parse("wait 1\ntap 10 10\nuntil never timeout 0.5\n", "s", Blackout.Automation.Commands.CommandRegistry.CreateDefault());
        // With QuitWhenDone off, finishing does not ask the runtime to quit, so the QuitRequested
        // seen at the end comes from the failure.
        using var driver = new AutomationDriver(runtime, script, events, new DriverOptions { QuitWhenDone = false });
        driver.Start();

        var frames = 0;
        // The cap of 1000 frames turns a driver that never finishes into a failed assertion
        // instead of a hanging test.
        while (!driver.IsFinished && frames < 1000)
        {
            runtime.RunFrame(1f / 30f);
            frames++;
        }

        Assert.Equal(ExitCodes.ExpectationFailed, driver.ExitCode);
        // At 1/30 s a frame, "wait 1" takes 30 frames, the tap 2 and the 0.5 s timeout 15, which
        // makes 47.
        Assert.Equal(30 + 2 + 15, frames);
        Assert.True(runtime.QuitRequested); // a failure closes even a window
    }

    [Fact]
    public void Sounds_started_in_a_headless_run_appear_in_the_event_log()
    {
        _run.Configure = Blackout.Setup.DemoScenes.For("sound")!;

        // Each key press is followed by an until for its sound, so the one-shot is on record
        // before the music starts and the list below has a fixed order.
        var result = _run.Run("until scene_loaded scene=SoundBoard\nkey right\nuntil sound timeout 1\nkey m\nuntil sound loop=true timeout 1\n");

        Assert.Equal(0, result.ExitCode);
        var sounds = result.OfType("sound");
        Assert.Equal(2, sounds.Count);
        Assert.False(sounds[0].GetProperty("loop").GetBoolean());
        Assert.Equal("Sound Board", sounds[0].GetProperty("object").GetString());
        Assert.Equal("BGM", sounds[1].GetProperty("name").GetString());
        Assert.Equal("Sound Board/Music", sounds[1].GetProperty("object").GetString());
    }
}
