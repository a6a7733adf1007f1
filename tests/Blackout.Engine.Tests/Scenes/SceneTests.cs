/*
 * Drives scene loading and unloading on a headless host, where an operation moves on only as
 * frames are run. MakeHost registers two small scenes, A and B, whose builders create one Marker
 * each, so counting markers tells which scene objects exist. The tests start an operation, step
 * frames and then read the operation, the list of loaded scenes or the objects themselves.
 */
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Scenes;

public sealed class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public bool Awoke;

        protected override void Awake() => Awoke = true;
    }

    private static HeadlessHost MakeHost()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", _ => new GameObject("a-root").AddComponent<Marker>());
        host.Runtime.Scenes.Register("B", _ =>
        {
            var root = new GameObject("b-root");
            // B keeps its Marker on a child, so a search that looked only at root objects would
            // miss it.
            new GameObject("b-child", root.Transform).AddComponent<Marker>();
        });
        return host;
    }

    [Fact]
    public void An_additive_load_completes_over_frames_and_can_be_polled()
    {
        using var host = MakeHost();
        var scenes = host.Runtime.Scenes;
        var loaded = new List<string>();
        scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);

        var a = scenes.LoadSceneAsync("A");
        Assert.False(a.IsDone);
        // A load takes two frames: the first brings Progress to 0.9, the second activates the
        // scene and completes the operation.
        host.RunFrame();
        Assert.False(a.IsDone);
        Assert.Equal(0.9f, a.Progress);
        host.RunFrame();
        Assert.True(a.IsDone);
        Assert.Equal("A", scenes.ActiveScene.Name);

        var b = scenes.LoadSceneAsync("B", LoadSceneMode.Additive);
        var completed = 0;
        b.Completed += _ => completed++;
        host.RunFrames(2);
        Assert.Equal(1, completed);
        Assert.Equal(["A", "B"], scenes.Loaded.Select(s => s.Name));
        // An additive load leaves the active scene as it was.
        Assert.Equal("A", scenes.ActiveScene.Name);
        Assert.Equal(["A", "B"], loaded);

        var markers = scenes.FindObjectsOfType<Marker>();
        Assert.Equal(2, markers.Count);
        Assert.All(markers, m => Assert.True(m.Awoke));
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_a_single_load_replaces_all_but_persistent_objects()
    {
        using var host = MakeHost();
        var scenes = host.Runtime.Scenes;
        scenes.LoadSceneAsync("A");
        host.RunFrames(2);
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // Fetched while A is still loaded, so that its fate can be checked after B has replaced
        // it.
        var aRoot = scenes.ActiveScene.FindRoot("a-root")!;

        // No mode is given, which means a single load: A's objects are destroyed, while the keeper
        // marked above survives.
        scenes.LoadSceneAsync("B");
        host.RunFrames(2);
        Assert.False(aRoot.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal(["B"], scenes.Loaded.Select(s => s.Name));

        var unload = scenes.UnloadSceneAsync("B")!;
        host.RunFrame();
        Assert.False(unload.IsDone);
        host.RunFrame();
        Assert.True(unload.IsDone);
        Assert.Empty(scenes.FindObjectsOfType<Marker>(includeInactive: true));
        // Unloading a scene that is no longer loaded gives null, not an exception.
        Assert.Null(scenes.UnloadSceneAsync("B"));
    }

    [Fact]
    public void A_load_held_back_waits_until_activation_is_allowed()
    {
        using var host = MakeHost();
        var op = host.Runtime.Scenes.LoadSceneAsync("A");
        // Set before any frame runs, so the load cannot have been activated yet.
        op.AllowSceneActivation = false;
        // Far more than the two frames a load needs, so only the flag can be holding it at 0.9.
        host.RunFrames(10);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        op.AllowSceneActivation = true;
        host.RunFrame();
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_refused()
    {
        using var host = MakeHost();
        // Refused by the call itself; no frame has to run.
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadSceneAsync("Nope"));
    }
}
