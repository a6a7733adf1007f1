using System.Globalization;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Game.Content;
using Blackout.Game.Content.Sound;
using Blackout.Game.Frame;

namespace Blackout.Benchmarks.Startup;

/// <summary>
/// Bytes allocated per frame while each built level plays by itself (no input: its timers, spawns, physics
/// and animations run), the draw list built every frame as in the window. <c>--frame-bytes [FRAMES]</c>:
/// each level is loaded, given two seconds to settle, then measured over FRAMES frames (default 1200), all
/// threads counted (one level only when its number follows). BYTES_CAPTURE=1 adds offscreen pixels (the
/// painting level then checks the screen for white), BYTES_MAIN=1 counts the main thread only, BYTES_SPIKES=1
/// first lists the frames that allocated, ALLOC_TYPES=1 the types sampled while measuring.
/// </summary>
public static class FrameBytes
{
    // The template played as level N in the built-in order (numbers are the order's, not the list's).
    private static string TemplateOf(int level) =>
        LevelOrderTable.TryConvert(BuiltInLevels.LevelOrderText, BuiltInLevels.Templates.Count, out var map, out _) && map.TryGetValue(level, out var index)
            ? BuiltInLevels.Templates[index].Name
            : "?";

    private static long Allocated() => Environment.GetEnvironmentVariable("BYTES_MAIN") is null
        ? GC.GetTotalAllocatedBytes(precise: true)
        : GC.GetAllocatedBytesForCurrentThread();

    public static void Run(int frames, int? only = null)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var runtime = host.Runtime;
        runtime.Settings.SetInt(LevelBaseController.TutorialKey, 1);
        runtime.GetOrAddModule<RenderingModule>().BuildsFrames = true;
        if (Environment.GetEnvironmentVariable("BYTES_CAPTURE") is not null)
        {
            // Pixels on a hidden GPU device, as a headless run gives the painting level for its white check.
            Blackout.Engine.MonoGame.OffscreenRenderer.Install(runtime);
        }
        var all = BuiltInLevels.Register(runtime);
        MainScene.Register(runtime, new MainSceneContent
        {
            AllLevel = all,
            LevelOrderText = BuiltInLevels.LevelOrderText,
            Sounds = AllGameSound.From(SoundTable.Build()),
        });
        runtime.Scenes.LoadSceneAsync(MainScene.Name);
        host.RunFrames(30);
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        var threads = Environment.GetEnvironmentVariable("BYTES_MAIN") is null ? "all threads" : "the game's thread";
        Console.WriteLine($"bytes per frame over {frames} frames of each level playing by itself ({threads})");
        for (var level = 1; level <= BuiltInLevels.Templates.Count; level++)
        {
            if (only is { } one && one != level)
            {
                continue;
            }
            GameController.instance.LoadLevel(level);
            host.RunFrames(120);
            using var listener = Environment.GetEnvironmentVariable("ALLOC_TYPES") is null ? null : new AllocListener();
            if (listener is not null) { listener.On = true; listener.Thread = Environment.GetEnvironmentVariable("BYTES_MAIN") is null ? null : Environment.CurrentManagedThreadId; }
            if (Environment.GetEnvironmentVariable("BYTES_SPIKES") is not null)
            {
                for (var f = 0; f < 300; f++)
                {
                    var b0 = GC.GetAllocatedBytesForCurrentThread();
                    host.RunFrame();
                    var d = GC.GetAllocatedBytesForCurrentThread() - b0;
                    if (d > 0)
                    {
                        Console.WriteLine($"    frame {runtime.Time.FrameCount}: {d} B");
                    }
                }
            }
            var before = Allocated();
            host.RunFrames(frames);
            if (listener is not null) { listener.On = false; foreach (var (k, v) in listener.Types.OrderByDescending(p => p.Value)) { Console.WriteLine($"    {v} {k}"); } }
            var bytes = Allocated() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,3} {TemplateOf(level),-8} {(double)bytes / frames,8:F1}"));
        }
    }
}

/// <summary>
/// <c>--physics-bytes</c>: bytes per step while the 200-body heap of <see cref="Physics2D.PhysicsStepBenchmark"/> settles
/// (the game's thread: the step runs there), then bytes per call of each query into the settled heap.
/// </summary>
public static class PhysicsBytes
{
    public static void Run()
    {
        var (host, world) = Physics2D.PhysicsStepBenchmark.BuildHeap();
        using (host)
        {
            using var listener = Environment.GetEnvironmentVariable("ALLOC_TYPES") is null ? null : new AllocListener();
            if (listener is not null)
            {
                listener.On = true;
            }
            const int steps = 150;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < steps; i++)
            {
                world.Step(0.02f);
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(double)bytes / steps:F0} B per step over {steps} steps of 200 bodies settling"));
            // The same heap dropped again (the library still grows its contact pool while it settles), then
            // three times more: by the fifth drop its pools and buffers hold the heap, and what is left is
            // its continuous collision, two vertex arrays per time-of-impact test (counted by the library).
            var bodies = host.Runtime.Scenes.FindObjectsOfType<Blackout.Engine.Physics2D.Rigidbody2D>();
            for (var drop = 2; drop <= 5; drop++)
            {
                var n = 0;
                foreach (var body in bodies)
                {
                    body.Position = new System.Numerics.Vector2(-2.4f + (n % 13) * 0.4f, -4.5f + (n / 13) * 0.4f);
                    body.Velocity = System.Numerics.Vector2.Zero;
                    n++;
                }
                var tois = nkast.Aether.Physics2D.Collision.TimeOfImpact.TOICalls;
                before = GC.GetAllocatedBytesForCurrentThread();
                for (var s = 0; s < steps; s++)
                {
                    world.Step(0.02f);
                }
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                tois = nkast.Aether.Physics2D.Collision.TimeOfImpact.TOICalls - tois;
                if (drop is 2 or 5)
                {
                    var when = drop == 2 ? "when the same heap settles again" : "on its fifth drop";
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{(double)bytes / steps:F0} B per step {when} ({(double)tois / steps:F1} time-of-impact tests a step)"));
                }
            }
            Queries(world);
            if (listener is not null)
            {
                listener.On = false;
                foreach (var (k, v) in listener.Types.OrderByDescending(p => p.Value))
                {
                    Console.WriteLine($"    {v} {k}");
                }
            }
        }
    }

    // Queries into the settled heap, as a pointer or a drag asks them each frame: bytes per call.
    private static void Queries(Blackout.Engine.Physics2D.PhysicsWorld2D world)
    {
        var results = new List<Blackout.Engine.Physics2D.Collider2D>(64);
        var point = new System.Numerics.Vector2(0f, -4.3f); // inside the pile
        var queries = new (string Name, Action Ask)[]
        {
            ("OverlapPoint", () => world.OverlapPoint(point)),
            ("OverlapPointAll", () => { results.Clear(); world.OverlapPointAll(point, results); }),
            ("Raycast", () => world.Raycast(new System.Numerics.Vector2(0f, 4f), -System.Numerics.Vector2.UnitY, 20f)),
            ("OverlapCircle", () => { results.Clear(); world.OverlapCircle(point, 0.5f, results); }),
            ("OverlapArea", () => { results.Clear(); world.OverlapArea(point - new System.Numerics.Vector2(0.5f), point + new System.Numerics.Vector2(0.5f), results); }),
        };
        const int calls = 1000;
        foreach (var (name, ask) in queries)
        {
            ask(); // first call outside the count
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < calls; i++)
            {
                ask();
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            results.Clear();
            world.OverlapCircle(point, 0.5f, results);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {name,-16} {(double)bytes / calls,7:F0} B per call ({results.Count} colliders near the point)"));
        }
    }
}
