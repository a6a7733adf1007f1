namespace Blackout.Hosting;

/// <summary>Settings of one session that both hosts share.</summary>
internal sealed record SessionOptions(bool Headless, bool QuitWhenDone, bool Offline, int? MaxFrames, Func<string?>? CaptureUnavailableReason)
{
    /// <summary>Build settings given on the command line.</summary>
    public IReadOnlyDictionary<string, string>? SettingOverrides { get; init; }

    /// <summary>The program's standard output, for commands that report as they go.</summary>
    public TextWriter? Console { get; init; }
}
