using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// Whether the device can reach the network, as the game sees it. The desktop is taken as online unless the
/// host says otherwise (the command line's offline switch, a script line, a test).
/// </summary>
public sealed class Reachability
{
    /// <summary>False when the network should look unreachable.</summary>
    public bool IsReachable { get; set; } = true;

    /// <summary>The state of <paramref name="runtime"/>, made on first use.</summary>
    public static Reachability Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var state = runtime.Services.Get<Reachability>();
        if (state is null)
        {
            state = new Reachability();
            runtime.Services.Set(state);
        }
        return state;
    }
}
