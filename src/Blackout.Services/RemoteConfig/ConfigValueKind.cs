namespace Blackout.Services.RemoteConfig;

/// <summary>The JSON type a value arrived as.</summary>
public enum ConfigValueKind
{
    Text,
    Number,
    Boolean,
}
