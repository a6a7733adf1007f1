/*
 * Starts a second copy of the game on a data folder that is already held, then checks its exit
 * code, its message and the files on disk. In the headless test a custom script command launches
 * the second copy from inside the first one's run. In the window test the test itself holds the
 * DataFolderLock in place of a first copy. Copy runs the program in this process with output
 * streams of its own.
 */
using System.Text.Json;
using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Engine.Platform;
using Blackout.Hosting;
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Hosting;

/// <summary>One copy of the game per data folder: a second copy is refused and the first's progress stays.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly ScriptRun _run = new();

    public void Dispose() => _run.Dispose();

    private string Data => _run.PathOf("data");

    private string SettingsText => File.ReadAllText(Path.Combine(Data, "settings.json"));

    [Fact]
    public void A_second_headless_run_on_a_folder_in_use_exits_2_and_the_first_keeps_its_progress()
    {
        // Filled in by the command below while the first copy runs; it stays null if the script
        // never reaches that command.
        RunResult? second = null;
        // The second copy starts while the first is half-way through its script, as a player's second start would.
        _run.AddCommands = r => r.Add("second-copy", "second-copy", _ => new Callback(() =>
        {
            // Had this script run, level would be 1; finding 5 in the stored settings shows that
            // it did not.
            File.WriteAllText(_run.PathOf("second.txt"), "set-pref level 1\n");
            second = Copy("--headless", "--script", _run.PathOf("second.txt"), "--data-dir", Data);
        }));

        // One preference is set before the second copy starts and one after it, so the stored file
        // shows that the first copy both kept its progress and went on saving.
        var first = _run.Run("set-pref level 5\nwait 0.5\nsecond-copy\nwait 0.5\nset-pref stars 3\n", "--data-dir", Data);

        Assert.Equal(0, first.ExitCode);
        Assert.NotNull(second);
        Assert.Equal(2, second.ExitCode);
        Assert.Equal($"blackout: the game is already running on the data folder {Data} (another copy holds blackout.lock)", second.StandardError.Trim());
        using var stored = JsonDocument.Parse(SettingsText);
        Assert.Equal(5, stored.RootElement.GetProperty("int").GetProperty("level").GetInt32());
        Assert.Equal(3, stored.RootElement.GetProperty("int").GetProperty("stars").GetInt32());

        // Once the first copy has gone, the folder is free again.
        Assert.Equal(0, Copy("--headless", "--frames", "2", "--data-dir", Data).ExitCode);
    }

    [Fact]
    public void A_second_window_start_tells_the_player_and_touches_nothing()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), """{"version":1,"int":{"level":7},"float":{},"string":{}}""");
        // The lock is held until the test ends, so the second start and the folder listing both
        // happen while the folder is in use.
        using var first = DataFolderLock.TryAcquire(Data, out _);
        var told = new List<string>();

        // Leaving out --headless makes this a window start, the case in which the player has to be
        // told.
        var second = Copy(told, "--data-dir", Data);

        Assert.Equal(2, second.ExitCode);
        Assert.Contains("the game is already running on the data folder", Assert.Single(told), StringComparison.Ordinal);
        Assert.StartsWith("blackout: the game is already running", second.StandardError, StringComparison.Ordinal);
        // The exact listing shows that the refused copy left no file or folder of its own behind.
        // Names are sorted because the file system promises no order.
        Assert.Equal(["blackout.lock", "settings.json"], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("\"level\":7", SettingsText, StringComparison.Ordinal);
    }

    private static RunResult Copy(params string[] args) => Copy(null, args);

    /// <summary>
    /// A null list leaves TellPlayer unset. Only the exit code and standard error are carried back:
    /// standard output is swallowed, and the last two fields of the result stay blank.
    /// </summary>
    private static RunResult Copy(List<string>? told, params string[] args)
    {
        using var stdout = new MemoryStream();
        using var stderr = new StringWriter();
        var env = new AppEnvironment
        {
            StandardOutput = stdout,
            StandardError = stderr,
            Setup = new GameSetup(),
            CreateLog = static _ => GameLog.Quiet(),
            TellPlayer = told is null ? null : (_, text) => told.Add(text),
        };
        var code = BlackoutApp.Run(args, env);
        return new RunResult(code, stderr.ToString(), "", "");
    }

    private sealed class Callback(Action action) : InstantCommand
    {
        public override StepStatus Begin(ScriptContext context)
        {
            // The action runs to its end inside Begin, so the first copy's script stands still,
            // with its lock held, until the second copy has returned.
            action();
            return StepStatus.Done;
        }
    }
}
