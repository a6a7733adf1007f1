using System.Globalization;
using Blackout.Automation.Soak;
using Blackout.Game.Content.Art;

namespace Blackout.Benchmarks.Game;

/// <summary>
/// <c>--soak [HOURS] [--lap MINUTES] [--seed N]</c>: the whole game with ads on, a random player tapping
/// and swiping, for HOURS of game time (30 unless told) on the headless host; one line a lap (an hour unless
/// told) with resident memory, the managed heap after a full collection and what the runtime holds.
/// Not a BenchmarkDotNet run: memory over a long run is the figure, not the time of one call.
/// </summary>
public static class SoakBenchmark
{
    public static int Run(IReadOnlyList<string> args)
    {
        var hours = 30.0;
        var lapMinutes = 60.0;
        var seed = 1;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--lap" when i + 1 < args.Count:
                    lapMinutes = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seed" when i + 1 < args.Count:
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    hours = double.Parse(args[i], CultureInfo.InvariantCulture);
                    break;
            }
        }
        var data = Directory.CreateTempSubdirectory("blackout-soak-").FullName;
        try
        {
            Console.WriteLine("lap  game h  resident MB  heap MB  objects  components  hooks  routines  delayed  tweens  colliders  voices  events kept  art textures  exceptions");
            SoakRun.Run(new SoakOptions
            {
                DataDirectory = data,
                Seed = seed,
                LapSeconds = lapMinutes * 60,
                Laps = Math.Max(1, (int)Math.Round(hours * 60 / lapMinutes)),
                LapDone = Print,
            });
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Print(SoakLap lap)
    {
        var c = lap.Census;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{lap.Lap,3}  {lap.GameHours,6:0.00}  {lap.ResidentBytes / 1048576.0,11:0.0}  {lap.HeapBytes / 1048576.0,7:0.0}  {c.Objects,7}  {c.Components,10}  {c.Hooks,5}  {c.Routines,8}  {c.DelayedCalls,7}  {c.Tweens,6}  {c.Colliders,9}  {c.Voices,6}  {lap.EventsKept,11}  {ArtKit.Shared.TextureCount,12}  {lap.Exceptions,10}"));
    }
}
