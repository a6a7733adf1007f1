/*
 * Checks how command-line arguments become a CommandLineOptions, and what the program prints when
 * they are wrong. Tests of single options call CommandLineParser.Parse, which returns the options
 * or throws CommandLineError. The tests for a bad argument's exit code and for the help text go
 * through ScriptRun.RunArgs instead, since they need the whole program's output.
 */
using Blackout.CommandLine;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Fact]
    public void A_full_headless_command_line_is_read()
    {
        // A value may follow its option as the next argument or after an equals sign, as in
        // --events=-. The -3 after --seed must be read as its value, not as another option.
        var o = CommandLineParser.Parse(["--headless", "--script", "s.txt", "--events=-", "--size", "720x1280",
            "--data-dir", "d", "--offline", "--seed", "-3", "--frames", "100"]);

        // SizeGiven is kept apart from Width and Height because those two alone could not tell a
        // given 1080x1920 from the default.
        Assert.Equal(new CommandLineOptions
        {
            Headless = true, ScriptPath = "s.txt", EventsPath = "-", Width = 720, Height = 1280, SizeGiven = true,
            DataDirectory = "d", Offline = true, Seed = -3, Frames = 100,
        }, o);
        Assert.True(o.EventsToStdout);
    }

    [Fact]
    public void Developer_builds_the_level_panel_in_through_the_build_settings()
    {
        var o = CommandLineParser.Parse(["--developer"]);

        Assert.Equal("true", o.SettingOverrides[SettingKeys.DeveloperPanel]);
    }

    [Fact]
    public void No_arguments_is_a_window_at_the_default_size()
    {
        var o = CommandLineParser.Parse([]);

        Assert.False(o.Headless);
        Assert.Equal((1080, 1920), (o.Width, o.Height));
    }

    [Fact]
    public void A_quick_look_needs_no_frame_count_of_its_own()
    {
        // --screenshot alone turns Headless on and is accepted without --frames, whereas
        // --headless alone is refused below.
        var o = CommandLineParser.Parse(["--screenshot", "shot.png"]);

        Assert.True(o.Headless);
        Assert.Equal("shot.png", o.ScreenshotPath);
    }

    /// <summary>
    /// Expected messages are matched from their start, so some rows give only the opening words.
    /// The two short --size rows sit outside the range on either side: 0 is under 1 and 99999 is
    /// over 16384.
    /// </summary>
    [Theory]
    [InlineData("--size 1080", "--size expects WIDTHxHEIGHT in pixels (1 to 16384), such as 1080x1920, got \"1080\"")]
    [InlineData("--size 0x10", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 99999x10", "--size expects WIDTHxHEIGHT")]
    [InlineData("--seed many", "--seed expects a whole number, got \"many\"")]
    [InlineData("--frames 0", "--frames expects a whole number of 1 or more, got \"0\"")]
    [InlineData("--remote-config file:///etc/passwd", "--remote-config expects an http:// or https:// address, got \"file:///etc/passwd\"")]
    [InlineData("--gallery out --script s.txt", "--gallery runs on its own, without --script or --screenshot")]
    [InlineData("--ads sometimes", "--ads expects enable, disable or test, got \"sometimes\"")]
    [InlineData("--demo nope", "--demo expects one of ui, physics, sound, intro, levels, widgets, got \"nope\"")]
    [InlineData("--screenshot a.png --script s.txt", "--screenshot takes a picture after --frames N")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--events=", "--events needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("level3.txt", "unexpected argument \"level3.txt\"")]
    [InlineData("--headless", "--headless needs --script FILE or --frames N")]
    public void Bad_arguments_are_named(string line, string message)
    {
        // The line is cut at each space, so no argument in the rows above can contain one.
        var error = Assert.Throws<CommandLineError>(() => CommandLineParser.Parse(line.Split(' ')));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_argument_exits_2_with_a_hint_and_no_stack_trace()
    {
        using var run = new ScriptRun();

        var result = run.RunArgs("--headless", "--frames", "ten");

        Assert.Equal(2, result.ExitCode);
        // Comparing the whole text is what proves that no stack trace follows the hint. Line
        // endings are evened out first so the test holds on Windows too.
        Assert.Equal("blackout: --frames expects a whole number of 1 or more, got \"ten\"\nTry 'blackout --help'.",
            result.StandardError.Trim().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Help_prints_the_usage_and_every_script_command()
    {
        using var run = new ScriptRun();

        var result = run.RunArgs("--help");

        Assert.Equal(0, result.ExitCode);
        // The names come from the registry itself, so a command added to the default set must also
        // show up in the help.
        foreach (var name in Blackout.Automation.Commands.CommandRegistry.CreateDefault().Names)
        {
            Assert.Contains(name, result.StandardOutput, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Service_addresses_and_the_ad_mode_become_build_setting_overrides()
    {
        var o = CommandLineParser.Parse(["--remote-config", "http://127.0.0.1:5000/config", "--ads", "test", "--world-time-host", "https://time.test"]);
        Assert.Equal("http://127.0.0.1:5000/config", o.SettingOverrides[SettingKeys.RemoteConfigUrl]);
        Assert.Equal("test", o.SettingOverrides[SettingKeys.AdMode]);
        Assert.Equal("https://time.test", o.SettingOverrides[SettingKeys.WorldTimeHost]);
        // An address that was not given leaves no key at all, rather than an empty value.
        Assert.False(o.SettingOverrides.ContainsKey(SettingKeys.AnalyticsCollectorUrl));
    }
}
