using System.Net.NetworkInformation;

namespace Blackout.Engine.Platform;

/// <summary>
/// Whether the device is online, from the OS's network interfaces (an interface up other than loopback),
/// unless <see cref="Override"/> says otherwise (<c>--offline</c>, a script's <c>offline on|off</c>, tests).
/// No request is sent.
/// </summary>
public sealed class NetworkReachability
{
    /// <summary>When set, the answer whatever the interfaces say.</summary>
    public bool? Override { get; set; }

    public bool IsReachable => Override ?? OsReportsNetwork();

    /// <summary>True when an interface other than loopback or a tunnel is up.</summary>
    public static bool OsReportsNetwork()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return true;
                }
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
