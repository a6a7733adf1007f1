namespace Blackout.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public bool Help { get; init; }

    /// <summary><c>--version</c>: print the game's version and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Run on the fixed clock with no window.</summary>
    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>Where events go: a file, <c>-</c> for standard output, or null for nowhere.</summary>
    public string? EventsPath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when <c>--size</c> was given.</summary>
    public bool SizeGiven { get; init; }

    public string? DataDirectory { get; init; }

    public bool Offline { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Most frames to run (<c>--frames</c>).</summary>
    public int? Frames { get; init; }

    /// <summary>Folder for one picture per level (<c>--gallery DIR</c>, headless).</summary>
    public string? GalleryDirectory { get; init; }

    /// <summary>Play every level in order by its solution (<c>--playthrough</c>, headless).</summary>
    public bool PlayThrough { get; init; }

    /// <summary>How many times a play-through goes round all the levels (<c>--laps N</c>).</summary>
    public int Laps { get; init; } = 1;

    /// <summary>A developer scene to open instead of the game (<c>--demo NAME</c>).</summary>
    public string? Demo { get; init; }

    /// <summary>Where a quick headless look writes its picture (<c>--screenshot FILE</c>, after <c>--frames</c>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Build settings given on the command line, by dotted key (<c>--remote-config</c>, <c>--ads</c> …).</summary>
    public IReadOnlyDictionary<string, string> SettingOverrides { get; init; } = NoOverrides;

    // Shared so that two option sets without overrides compare equal.
    private static readonly IReadOnlyDictionary<string, string> NoOverrides = new Dictionary<string, string>();

    public bool EventsToStdout => EventsPath == "-";
}
