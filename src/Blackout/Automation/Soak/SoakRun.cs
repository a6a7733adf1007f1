using System.Diagnostics;
using System.Numerics;
using Blackout.Automation.Events;
using Blackout.Automation.Scripting;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Platform;
using Blackout.Game.Frame;
using Blackout.Hosting;
using Blackout.Services.Ads;
using Blackout.Setup;

namespace Blackout.Automation.Soak;

/// <summary>Settings of a soak: laps of game time, the seed of the random player, and where its data lives.</summary>
public sealed class SoakOptions
{
    /// <summary>Data folder of the run (settings, analytics log, crash files), as a player's would be.</summary>
    public required string DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Game seconds of one lap (an hour by default).</summary>
    public double LapSeconds { get; init; } = 3600;

    public int Laps { get; init; } = 1;

    /// <summary>Game seconds between the player's jumps to a random level, as the developer panel makes them (0: never).</summary>
    public double LevelEverySeconds { get; init; } = 120;

    /// <summary>Told after each lap, while the run goes on (a benchmark prints it).</summary>
    public Action<SoakLap>? LapDone { get; init; }

    /// <summary>The game as the executable sets it up (tests may swap in their own).</summary>
    public GameSetup Setup { get; init; } = Program.Game;
}

/// <summary>
/// Long play on the headless host as a window session without a script runs it: the whole game with its
/// services and ads on, a random player tapping and swiping anywhere on the screen (closing the full-screen
/// ads it meets, as a player would once their countdown ends), and after each lap of game time a full
/// collection and a count of what the process and the runtime hold. Whatever keeps growing lap after lap
/// is what long play leaks.
/// </summary>
public static class SoakRun
{
    public static IReadOnlyList<SoakLap> Run(SoakOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var laps = new List<SoakLap>();
        using var log = GameLog.Quiet();
        using var events = new EventLog(null);
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = options.DataDirectory, Seed = options.Seed, Log = log });
        using var session = AutomationSession.Begin(host.Runtime, Script.Empty, events, options.Setup,
            new SessionOptions(Headless: true, QuitWhenDone: false, Offline: false, MaxFrames: null, CaptureUnavailableReason: null));
        var player = new RandomPlayer(host, options.Seed, (int)Math.Round(options.LevelEverySeconds * host.StepsPerSecond));
        var framesPerLap = (long)Math.Ceiling(options.LapSeconds * host.StepsPerSecond);
        for (var lap = 1; lap <= options.Laps; lap++)
        {
            for (long f = 0; f < framesPerLap; f++)
            {
                player.BeforeFrame();
                host.RunFrame();
            }
            Settle(host);
            var done = Measure(lap, host, events, player);
            laps.Add(done);
            options.LapDone?.Invoke(done);
        }
        return laps;
    }

    // Each lap ends on the same screen, so its counts compare with the last lap's: no ad over the game, the
    // level in play gone and level 1 opened as the developer panel does, then a few quiet seconds.
    private static void Settle(HeadlessHost host)
    {
        var ads = host.Runtime.Services.Get<AdPlatform>();
        for (var i = 0; i < 60 * 30 && ads?.ShownAd is { IsAlive: true }; i++)
        {
            ads.CloseShownAd();
            host.RunFrame();
        }
        OpenLevel(1);
        host.RunSeconds(5);
    }

    private static void OpenLevel(int level)
    {
        if (!GameController.IsInstanceAlive)
        {
            return;
        }
        var controller = GameController.instance;
        controller.DestroyLevel();
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        controller.LoadLevel(level);
    }

    private static SoakLap Measure(int lap, HeadlessHost host, EventLog events, RandomPlayer player)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        GC.WaitForPendingFinalizers();
        heap = Math.Min(heap, GC.GetTotalMemory(forceFullCollection: true));
        using var process = Process.GetCurrentProcess();
        return new SoakLap(lap, host.Runtime.Time.RealTimeAsDouble / 3600, process.WorkingSet64, heap,
            RuntimeCensus.Take(host.Runtime), events.KeptCount, host.Runtime.ExceptionCount, player.Taps, player.Swipes, player.AdsClosed);
    }

    /// <summary>Taps and swipes at random points, a gesture every second or so, and closes what ad it meets once it can.</summary>
    private sealed class RandomPlayer(HeadlessHost host, int seed, int levelEveryFrames)
    {
        private readonly Random _random = new(seed);
        private readonly List<Vector2> _path = [];
        private int _step;
        private int _idle;
        private int _frames;

        public int Taps { get; private set; }

        public int Swipes { get; private set; }

        public int AdsClosed { get; private set; }

        public void BeforeFrame()
        {
            if (levelEveryFrames > 0 && ++_frames % levelEveryFrames == 0 && GameController.IsInstanceAlive)
            {
                var count = GameController.instance.GetLevelCount();
                OpenLevel(1 + _random.Next(Math.Max(1, count)));
            }
            if (_step < _path.Count)
            {
                Continue();
                return;
            }
            if (--_idle > 0)
            {
                return;
            }
            _idle = _random.Next(10, 90);
            var screen = host.Runtime.Screen;
            if (host.Runtime.Services.Get<AdPlatform>()?.ShownAd is { IsAlive: true, CanClose: true } ad && _random.Next(3) == 0)
            {
                AdsClosed++;
                Gesture(ad.CloseButtonScreenRect.Center, ad.CloseButtonScreenRect.Center, 2);
                return;
            }
            var from = new Vector2(_random.NextSingle() * screen.Width, _random.NextSingle() * screen.Height);
            if (_random.Next(3) == 0)
            {
                Swipes++;
                var to = new Vector2(_random.NextSingle() * screen.Width, _random.NextSingle() * screen.Height);
                Gesture(from, to, _random.Next(4, 20));
            }
            else
            {
                Taps++;
                Gesture(from, from, _random.Next(1, 6));
            }
        }

        // A press, a move a frame along the line, and a release at the end.
        private void Gesture(Vector2 from, Vector2 to, int frames)
        {
            _path.Clear();
            for (var i = 0; i <= frames; i++)
            {
                _path.Add(Vector2.Lerp(from, to, (float)i / frames));
            }
            _step = 0;
            Continue();
        }

        private void Continue()
        {
            var p = _path[_step];
            if (_step == 0)
            {
                host.Press(p);
            }
            else if (_step == _path.Count - 1)
            {
                host.Release(p);
            }
            else
            {
                host.Move(p);
            }
            _step++;
        }
    }
}
