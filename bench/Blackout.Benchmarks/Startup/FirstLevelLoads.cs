using System.Diagnostics;
using System.Globalization;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Game.Content;
using Blackout.Game.Content.Sound;
using Blackout.Game.Frame;

namespace Blackout.Benchmarks.Startup;

/// <summary>
/// The first load of each built level in a process of its own: the main scene is up (home screen shown,
/// draw lists built each frame as the window does, half a second as a player would look at it), then
/// level N is created and its first frame run, timed
/// once, up to the pixels of every picture the frame draws being ready (the window uploads them then). Every level in <see cref="BuiltInLevels.Templates"/> gets fresh processes, so nothing one level
/// warmed (code, art, text) helps the next. <c>--first-loads [RUNS]</c> prints a row per level: min, median
/// and max over RUNS processes (default 3). WARM_LOAD=1 times a second load of the same level instead,
/// HINT_PAGES=1 the hint screen's first opening (its pages built and shown at once, pictures ready).
/// <para>
/// Where one level's time goes (<c>--first-load-one N</c>, on standard error): LOAD_SPLIT=1 splits it into
/// the load, the first frame and the wait for pictures, and gives the load's span on the monotonic clock and
/// the main thread (to cut a <c>perf record -k CLOCK_MONOTONIC</c> profile to it); LOAD_JIT=1 counts the
/// methods compiled meanwhile (all threads; with DOTNET_JitDisasmSummary=1 the list on standard output
/// falls between two marker lines); LOAD_GCS=1 counts collections; LOAD_EVENTS=1 lists the runtime's own
/// events (types loaded, precompiled code looked up, methods compiled, collections) with thread and time.
/// </para>
/// </summary>
public static class FirstLevelLoads
{
    // The template played as level N in the built-in order (numbers are the order's, not the list's).
    private static string TemplateOf(int level) =>
        LevelOrderTable.TryConvert(BuiltInLevels.LevelOrderText, BuiltInLevels.Templates.Count, out var map, out _) && map.TryGetValue(level, out var index)
            ? BuiltInLevels.Templates[index].Name
            : "?";

    /// <summary>Wall time the home screen is shown before the level is opened.</summary>
    public static readonly TimeSpan HomeScreenPause = TimeSpan.FromMilliseconds(int.Parse(Environment.GetEnvironmentVariable("HOME_PAUSE_MS") ?? "500", System.Globalization.CultureInfo.InvariantCulture));

    public static void Run(int runs)
    {
        var count = BuiltInLevels.Templates.Count;
        Console.WriteLine($"first load of each built level, {runs} fresh processes each (ms: min median max)");
        var medians = new List<double>();
        for (var level = 1; level <= count; level++)
        {
            var times = new List<double>();
            for (var r = 0; r < runs; r++)
            {
                times.Add(Child.Time(["--first-load-one", level.ToString(CultureInfo.InvariantCulture)]));
            }
            times.Sort();
            medians.Add(times[times.Count / 2]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,3} {TemplateOf(level),-8} {times[0],7:F1} {times[times.Count / 2],7:F1} {times[^1],7:F1}"));
        }
        medians.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"medians over {count} levels: fastest {medians[0]:F1}, median {medians[medians.Count / 2]:F1}, slowest {medians[^1]:F1} ms"));
    }

    /// <summary>In the child: prints the milliseconds the first load of <paramref name="level"/> took.</summary>
    public static void RunOne(int level)
    {
        using var events = Environment.GetEnvironmentVariable("LOAD_EVENTS") is not null ? new RuntimeEventLog() : null;
        using var host = new HeadlessHost(new HeadlessOptions());
        var runtime = host.Runtime;
        runtime.Settings.SetInt(LevelBaseController.TutorialKey, 1);
        runtime.Settings.SetInt("Intro", 1);
        var rendering = runtime.GetOrAddModule<RenderingModule>();
        rendering.BuildsFrames = true;
        var all = BuiltInLevels.Register(runtime);
        MainScene.Register(runtime, new MainSceneContent
        {
            AllLevel = all,
            LevelOrderText = BuiltInLevels.LevelOrderText,
            // As the game's set-up: the sound table and the physics warm-up go to workers.
            Sounds = AllGameSound.From(Task.Run(() => SoundTable.Build())),
        });
        Blackout.Engine.Physics2D.PhysicsWarmUp.Start();
        runtime.Scenes.LoadSceneAsync(MainScene.Name);
        host.RunFrames(30);
        // A player looks at the home screen for a moment before pressing Play: what start-up left to the
        // workers (sounds, compiled copiers, the runtime's own tiering) is done by then.
        Thread.Sleep(HomeScreenPause);
        host.RunFrames(2);
        var controller = GameController.instance;
        var gcs = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var jitWatch = Environment.GetEnvironmentVariable("LOAD_JIT") is not null;
        if (jitWatch)
        {
            Console.Out.WriteLine("--- load starts");
            Console.Out.Flush();
        }
        var jitted = (System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime());
        var startedUtc = DateTime.UtcNow;
        var startedAt = Stopwatch.GetTimestamp();
        var watch = Stopwatch.StartNew();
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        controller.LoadLevel(level);
        var loaded = watch.Elapsed.TotalMilliseconds;
        host.RunFrame();
        var framed = watch.Elapsed.TotalMilliseconds;
        // As the window's first draw: every picture in the frame is uploaded, so its pixels must be ready.
        foreach (var command in rendering.List.Commands)
        {
            _ = command.Texture?.Pixels;
        }
        watch.Stop();
        var endedAt = Stopwatch.GetTimestamp();
        events?.Report(startedUtc, DateTime.UtcNow, Console.Error);
        if (Environment.GetEnvironmentVariable("LOAD_SPLIT") is not null)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"load {loaded:F1} ms, first frame {framed - loaded:F1} ms, waiting for pictures {watch.Elapsed.TotalMilliseconds - framed:F1} ms; clock {startedAt}..{endedAt} thread {Environment.CurrentManagedThreadId}"));
        }
        if (jitWatch)
        {
            Console.Out.WriteLine("--- load ends");
            Console.Out.Flush();
            Console.Error.WriteLine($"jit during the load: {System.Runtime.JitInfo.GetCompiledMethodCount() - jitted.Item1} methods, {(System.Runtime.JitInfo.GetCompilationTime() - jitted.Item2).TotalMilliseconds:F1} ms (all threads)");
        }
        if (Environment.GetEnvironmentVariable("LOAD_GCS") is not null)
        {
            Console.Error.WriteLine($"gc during the load: gen0 {GC.CollectionCount(0) - gcs.Item1}, gen1 {GC.CollectionCount(1) - gcs.Item2}, gen2 {GC.CollectionCount(2) - gcs.Item3}; heap {GC.GetTotalMemory(false) >> 20} MB");
        }
        if (controller.currentLevelController is null)
        {
            throw new InvalidOperationException($"level {level} did not load");
        }
        if (Environment.GetEnvironmentVariable("WARM_LOAD") is not null)
        {
            // The same level again, its code and art ready: the warm figure.
            host.RunFrames(10);
            watch.Restart();
            controller.LoadLevel(level);
            host.RunFrame();
            watch.Stop();
        }
        else if (Environment.GetEnvironmentVariable("HINT_PAGES") is not null)
        {
            // What the hint button costs its frame the first time: the pages built, and their pictures ready.
            host.RunFrames(10);
            var screen = controller.currentLevelController.hintScreen!;
            watch.Restart();
            screen.EnsurePages();
            controller.currentLevelController._hintCanvas!.SetActive(true);
            host.RunFrame();
            foreach (var command in rendering.List.Commands)
            {
                _ = command.Texture?.Pixels;
            }
            watch.Stop();
        }
        Console.WriteLine(watch.Elapsed.TotalMilliseconds.ToString("F3", CultureInfo.InvariantCulture));
    }
}
