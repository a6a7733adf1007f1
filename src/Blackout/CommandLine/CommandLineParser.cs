/*
 * Turns the argument list into one immutable CommandLineOptions, or throws at the first argument
 * it cannot accept. Parse splits each argument into a name and an optional inline value, and the
 * matching switch arm validates the value and replaces the options with a changed copy, so a
 * repeated option takes its last value. Rules about combinations wait for Check, after the loop,
 * which lets options come in any order.
 */
using System.Globalization;

namespace Blackout.CommandLine;

/// <summary>Reads <c>blackout</c>'s arguments (<c>--name value</c> or <c>--name=value</c>); throws <see cref="CommandLineError"/>.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Largest width or height --size accepts, itself included.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>Most laps of a play-through (a soak of a few hours).</summary>
    public const int MaxLaps = 1000;

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            // Uses the inline value or else takes the next argument, moving the loop's own index
            // so that word is not read again as an option. Call it at most once per option. The
            // next word is taken even if it starts with a dash, which is how "--seed -5" works.
            string Value() => inline ?? (i + 1 < args.Count ? args[++i] : throw new CommandLineError($"{name} needs a value"));
            // Only the matching arm runs, so Value() consumes a word only for options that want
            // one. The last two arms must stay last: they turn whatever is left into an error,
            // with a leading dash deciding which.
            o = name switch
            {
                "--help" or "-h" => NoValue(name, inline, o with { Help = true }),
                "--version" => NoValue(name, inline, o with { Version = true }),
                "--headless" => NoValue(name, inline, o with { Headless = true }),
                "--offline" => NoValue(name, inline, o with { Offline = true }),
                "--developer" => NoValue(name, inline, Override(o, SettingKeys.DeveloperPanel, "true")),
                "--script" => o with { ScriptPath = NonEmpty(name, Value()) },
                "--events" => o with { EventsPath = NonEmpty(name, Value()) },
                "--data-dir" => o with { DataDirectory = NonEmpty(name, Value()) },
                "--size" => WithSize(o, Value()),
                "--seed" => o with { Seed = ParseInt(name, Value(), int.MinValue) },
                "--frames" => o with { Frames = ParseInt(name, Value(), 1) },
                "--demo" => o with { Demo = Demo(Value()) },
                "--gallery" => o with { GalleryDirectory = NonEmpty(name, Value()), Headless = true },
                "--playthrough" => NoValue(name, inline, o with { PlayThrough = true, Headless = true }),
                "--laps" => o with { Laps = ParseLaps(name, Value()) },
                "--remote-config" => Override(o, SettingKeys.RemoteConfigUrl, Url(name, Value())),
                "--analytics-collector" => Override(o, SettingKeys.AnalyticsCollectorUrl, Url(name, Value())),
                "--world-time-host" => Override(o, SettingKeys.WorldTimeHost, Url(name, Value())),
                "--ads" => Override(o, SettingKeys.AdMode, AdMode(Value())),
                "--screenshot" => o with { ScreenshotPath = NonEmpty(name, Value()), Headless = true },
                _ when name.StartsWith('-') => throw new CommandLineError($"unknown option {name}"),
                _ => throw new CommandLineError($"unexpected argument \"{args[i]}\""),
            };
        }
        Check(o);
        return o;
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        // Cuts at the first equals sign, so "--script=a=b" gives "--script" and "a=b". Single-dash
        // arguments stay whole, and so does "--=x", where no name would be left. "--script=" gives
        // an empty inline value, not null.
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Copies the dictionary before setting the key, because option records share it, down to the
    /// static empty default.
    /// </summary>
    private static CommandLineOptions Override(CommandLineOptions o, string key, string value) =>
        o with { SettingOverrides = new Dictionary<string, string>(o.SettingOverrides) { [key] = value } };

    // Only absolute http(s) addresses: the value ends up in requests the game makes on its own.
    private static string Url(string name, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
            ? value
            : throw new CommandLineError($"{name} expects an http:// or https:// address, got \"{value}\"");

    /// <summary>
    /// Matching is case-sensitive, and the word is stored just as it was given.
    /// </summary>
    private static string AdMode(string value) => value switch
    {
        "enable" or "disable" or "test" => value,
        _ => throw new CommandLineError($"--ads expects enable, disable or test, got \"{value}\""),
    };

    /// <summary>
    /// BlackoutApp.Run looks the demo up without a null check, relying on this test.
    /// </summary>
    private static string Demo(string value) =>
        Setup.DemoScenes.Names.Contains(value)
            ? value
            : throw new CommandLineError($"--demo expects one of {string.Join(", ", Setup.DemoScenes.Names)}, got \"{value}\"");

    /// <summary>
    /// An empty inline value still counts as one, so "--headless=" is refused.
    /// </summary>
    private static CommandLineOptions NoValue(string name, string? inline, CommandLineOptions o) =>
        inline is null ? o : throw new CommandLineError($"{name} takes no value");

    private static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new CommandLineError($"{name} needs a value");

    /// <summary>
    /// A sign is allowed but spaces are not, and a number too large for an int fails like any other
    /// bad text. The minimum also picks the message: "--frames 0" is told "1 or more", while
    /// --seed, which takes any int, has no limit to mention.
    /// </summary>
    private static int ParseInt(string name, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min)
        {
            throw new CommandLineError(min > 0
                ? $"{name} expects a whole number of {min} or more, got \"{value}\""
                : $"{name} expects a whole number, got \"{value}\"");
        }
        return v;
    }

    /// <summary>
    /// Accepts 1 to MaxLaps; the play-through script repeats a line laps - 1 times and needs at
    /// least 1.
    /// </summary>
    private static int ParseLaps(string name, string value)
    {
        var laps = ParseInt(name, value, 1);
        return laps <= MaxLaps ? laps : throw new CommandLineError($"{name} expects at most {MaxLaps} laps, got \"{value}\"");
    }

    private static CommandLineOptions WithSize(CommandLineOptions o, string value)
    {
        var parts = value.Split('x', 'X');
        // The tests run in order, so the parts are read only once there are exactly two. "1080x"
        // fails on its empty second part and "1x2x3" on its count; signs and spaces are refused
        // too.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < 1 or > MaxSide || h is < 1 or > MaxSide)
        {
            throw new CommandLineError($"--size expects WIDTHxHEIGHT in pixels (1 to {MaxSide}), such as 1080x1920, got \"{value}\"");
        }
        return o with { Width = w, Height = h, SizeGiven = true };
    }

    private static void Check(CommandLineOptions o)
    {
        // Help and version end the run before other options matter, so "--help --laps 3" still
        // prints the help.
        if (o.Help || o.Version)
        {
            return;
        }
        if (o.GalleryDirectory is not null && (o.ScriptPath is not null || o.ScreenshotPath is not null))
        {
            throw new CommandLineError("--gallery runs on its own, without --script or --screenshot");
        }
        if (o.PlayThrough && (o.ScriptPath is not null || o.GalleryDirectory is not null || o.ScreenshotPath is not null))
        {
            throw new CommandLineError("--playthrough runs on its own, without --script, --gallery or --screenshot");
        }
        // An explicit "--laps 1" equals the default and passes without --playthrough.
        if (o.Laps != 1 && !o.PlayThrough)
        {
            throw new CommandLineError("--laps N goes with --playthrough");
        }
        if (o.ScreenshotPath is not null && o.ScriptPath is not null)
        {
            throw new CommandLineError("--screenshot takes a picture after --frames N; with a script, use its screenshot command");
        }
        // Gallery, play-through and screenshot switch Headless on themselves, so they are exempt
        // here: the first two bring their own script, and a screenshot gets a frame count later.
        if (o.Headless && o.ScriptPath is null && o.Frames is null && o.ScreenshotPath is null && o.GalleryDirectory is null && !o.PlayThrough)
        {
            throw new CommandLineError("--headless needs --script FILE or --frames N (it would run forever)");
        }
    }
}
