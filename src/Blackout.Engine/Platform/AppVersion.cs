using System.Reflection;
using System.Runtime.InteropServices;

namespace Blackout.Engine.Platform;

/// <summary>
/// The game's version, the one number set in the build properties (every assembly of the game is built with
/// it). The same for the whole process, so a plain static is right here.
/// </summary>
public static class AppVersion
{
    /// <summary>The version number, such as <c>0.1.0</c>.</summary>
    public static string Number { get; } = Read();

    /// <summary>One line naming the build: version, platform and runtime (crash files and the log start with it).</summary>
    public static string Describe() =>
        $"Blackout {Number} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";

    private static string Read()
    {
        var assembly = typeof(AppVersion).Assembly;
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        // A build metadata suffix (+commit) is not part of the number players see.
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? text : text[..plus];
    }
}
