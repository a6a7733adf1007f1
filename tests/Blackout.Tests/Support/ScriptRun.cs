using System.Text;
using System.Text.Json;
using Blackout.Automation.Commands;
using Blackout.Engine.Platform;
using Blackout.Hosting;
using Blackout.Setup;

namespace Blackout.Tests.Support;

/// <summary>The outcome of one in-process run of the executable.</summary>
internal sealed record RunResult(int ExitCode, string StandardError, string EventsText, string StandardOutput)
{
    public List<JsonElement> Events => EventsText
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(l => JsonDocument.Parse(l).RootElement.Clone())
        .ToList();

    public List<JsonElement> OfType(string type) => Events.Where(e => e.GetProperty("type").GetString() == type).ToList();
}

/// <summary>
/// Runs <c>blackout --headless</c> in this process, with the script written to a temporary file, the events
/// to another and the game set-up given by the test.
/// </summary>
internal sealed class ScriptRun : IDisposable
{
    public ScriptRun()
    {
        Folder = Directory.CreateTempSubdirectory("blackout-tests-").FullName;
    }

    public string Folder { get; }

    public Action<GameSetupContext> Configure { get; set; } = BootScene.Configure;

    public Action<CommandRegistry> AddCommands { get; set; } = static _ => { };

    /// <summary>The run's wall clock (the system's unless a test fixes it).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Runs a script with the given extra arguments (<c>--headless --script --events</c> are added).</summary>
    public RunResult Run(string script, params string[] args)
    {
        var scriptPath = PathOf("test.txt");
        File.WriteAllText(scriptPath, script);
        return RunArgs(["--headless", "--script", scriptPath, "--events", PathOf("events.jsonl"), .. args]);
    }

    /// <summary>Runs with exactly these arguments.</summary>
    public RunResult RunArgs(params string[] args)
    {
        var eventsPath = PathOf("events.jsonl");
        File.Delete(eventsPath);
        using var stdout = new MemoryStream();
        using var stderr = new StringWriter();
        var env = new AppEnvironment
        {
            StandardOutput = stdout,
            StandardError = stderr,
            Setup = new GameSetup { Configure = Configure, AddCommands = AddCommands },
            CreateLog = static _ => GameLog.Quiet(),
            Clock = Clock,
        };
        var code = BlackoutApp.Run(args, env);
        var events = File.Exists(eventsPath) ? File.ReadAllText(eventsPath) : "";
        return new RunResult(code, stderr.ToString(), events, Encoding.UTF8.GetString(stdout.ToArray()));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
