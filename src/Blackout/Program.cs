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
        // Headless runs draw on a hidden GPU device for screenshots and the painting level's white test.
        // Lists are built only when a capture asks: a run that takes no pictures builds none.
        OffscreenCapture.Install = static runtime => OffscreenRenderer.Install(runtime, everyFrame: false);
        OffscreenCapture.UnavailableReason = static () => OffscreenRenderer.UnavailableReason;
        return BlackoutApp.Run(args, AppEnvironment.ForConsole(Game));
    }
}
