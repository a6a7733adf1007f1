namespace Blackout.Services.Ads;

/// <summary>Settings of one network: its start-up time and the settings of each format (changeable at run time).</summary>
public sealed class AdNetworkSettings
{
    private readonly Dictionary<AdFormat, AdFormatSettings> _formats = [];

    /// <summary>Real seconds the network takes to initialise.</summary>
    public double InitLatency { get; set; } = 0.2;

    /// <summary>Every ad of this network is a test ad (labelled "Test Ad").</summary>
    public bool TestMode { get; set; }

    public AdFormatSettings this[AdFormat format]
    {
        get => _formats.TryGetValue(format, out var s) ? s : Default;
        set => _formats[format] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Full fill, half a second of latency, no failures.</summary>
    public static AdFormatSettings Default { get; } = new();

    /// <summary>Applies <paramref name="change"/> to every format.</summary>
    public void SetAll(Func<AdFormatSettings, AdFormatSettings> change)
    {
        foreach (var f in Enum.GetValues<AdFormat>())
        {
            this[f] = change(this[f]);
        }
    }
}
