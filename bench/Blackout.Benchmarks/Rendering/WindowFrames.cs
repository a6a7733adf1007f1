using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Blackout.Engine;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Hosting;
using Blackout.Setup;

namespace Blackout.Benchmarks.Rendering;

/// <summary>
/// <c>--window-frames [SECONDS] [solve] [uncapped]</c>: the painting level (L2) in the real window, in real
/// time, and the wall time between the ends of two game frames while it plays (the window's whole tick:
/// update, draw, the white check's read-back, present and the wait for the display's refresh). Needs a
/// display (run it under <c>xvfb-run</c> on a machine without one). The level is left alone for SECONDS (12)
/// after its first check, or with <c>solve</c> painted over by its solution until it wins. Ticks that carry
/// a check's work (the read-back, the test) are listed apart, the first check's on their own. At 60 Hz a
/// tick is 16.7 ms, and one that runs longer than that misses a refresh; but the pacer counts a period from
/// the start of each tick, so an update a few milliseconds longer shows as one long tick and one short one
/// even when the work fits in the period. <c>uncapped</c> takes the window off the display's rate (vsync is
/// not honoured under Xvfb), so each tick is the frame's own work: the figure to compare.
/// </summary>
public static class WindowFrames
{
    public static void Run(IReadOnlyList<string> args)
    {
        var seconds = args is [var s, ..] && double.TryParse(s, CultureInfo.InvariantCulture, out var v) ? v : 12.0;
        var solve = args.Contains("solve");
        var uncapped = args.Contains("uncapped");
        var data = Directory.CreateTempSubdirectory("blackout-window-frames-").FullName;
        var script = Path.Combine(data, "l2.txt");
        File.WriteAllLines(script,
        [
            "set-pref Intro 1",
            "set-pref PrefFirstTimeShowHeadphoneScreen 0",
            "set-pref tutorial 1",
            "until scene_loaded scene=Main",
            "until scene_unloaded scene=Splash timeout 20", // the splash covers whatever opens before it closes
            "load-level 2",
            "until level_loaded level=2 timeout 5",
            "wait 4.6", // the first check comes 4.25 s after the level's first frame; the painting starts after it
            solve ? "solve-level" : string.Create(CultureInfo.InvariantCulture, $"wait {seconds}"),
            "quit",
        ]);
        var probe = new Probe();
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });
        var measured = new GameSetup
        {
            AddCommands = setup.AddCommands,
            Configure = c =>
            {
                setup.Configure(c);
                probe.Attach(c.Runtime);
                if (uncapped)
                {
                    Uncap();
                }
            },
        };
        try
        {
            var code = BlackoutApp.Run(["--script", script, "--data-dir", data, "--ads", "disable"], AppEnvironment.ForConsole(measured));
            if (code != 0)
            {
                Console.WriteLine($"the window run exited with {code}");
            }
            probe.Print();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The window keeps to the display's rate, so a tick shorter than a refresh shows as one. Uncapped, a tick
    // is the frame's own work: the game's pacer is swapped for one at the fastest rate it takes (2 ms).
    private static void Uncap()
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var game = typeof(Microsoft.Xna.Framework.Game).GetProperty("Instance", Any)?.GetValue(null)
            ?? throw new InvalidOperationException("no running MonoGame game to uncap");
        var field = game.GetType().GetField("_pacer", Any) ?? throw new InvalidOperationException("the window has no pacer field");
        field.SetValue(game, new FramePacer(500));
    }

    private sealed class Probe
    {
        private readonly double[] _ticks = new double[20_000];
        private readonly bool[] _checkFrame = new bool[20_000];
        private readonly int[] _checkOf = new int[20_000];
        private int _count;
        private long _last;
        private int _lastChecks;
        private int _askedAt = int.MinValue;
        private long _bytesFrom, _bytesTo;
        private int _framesFrom, _framesTo;
        private GameRuntime? _runtime;

        public void Attach(GameRuntime runtime)
        {
            _runtime = runtime;
            runtime.FrameEnded += OnFrameEnded;
        }

        // Counted from the level's first check on: its loading frames are not the steady state.
        private void OnFrameEnded()
        {
            var now = Stopwatch.GetTimestamp();
            var level = GameController.IsInstanceAlive ? GameController.instance.currentLevelController as L2 : null;
            if (level is not { IsAlive: true } || level.Checks == 0)
            {
                _last = 0;
                return;
            }
            var frame = _runtime!.Time.FrameCount;
            if (_last != 0 && _count < _ticks.Length)
            {
                // A tick holds the last frame's draw and this frame's update: from the draw of the frame that
                // asked (the copy) to the update that tests the pixels, the check is in these ticks.
                var frames = _runtime.Services.Get<IScreenCapture>()?.FramesToComplete ?? 1;
                _ticks[_count] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
                _checkFrame[_count] = frame > _askedAt && frame <= _askedAt + frames;
                _checkOf[_count] = _lastChecks;
                _count++;
            }
            if (_lastChecks != level.Checks)
            {
                _askedAt = frame;
                // Bytes from the second check on (the first makes the pixel buffer), all threads.
                if (level.Checks >= 2)
                {
                    var bytes = GC.GetTotalAllocatedBytes(precise: true);
                    if (level.Checks == 2)
                    {
                        (_bytesFrom, _framesFrom) = (bytes, frame);
                    }
                    (_bytesTo, _framesTo) = (bytes, frame);
                }
            }
            _lastChecks = level.Checks;
            _last = now;
        }

        public void Print()
        {
            var all = _ticks.AsSpan(0, _count).ToArray();
            var checks = Enumerable.Range(0, _count).Where(i => _checkFrame[i]).Select(i => _ticks[i]).ToArray();
            var others = Enumerable.Range(0, _count).Where(i => !_checkFrame[i]).Select(i => _ticks[i]).ToArray();
            var screen = _runtime is null ? "" : $"{_runtime.Screen.Width}x{_runtime.Screen.Height}";
            Console.WriteLine($"L2 in the window ({screen}): {_count} ticks, {checks.Length} with a check's work ({_lastChecks} checks)");
            Line("all ticks", all);
            Line("check ticks", checks);
            Line("first check", Enumerable.Range(0, _count).Where(i => _checkFrame[i] && _checkOf[i] == 1).Select(i => _ticks[i]).ToArray());
            Line("later checks", Enumerable.Range(0, _count).Where(i => _checkFrame[i] && _checkOf[i] > 1).Select(i => _ticks[i]).ToArray());
            Line("other ticks", others);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ticks over 16.7 ms by more than 1 ms: {all.Count(t => t > 17.7)} (check ticks: {checks.Count(t => t > 17.7)})"));
            if (_framesTo > _framesFrom)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"allocated from the second check to the last, all threads: {_bytesTo - _bytesFrom} B over {_framesTo - _framesFrom} frames ({(double)(_bytesTo - _bytesFrom) / (_framesTo - _framesFrom):0.0} B a frame)"));
            }
        }

        private static void Line(string what, double[] values)
        {
            if (values.Length == 0)
            {
                Console.WriteLine($"{what}: none");
                return;
            }
            Array.Sort(values);
            double At(double q) => values[Math.Min(values.Length - 1, (int)(q * values.Length))];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what,-12} median {At(0.5),6:0.00} ms  p95 {At(0.95),6:0.00}  p99 {At(0.99),6:0.00}  max {values[^1],6:0.00}"));
        }
    }
}
