using Blackout.Automation.Capture;
using Blackout.Engine.MonoGame;
using Blackout.Hosting;
using Blackout.Setup;

namespace Blackout;

public static class Program
{
    /// <summary>Where the game plugs in: its script commands and what it builds on a new runtime.</summary>
    internal static GameSetup Game { get; } =
        BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });

    public static int Main(string[] args)
    {
        // Headless screenshots draw on a hidden GPU device; set up only when a script takes one.
        OffscreenCapture.Install = OffscreenRenderer.Install;
        OffscreenCapture.UnavailableReason = static () => OffscreenRenderer.UnavailableReason;
        return BlackoutApp.Run(args, AppEnvironment.ForConsole(Game));
    }
}
