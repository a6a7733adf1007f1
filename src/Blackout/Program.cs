using Blackout.Engine.MonoGame;

namespace Blackout;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        return WindowHost.Run(new WindowHostOptions(), _ => { });
    }
}
