/*
 * Adds a command through ScriptRun.AddCommands and checks that it is parsed, run and reported as a
 * built-in one is. The factory checks the arguments and builds an ExpectPref, whose Begin later
 * compares a stored setting with the expected text.
 */
using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Automation.Scripting;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Automation.Commands;

/// <summary>The game adds commands in the same style as the built-in ones, through the game set-up.</summary>
public sealed class GameCommandTests : IDisposable
{
    private readonly ScriptRun _run = new()
    {
        AddCommands = r => r.Add("expect-pref", "expect-pref KEY VALUE", a =>
        {
            // The count is checked before the arguments are read, so a short line fails with the
            // usage text instead of at a.Text(1).
            a.ExpectCount(2);
            return new ExpectPref(a.Text(0), a.Text(1));
        }),
    };

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_game_command_runs_and_reports_its_expectations()
    {
        var result = _run.Run("set-pref level 5\nexpect-pref level 5\nexpect-pref level 6\nwait 1\n");

        Assert.Equal(1, result.ExitCode);
        var expects = result.OfType("expect");
        Assert.Equal([true, false], expects.Select(e => e.GetProperty("ok").GetBoolean()));
        Assert.Equal("level is 5, expected 6", expects[1].GetProperty("message").GetString());
        Assert.Equal(3, expects[1].GetProperty("line").GetInt32());
    }

    [Fact]
    public void A_bad_game_command_line_is_bad_input_like_any_other()
    {
        var result = _run.Run("wait 1\nexpect-pref level\n");

        // Code 2 marks bad input, unlike the 1 of an expectation that failed while running.
        Assert.Equal(2, result.ExitCode);
        Assert.EndsWith("test.txt:2: expect-pref takes 2 arguments, got 1 (usage: expect-pref KEY VALUE)", result.StandardError.Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_cannot_be_registered_twice()
    {
        var registry = CommandRegistry.CreateDefault();

        // The default registry already has tap, so a second Add must throw and not replace it.
        Assert.Throws<ArgumentException>(() => registry.Add("tap", "tap X Y", _ => new QuitCommand()));
    }

    private sealed class ExpectPref(string key, string value) : InstantCommand
    {
        public override StepStatus Begin(ScriptContext context)
        {
            // The comparison is made on text in the invariant culture, so a stored 5 matches "5"
            // but not "05".
            var actual = context.Runtime.Settings.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return context.Expect(actual == value, $"{key} is {actual}, expected {value}");
        }
    }
}
