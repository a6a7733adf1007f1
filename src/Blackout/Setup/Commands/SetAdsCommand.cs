/*
 * Passes the key=value pairs of a script line to the ad platform of the running game, in the order
 * written, all within Begin.
 */
using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Services.Ads;

namespace Blackout.Setup.Commands;

/// <summary><c>set-ads NETWORK FORMAT key=value ...</c>: changes the desktop ad networks' fill, latency and failures.</summary>
public sealed class SetAdsCommand(string network, string format, IReadOnlyList<(string Key, string Value)> settings) : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var platform = AdPlatform.Of(context.Runtime);
        foreach (var (key, value) in settings)
        {
            // Configure returns null on success; the first error text fails the command, and
            // nothing here undoes earlier pairs.
            if (platform.Configure(network, format, key, value) is { } error)
            {
                return context.Fail($"set-ads {network} {format} {key}={value}: {error}");
            }
        }
        return StepStatus.Done;
    }
}
