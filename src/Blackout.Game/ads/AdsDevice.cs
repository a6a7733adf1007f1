using Blackout.Engine;
using Blackout.Engine.Platform;

namespace Blackout.Game.Ads;

/// <summary>
/// What the ad code asks of the device: whether the network is reachable and a short toast message. One per
/// runtime; the frame (no-internet popup) and the automation driver's "offline" switch set reachability.
/// </summary>
public sealed class AdsDevice
{
    /// <summary>
    /// Online or not. Fixed to online until set or until the game asks the OS (<see cref="Reachability"/>'s
    /// override cleared), so headless runs and tests never depend on the machine's network.
    /// </summary>
    public bool IsNetworkReachable
    {
        get => Reachability.IsReachable;
        set => Reachability.Override = value;
    }

    public NetworkReachability Reachability { get; } = new() { Override = true };

    /// <summary>The toasts shown so far, newest last (the screen that draws toasts listens to <see cref="Toast"/>).</summary>
    public List<string> Toasts { get; } = [];

    public event Action<string>? Toast;

    public static AdsDevice Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var device = runtime.Services.Get<AdsDevice>();
        if (device is null)
        {
            device = new AdsDevice();
            runtime.Services.Set(device);
        }
        return device;
    }

    internal void ShowToast(string message)
    {
        Toasts.Add(message);
        Toast?.Invoke(message);
    }
}
