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
/// and max over RUNS processes (default 3). WARM_LOAD=1 times a second load of the same level instead.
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
        var watch = Stopwatch.StartNew();
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        controller.LoadLevel(level);
        host.RunFrame();
        // As the window's first draw: every picture in the frame is uploaded, so its pixels must be ready.
        foreach (var command in rendering.List.Commands)
        {
            _ = command.Texture?.Pixels;
        }
        watch.Stop();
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
        Console.WriteLine(watch.Elapsed.TotalMilliseconds.ToString("F3", CultureInfo.InvariantCulture));
    }
}
