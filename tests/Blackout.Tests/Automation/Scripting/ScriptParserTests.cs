/*
 * Checks the step from script text to commands, where each line either becomes a command or raises
 * a ScriptError that names file and line. Most tests call ScriptParser.Parse directly, with the
 * default registry or with the game's. The others go through ScriptRun to see how the same errors
 * reach the user: exit code 2 and a message on standard error, before a command has run.
 */
using Blackout.Automation.Commands;
using Blackout.Automation.Scripting;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Automation.Scripting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Shared by the tests in this class, which only read it; a command added here would show up in
    /// the others.
    /// </summary>
    private static readonly CommandRegistry Registry = CommandRegistry.CreateDefault();

    /// <summary>
    /// The flag says whether a line lets game time pass, which decides where the set-up lines end.
    /// A press, move or release is instant, while a tap, hold or drag takes frames, even a swipe of
    /// 0 seconds. Several words share a command: tap, hold and tap-on become a HoldCommand. In the
    /// last row the comment is cut off, so quit still has no arguments.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", typeof(WaitCommand), true)]
    [InlineData("frames 3", typeof(FramesCommand), true)]
    [InlineData("until level_won", typeof(UntilCommand), true)]
    [InlineData("until popup name=\"No Internet\" level=3 timeout 2.5", typeof(UntilCommand), true)]
    [InlineData("press 10 20", typeof(PointerCommand), false)]
    [InlineData("move 10.5 20", typeof(PointerCommand), false)]
    [InlineData("release 1e2 20", typeof(PointerCommand), false)]
    [InlineData("press -40 2000", typeof(PointerCommand), false)] // just outside the window, as a player's pointer may be
    [InlineData("swipe 540 100 540 -100000", typeof(DragCommand), true)]
    [InlineData("tap 540 960", typeof(HoldCommand), true)]
    [InlineData("hold 540 960 1.5", typeof(HoldCommand), true)]
    [InlineData("drag 1 2 3 4 0.5", typeof(DragCommand), true)]
    [InlineData("swipe 1 2 3 4", typeof(DragCommand), true)]
    [InlineData("swipe 1 2 3 4 0", typeof(DragCommand), true)]
    [InlineData("tap-on UI/Play", typeof(HoldCommand), true)]
    [InlineData("press-on */Play", typeof(PointerCommand), false)]
    [InlineData("release-on /Shelf", typeof(PointerCommand), false)]
    [InlineData("drag-on Shelf.allItem[2] 0 -100 0.3", typeof(DragCommand), true)]
    [InlineData("query \"Main Menu/Play\"", typeof(QueryCommand), false)]
    [InlineData("screenshot shots/a.png", typeof(ScreenshotCommand), false)]
    [InlineData("key Escape", typeof(KeyCommand), true)]
    [InlineData("key back", typeof(KeyCommand), true)]
    [InlineData("key 7", typeof(KeyCommand), true)]
    [InlineData("offline ON", typeof(OfflineCommand), false)]
    [InlineData("set-pref sound 0", typeof(SetPrefCommand), false)]
    [InlineData("quit   # the end", typeof(QuitCommand), false)]
    public void Good_lines_parse_into_their_commands(string line, Type command, bool advancesTime)
    {
        var script = ScriptParser.Parse(line, "s.txt", Registry);

        var parsed = Assert.Single(script.Lines);
        // IsType wants the exact class, so a subclass of the expected command would fail too.
        Assert.IsType(command, parsed.Command);
        Assert.Equal(advancesTime, parsed.Command.AdvancesTime);
    }

    /// <summary>
    /// The rows cover argument counts, numbers, limits, keys, queries and unknown commands. A comma
    /// is no decimal point, so 1,5 is refused. 1e38 fits a float and fails the range check, while
    /// 1e39 overflows and is reported as no number. The frame limit of 216000 is 3600 s at 60
    /// frames a second. Queries are checked against component types without a scene, so allItems
    /// fails here already. A near miss such as tapp gets a suggestion, launch-rocket none.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait takes 1 argument, got 0 (usage: wait S)")]
    [InlineData("wait -1", "wait: S must not be negative")]
    [InlineData("wait soon", "wait: S must be a number, got \"soon\"")]
    [InlineData("wait NaN", "wait: S must be a number")]
    [InlineData("frames 1.5", "frames: N must be a whole number")]
    [InlineData("frames -2", "frames: N must be a whole number")]
    [InlineData("tap 10", "tap takes 2 arguments, got 1")]
    [InlineData("tap 10 1,5", "tap: point y must be a number, got \"1,5\"")]
    [InlineData("swipe 1 2 3", "swipe takes 4 to 5 arguments")]
    [InlineData("drag 1 2 3 4", "drag takes 5 arguments")]
    [InlineData("until", "until takes at least 1 argument")]
    [InlineData("until level=3", "until: the event type comes first")]
    [InlineData("until level_won soon", "until: expected key=value, got \"soon\"")]
    [InlineData("until level_won timeout", "until: timeout needs a number of seconds and must come last")]
    [InlineData("until level_won timeout -1", "until: the time-out must not be negative")]
    [InlineData("key Hyper", "key: unknown key \"Hyper\"")]
    [InlineData("key 12", "key: unknown key \"12\"")]
    [InlineData("offline maybe", "offline: expected on or off")]
    [InlineData("set-pref level", "set-pref takes 2 arguments, got 1")]
    [InlineData("quit now", "quit takes 0 arguments")]
    [InlineData("screenshot", "screenshot takes 1 argument")]
    [InlineData("tap-on NoSuchType[1]", "tap-on: query \"NoSuchType[1]\": no component type is named NoSuchType")]
    [InlineData("query UI//Play", "query: query \"UI//Play\": a path has an empty name in it")]
    [InlineData("query Shelf.allItems", "query: query \"Shelf.allItems\": Shelf has no field or property named allItems")]
    [InlineData("query Shelf.allItem[two]", "expected [N] with N a whole number")]
    [InlineData("query \"\"", "the query is empty")]
    [InlineData("press 1 \"2", "the quote opened at column 9 is never closed")]
    [InlineData("tapp 1 2", "unknown command \"tapp\" (did you mean \"tap\"?)")]
    [InlineData("launch-rocket", "unknown command \"launch-rocket\"")]
    [InlineData("key \"\"", "key: unknown key \"\"")]
    [InlineData("until ad timeout=5", "until: write the time-out as \"timeout 5\"")]
    [InlineData("query a..b", "query: query \"a..b\": \"a..b\" has an empty name before or after a dot")]
    [InlineData("tap-on UI/[", "tap-on: query \"UI/[\": the name \"[\" has a bracket in it")]
    [InlineData("query Main/Play]", "the name \"Play]\" has a bracket in it")]
    [InlineData("wait 1e38", "wait: S must be at most 3600 seconds (an hour of game time), got 1e38")]
    [InlineData("hold 1 1 3600.5", "hold: S must be at most 3600 seconds")]
    [InlineData("swipe 1 2 3 4 1e9", "swipe: S must be at most 3600 seconds")]
    [InlineData("until level_won timeout 1e30", "until: the time-out must be at most 3600 seconds")]
    [InlineData("tap 1e38 1e38", "tap: point x must be within ±100000 window pixels, got 1e38")]
    [InlineData("tap 10 -1e38", "tap: point y must be within ±100000 window pixels, got -1e38")]
    [InlineData("press 1e39 0", "press: point x must be a number, got \"1e39\"")] // past float: infinity
    [InlineData("move 0 Infinity", "move: point y must be a number")]
    [InlineData("release -∞ 0", "release: point x must be a number")]
    [InlineData("hold 100001 5 1", "hold: point x must be within ±100000 window pixels")]
    [InlineData("drag 0 0 3e9 0 0.5", "drag: end x must be within ±100000 window pixels")]
    [InlineData("swipe 0 NaN 0 5", "swipe: start y must be a number")]
    [InlineData("swipe 0 0 0 -250000", "swipe: end y must be within ±100000 window pixels")]
    [InlineData("drag-on UI/Play 0 1e20 0.3", "drag-on: offset y must be within ±100000 window pixels")]
    [InlineData("frames 2147483647", "frames: N must be at most 216000 frames (an hour at 60 a second), got 2147483647")]
    [InlineData("screenshot /proc/blackout-shots/a.png", "screenshot: cannot write to the folder /proc/blackout-shots: ")]
    public void Bad_lines_name_file_line_and_what_is_wrong(string line, string message)
    {
        // The tested line is the fourth, after a comment, an empty line and a good command, so
        // lines that yield no command must still be counted.
        var text = $"# header\n\nwait 1\n{line}\nwait 1\n";

        var error = Assert.Throws<ScriptError>(() => ScriptParser.Parse(text, "dir/s.txt", Registry));

        // The position is checked apart from the text, so a row needs to hold just the part of the
        // message that matters.
        Assert.StartsWith("dir/s.txt:4: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Setup_lines_are_the_ones_before_the_first_line_that_lets_time_pass()
    {
        // The first three lines take no time, and tap is the first that does. The set-pref after
        // it does not count, although it is instant itself, so the result is 3 and not 4.
        var script = ScriptParser.Parse("set-pref a 1\npress 1 1\noffline on\ntap 1 1\nset-pref b 2\n", "s", Registry);

        Assert.Equal(3, script.SetupCount);
    }

    [Fact]
    public void Windows_line_endings_keep_line_numbers_and_words_intact()
    {
        var script = ScriptParser.Parse("wait 1\r\n\r\n# note\r\ntap 10 20\r\n", "s", Registry);

        Assert.Equal([1, 4], script.Lines.Select(l => l.Number));
        // A carriage return left on the line would show up here as part of the last word.
        Assert.Equal("tap 10 20", script.Lines[1].Text);
    }

    [Fact]
    public void A_bad_line_stops_the_run_before_anything_runs()
    {
        using var run = new ScriptRun();

        // The error is on the third line, so the script must be parsed whole before the first two
        // lines may run.
        var result = run.Run("until scene_loaded\nquery UI/Play\nwait 1 2\n");

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"{run.PathOf("test.txt")}:3: wait takes 1 argument, got 2 (usage: wait S)", result.StandardError.Trim());
        Assert.Equal("", result.EventsText); // no event log was even opened
    }

    [Theory]
    [InlineData("missing.txt", "no such file")]
    [InlineData("", "cannot read the script")] // the folder itself
    public void A_script_that_cannot_be_read_is_bad_input(string name, string message)
    {
        using var run = new ScriptRun();

        // The path is passed straight to the program, which must itself turn the failed read into
        // a message.
        var result = run.RunArgs("--headless", "--script", run.PathOf(name));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.StandardError, StringComparison.Ordinal); // no stack trace
    }

    /// <summary>
    /// Built by the game's own set-up, so it also knows the set-ads and gallery lines that the next
    /// test parses.
    /// </summary>
    private static readonly CommandRegistry GameRegistry = Blackout.Setup.BlackoutGameSetup.Create().CreateRegistry();

    /// <summary>
    /// A null message marks a good line. The bad rows fail one part at a time: the network, the
    /// format, the name of a setting, and its value, where fill=2 is refused but 0.5 is accepted.
    /// The gallery row names a folder under /proc, where Linux lets no one create folders.
    /// </summary>
    [Theory]
    [InlineData("set-ads mediation interstitial fill=0.5 latency=1", null)]
    [InlineData("set-ads direct all fail_load=true", null)]
    [InlineData("set-ads nosuch interstitial fill=0", "set-ads: unknown ad network 'nosuch' (mediation, direct)")]
    [InlineData("set-ads mediation popup fill=0", "set-ads: unknown ad format 'popup'")]
    [InlineData("set-ads mediation interstitial colour=red", "set-ads: bad ad setting colour=red")]
    [InlineData("set-ads mediation interstitial fill=2", "set-ads: bad ad setting fill=2")]
    [InlineData("gallery /proc/blackout-gallery", "gallery: cannot write to the folder /proc/blackout-gallery: ")]
    public void The_game_s_lines_are_checked_when_the_script_is_read(string line, string? message)
    {
        if (message is null)
        {
            // Parsing without an exception is the test here; Single adds that the line gave
            // exactly one command.
            Assert.Single(ScriptParser.Parse(line, "s.txt", GameRegistry).Lines);
            return;
        }
        var error = Assert.Throws<ScriptError>(() => ScriptParser.Parse($"wait 1\n{line}\n", "s.txt", GameRegistry));
        Assert.StartsWith("s.txt:2: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_output_folder_under_a_file_is_bad_input_naming_it()
    {
        using var run = new ScriptRun();
        // An ordinary file now stands where both runs below need a folder.
        File.WriteAllText(run.PathOf("file"), "");

        // The wanted folder is one level below the file, so the check has to walk up the path to
        // find what blocks it.
        var script = run.Run($"wait 1\nscreenshot {run.PathOf("file")}/shots/a.png\n");
        var argument = run.RunArgs("--headless", "--frames", "2", "--screenshot", run.PathOf("file/a.png"));

        Assert.Equal(2, script.ExitCode);
        // The message names both the folder that was wanted and the file that stands in its way.
        Assert.Equal($"{run.PathOf("test.txt")}:2: screenshot: cannot write to the folder {run.PathOf("file")}/shots: {run.PathOf("file")} is a file", script.StandardError.Trim());
        Assert.Equal(2, argument.ExitCode);
        // This path came from the command line, so the message names the option where a script
        // error names file and line.
        Assert.StartsWith($"blackout: --screenshot: cannot write to the folder {run.PathOf("file")}", argument.StandardError, StringComparison.Ordinal);
    }
}
