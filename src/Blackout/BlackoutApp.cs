/*
 * Takes the program from raw arguments to an exit code. Run parses the options, answers help or
 * version at once, then fills in what the options imply (a demo's setup, a frame count, an ad
 * mode) and picks or builds a script before it starts the headless or window host. The script is
 * parsed in full before either host starts, and the three expected kinds of bad input become a
 * message on standard error and the BadInput code.
 */
using Blackout.Automation.Driver;
using Blackout.Automation.Scripting;
using Blackout.CommandLine;
using Blackout.Engine.Platform;
using Blackout.Hosting;

namespace Blackout;

/// <summary>The program's entry: reads the command line and the script, then runs the chosen host.</summary>
public static class BlackoutApp
{
    public static int Run(IReadOnlyList<string> args, AppEnvironment env)
    {
        ArgumentNullException.ThrowIfNull(env);
        try
        {
            var options = CommandLineParser.Parse(args);
            if (options.Help)
            {
                // Disposing the writer on return flushes the text, while leaveOpen keeps the
                // caller's stream usable.
                using var stdout = new StreamWriter(env.StandardOutput, leaveOpen: true);
                stdout.Write(UsageText.Text);
                return ExitCodes.Ok;
            }
            if (options.Version)
            {
                using var stdout = new StreamWriter(env.StandardOutput, leaveOpen: true);
                stdout.WriteLine($"blackout {AppVersion.Number}");
                return ExitCodes.Ok;
            }
            if (options.Demo is { } demo)
            {
                // Must come before the script is parsed, since the registry is made from
                // env.Setup; AddCommands is carried over so the same added commands stay known.
                // The parser has already checked the demo's name.
                env = env.WithSetup(new Setup.GameSetup { AddCommands = env.Setup.AddCommands, Configure = Setup.DemoScenes.For(demo)! });
            }
            if (options.ScreenshotPath is { } shot && Automation.Capture.OutputFolder.WhyNot(Automation.Capture.OutputFolder.FolderOf(shot)) is { } cannot)
            {
                throw new CommandLineError($"--screenshot: cannot write to the folder {Automation.Capture.OutputFolder.FolderOf(shot)}: {cannot}");
            }
            if (options.ScreenshotPath is not null && options.Frames is null)
            {
                // A screenshot alone passes the parser's checks with no frame count, so it gets
                // its limit here; an explicit --frames is kept.
                options = options with { Frames = 60 };
            }
            if (options.GalleryDirectory is not null && !options.SettingOverrides.ContainsKey(CommandLine.SettingKeys.AdMode))
            {
                // The gallery pictures the game's own screens: no ads over them unless --ads asks for them.
                options = options with { SettingOverrides = new Dictionary<string, string>(options.SettingOverrides) { [CommandLine.SettingKeys.AdMode] = "disable" } };
            }
            // Null means no script. Built-in scripts go through the same parser, with the option's
            // name in place of a file in messages. Three laps give one plain play-through line and
            // two "play-through 1" lines; the parser keeps laps at 1 or more, so the repeat count
            // is never negative.
            var script = options.PlayThrough
                ? ScriptParser.Parse(PlayThroughScript(options.Laps), "--playthrough", env.Setup.CreateRegistry())
                : options.GalleryDirectory is { } gallery
                ? ScriptParser.Parse($"set-pref Intro 1\nset-pref PrefFirstTimeShowHeadphoneScreen 0\nset-pref tutorial 1\nuntil scene_loaded scene=Main timeout 10\nwait 6.5\ngallery \"{gallery.Replace("\"", "", StringComparison.Ordinal)}\"\n", "--gallery", env.Setup.CreateRegistry())
                : options.ScriptPath is null ? null : ScriptParser.Load(options.ScriptPath, env.Setup.CreateRegistry());
            return options.Headless ? HeadlessRun.Run(options, script, env) : WindowRun.Run(options, script, env);
        }
        catch (CommandLineError e)
        {
            env.StandardError.WriteLine($"blackout: {e.Message}");
            env.StandardError.WriteLine("Try 'blackout --help'.");
            return ExitCodes.BadInput;
        }
        catch (DataFolderInUse e)
        {
            env.StandardError.WriteLine($"blackout: {e.Message}");
            return ExitCodes.BadInput;
        }
        catch (ScriptError e)
        {
            // The message already starts with the script's name, so no program prefix is added.
            env.StandardError.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
    }

    // The first lap plays from the level the game opens to the last; the game then wraps round to level 1,
    // where every further lap starts.
    private static string PlayThroughScript(int laps) =>
        "until scene_loaded scene=Main timeout 30\nplay-through\n" + string.Concat(Enumerable.Repeat("play-through 1\n", laps - 1));
}
