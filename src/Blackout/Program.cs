using Blackout.Hosting;
using Blackout.Setup;

namespace Blackout;

public static class Program
{
    /// <summary>Where the game plugs in: its script commands and what it builds on a new runtime.</summary>
    internal static GameSetup Game { get; } = new()
    {
        AddCommands = static _ => { },
        Configure = BootScene.Configure,
    };

    public static int Main(string[] args)
    {
        // Headless screenshots need the drawing backend's offscreen renderer; it is set here once that
        // backend offers one (OffscreenCapture.Install = OffscreenRenderer.Install).
        return BlackoutApp.Run(args, AppEnvironment.ForConsole(Game));
    }
}
