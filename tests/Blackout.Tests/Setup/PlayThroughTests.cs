/*
 * Runs the game in process through ScriptRun and checks the sequence of levels: a full playthrough
 * from a fresh data folder, the wrap from the last level to the first, and the table behind the
 * built-in order. The constructor gives ScriptRun the game's own set-up, and the two tests that
 * start a run judge it by exit code, output and events. The order test starts no run and works on
 * LevelOrderTable alone. xUnit creates a new instance per test, so no test sees the data folder of
 * another.
 */
using Blackout.Engine.MonoGame;
using Blackout.Game.Content;
using Blackout.Game.Frame;
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Setup;

/// <summary>The whole run of levels as a player meets it, played by the levels' own solutions.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly ScriptRun _run = new();

    public PlayThroughTests()
    {
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });
        // As the executable does: the painting level tests the screen for white, so it needs real pixels.
        _run.Configure = c =>
        {
            // Without OpenGL the game is still configured, only without real pixels, so a test
            // that depends on them has to skip itself.
            if (OffscreenRenderer.IsAvailable)
            {
                OffscreenRenderer.Install(c.Runtime);
            }
            setup.Configure(c);
        };
        _run.AddCommands = setup.AddCommands;
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_level_is_won_in_order_from_a_first_start_through_the_splash_intro_and_tutorial()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        // RunArgs adds no arguments of its own, and it reads events back from events.jsonl in the
        // run's folder, so the path given here has to be that one.
        var result = _run.RunArgs("--headless", "--playthrough", "--ads", "disable", "--data-dir", _run.PathOf("data"),
            "--events", _run.PathOf("events.jsonl"));

        var rows = result.OfType("playthrough");
        // Gathered only for the failure message below, so a failed run names its lost levels.
        var lost = rows.Where(r => r.GetProperty("result").GetString() != "won")
            .Select(r => $"level {r.GetProperty("level").GetInt32()} ({r.GetProperty("template").GetString()}): {r.GetProperty("result").GetString()}");
        Assert.True(result.ExitCode == 0, string.Join("; ", lost) + "\n" + result.StandardOutput);
        Assert.Equal(BuiltInLevels.Templates.Count, rows.Count);
        // Rows must be numbered 1, 2, 3 and so on, which rules out a skipped, repeated or
        // reordered level.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.GetProperty("level").GetInt32()));
        Assert.Contains($"{rows.Count} of {rows.Count} won", result.StandardOutput, StringComparison.Ordinal);
    }

    [Fact]
    public void After_the_last_level_the_game_wraps_round_to_level_one_and_keeps_the_progress()
    {
        var last = BuiltInLevels.Templates.Count;
        var result = _run.Run($"""
            set-pref CurrentLevelUnlocked {last}
            set-pref Intro 1
            set-pref PrefFirstTimeShowHeadphoneScreen 1
            until scene_loaded scene=Main timeout 10
            play-through {last} {last}
            until level_loaded level=1 timeout 5
            expect-level 1
            expect-pref CurrentLevelUnlocked {last}
            """, "--ads", "disable", "--data-dir", _run.PathOf("data"));

        Assert.True(result.ExitCode == 0, result.StandardError + result.EventsText);
    }

    [Fact]
    public void The_built_in_order_plays_every_template_once_the_first_run_levels_first()
    {
        var count = BuiltInLevels.Templates.Count;
        Assert.True(LevelOrderTable.TryConvert(BuiltInLevels.LevelOrderText, count, out var map, out var error), error);
        Assert.Equal(count, map.Count);
        // Keys are level numbers from 1 and values are template indexes from 0; sorted values
        // equal to 0 to count - 1 mean no template is missing or used twice.
        Assert.Equal(Enumerable.Range(0, count), map.Values.Order());
        Assert.Equal(Blackout.Game.Levels.L1Template.Name, BuiltInLevels.Templates[map[1]].Name);
        Assert.Equal(Blackout.Game.Levels.L2Template.Name, BuiltInLevels.Templates[map[2]].Name);

        // A shorter order plays fewer levels; one that names more than are built is refused whole.
        Assert.True(LevelOrderTable.TryConvert("""[{"ID":"L1","Order":2},{"ID":"L2","Order":1}]""", count, out var shorter, out _));
        Assert.Equal(2, shorter.Count);
        // With 3 templates this would list L1 to L4, one too many, and the conversion returns
        // false with a reason instead of a trimmed map.
        var longer = "[" + string.Join(",", Enumerable.Range(1, count + 1).Select(i => $"{{\"ID\":\"L{i}\",\"Order\":{i}}}")) + "]";
        Assert.False(LevelOrderTable.TryConvert(longer, count, out _, out var why));
        Assert.Contains("past the last", why, StringComparison.Ordinal);
    }
}
