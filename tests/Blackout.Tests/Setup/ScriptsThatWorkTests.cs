using System.Text.RegularExpressions;
using Blackout.Engine.MonoGame;
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Setup;

/// <summary>
/// Scripts as a newcomer writes them, against the whole shipped game: the README's example on a fresh data
/// folder and on a later start, solve-level under what can cover a level, and one seed giving one log.
/// </summary>
public sealed partial class ScriptsThatWorkTests : IDisposable
{
    private readonly ScriptRun _run = new();

    public ScriptsThatWorkTests()
    {
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });
        // As the executable does: pictures (the README example takes one) come from the offscreen renderer.
        _run.Configure = c =>
        {
            if (OffscreenRenderer.IsAvailable)
            {
                OffscreenRenderer.Install(c.Runtime);
            }
            setup.Configure(c);
        };
        _run.AddCommands = setup.AddCommands;
    }

    public void Dispose() => _run.Dispose();

    [GeneratedRegex("```text\\n(?<body>.*?)```", RegexOptions.Singleline)]
    private static partial Regex ScriptBlock();

    /// <summary>The README's script examples, in order, exactly as they stand.</summary>
    private static List<string> ReadmeScripts()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "README.md")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        var readme = File.ReadAllText(Path.Combine(dir.FullName, "README.md")).ReplaceLineEndings("\n");
        return [.. ScriptBlock().Matches(readme).Select(m => m.Groups["body"].Value)];
    }

    [Fact]
    public void The_readme_examples_pass_on_a_fresh_data_folder_and_again_on_a_later_start_with_ads_on()
    {
        var scripts = ReadmeScripts();
        Assert.True(scripts.Count >= 2, "the README shows the first-start example and the later-start one");
        var data = _run.PathOf("data");

        var first = _run.Run(scripts[0], "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.StandardError + first.EventsText);
        Assert.Single(first.OfType("level_won"));

        var later = _run.Run(scripts[1], "--data-dir", data);
        Assert.True(later.ExitCode == 0, later.StandardError + later.EventsText);
        Assert.Contains(later.OfType("ad"), e => e.GetProperty("format").GetString() == "app_open" && e.GetProperty("action").GetString() == "displayed");
    }

    private const string LaterStart = "set-pref Intro 1\nset-pref PrefFirstTimeShowHeadphoneScreen 1\nuntil scene_loaded scene=Main timeout 10\n";

    // What will not go away by itself fails at once, naming itself; what passes is waited out or played through.
    [Theory]
    [InlineData("until ad format=app_open action=displayed timeout 10\nload-level 1\nframes 2\nsolve-level\n",
        "solve-level: level 1 takes no input: the app-open ad covers it; close it with ad-close")]
    [InlineData("until ad format=app_open action=displayed timeout 10\nad-close\nload-level 3\nwait 1\ntap-on GamePlayUIController.HintButton\nuntil ad format=rewarded action=displayed timeout 5\nsolve-level\n",
        "solve-level: level 3 takes no input: the rewarded ad covers it; close it with ad-close")]
    [InlineData("until ad format=app_open action=displayed timeout 10\nad-close\nload-level 3\nwait 1\ntap-on GamePlayUIController.HintButton\nuntil ad format=rewarded action=displayed timeout 5\nad-close\nuntil popup name=hint shown=true timeout 5\nsolve-level\n",
        "solve-level: level 3 takes no input: the hint screen is open")]
    [InlineData("until ad format=app_open action=displayed timeout 10\nad-close\noffline on\nload-level 3\nframes 2\nsolve-level\n",
        "solve-level: level 3 takes no input: the no-internet popup is open")]
    public void Solve_level_fails_at_once_naming_what_covers_the_level(string script, string message)
    {
        var result = _run.Run(LaterStart + script, "--data-dir", _run.PathOf("data"));

        Assert.True(result.ExitCode == 1, result.EventsText);
        Assert.True(result.EventsText.Contains(message, StringComparison.Ordinal), result.EventsText);
    }

    [Fact]
    public void Solve_level_waits_out_the_curtain_and_wins_the_next_level_after_an_interstitial_is_closed()
    {
        var result = _run.Run("set-pref CurrentLevelUnlocked 5\n" + LaterStart + """
            until ad format=app_open action=displayed timeout 10
            ad-close
            load-level 3
            solve-level
            until level_won level=3 timeout 20
            until level_loaded level=4 timeout 5
            until ad format=interstitial action=displayed timeout 5
            ad-close
            solve-level
            until level_won level=4 timeout 30
            """, "--data-dir", _run.PathOf("data"));

        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
    }

    // As a newcomer runs it: the program itself, one process a run (in this process other tests would share
    // its thread pool and timing).
    [Fact]
    public void One_seed_gives_one_log_on_fresh_data_folders_and_another_seed_another()
    {
        var exe = Path.Combine(RepoRoot().FullName, "src", "Blackout", "bin", BuildConfiguration, "net10.0", "blackout.dll");
        Assert.True(File.Exists(exe), $"the program is built beside the tests: {exe}");
        var script = _run.PathOf("readme.txt");
        File.WriteAllText(script, ReadmeScripts()[0].Replace("screenshot level2.png", "frames 1", StringComparison.Ordinal));
        string Log(string folder, int seed)
        {
            var events = _run.PathOf(folder + ".jsonl");
            var start = new System.Diagnostics.ProcessStartInfo("dotnet")
            {
                ArgumentList = { exe, "--headless", "--script", script, "--events", events, "--data-dir", _run.PathOf(folder),
                    "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var process = System.Diagnostics.Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(120_000), "the run did not end");
            Assert.True(process.ExitCode == 0, errors.Result);
            return File.ReadAllText(events);
        }

        var a = Log("a", 7);
        var b = Log("b", 7);
        var c = Log("c", 8);

        var (la, lb) = (a.Split('\n'), b.Split('\n'));
        for (var i = 0; i < Math.Min(la.Length, lb.Length); i++)
        {
            Assert.True(la[i] == lb[i], $"line {i + 1} differs:\n{la[i]}\n{lb[i]}");
        }
        Assert.Equal(la.Length, lb.Length);
        Assert.NotEqual(a, c);
    }

#if DEBUG
    private const string BuildConfiguration = "Debug";
#else
    private const string BuildConfiguration = "Release";
#endif

    private static DirectoryInfo RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "README.md")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        return dir;
    }

    [Fact]
    public void A_quiet_start_up_loads_each_ad_format_once_per_network()
    {
        var result = _run.Run(LaterStart + "wait 5\n", "--data-dir", _run.PathOf("data"));

        Assert.Equal(0, result.ExitCode);
        var loads = result.OfType("ad").Where(e => e.GetProperty("action").GetString() == "load")
            .GroupBy(e => (e.GetProperty("network").GetString(), e.GetProperty("format").GetString()))
            .ToDictionary(g => g.Key, g => g.Count());
        Assert.NotEmpty(loads);
        // The direct network has two banners, the collapsible and the normal one; everything else loads once.
        Assert.All(loads, kv => Assert.True(kv.Value == (kv.Key == ("direct", "banner") ? 2 : 1), $"{kv.Key}: {kv.Value} loads"));
    }
}
