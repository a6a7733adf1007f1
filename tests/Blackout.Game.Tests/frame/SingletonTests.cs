/*
 * Exercises two singleton bases through empty subclasses on a bare headless host: one for
 * managers, one for services. Objects are created directly, by scene builders or from a template,
 * and frames are then run so that removals and scene changes take effect. The checks compare
 * references, to tell which copy is registered, and IsAlive, to tell which copies are left.
 */
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class SingletonTests
{
    private sealed class Manager : _GameAssets._Scripts.Tamsel_Utils.Singleton<Manager>;

    private sealed class Service : BaseService.Singleton<Service>
    {
        /// <summary>
        /// Counts calls of the registration hook, so a test can tell that it ran once for an
        /// instance.
        /// </summary>
        public int Registered;

        protected override void OnRegisterInstance() => Registered++;
    }

    [Fact]
    public void The_first_manager_stays_registered_and_a_duplicate_removes_itself()
    {
        using var host = new HeadlessHost();
        Assert.False(Manager.IsInstanceAlive);
        Assert.Equal("Instance not init yet.", Assert.Throws<ArgumentException>(() => Manager.instance).Message);

        var first = new GameObject("first").AddComponent<Manager>();
        var second = new GameObject("second").AddComponent<Manager>();
        Assert.Same(first, Manager.instance);
        host.RunFrame();
        Assert.False(second.GameObject.IsAlive);
        Assert.Same(first, Manager.instance);
    }

    [Fact]
    public void A_manager_destroyed_with_its_scene_reads_as_gone_and_a_kept_one_survives()
    {
        using var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        scenes.Register("S", _ => new GameObject("m").AddComponent<Manager>());
        scenes.LoadSceneAsync("S");
        host.RunFrames(2);
        Assert.True(Manager.IsInstanceAlive);
        scenes.LoadSceneAsync("S");
        host.RunFrame();
        // Taken between the two frames, while the earlier copy still answers; the second frame
        // completes the swap to the copy built by the new load.
        var old = Manager.instance;
        host.RunFrame();
        Assert.False(old.IsAlive);
        Assert.True(Manager.IsInstanceAlive); // the new scene's copy registered
        Assert.NotSame(old, Manager.instance);

        // Not kept alive, so this copy goes when scene T replaces S and leaves the place free for
        // T's own copy.
        Manager.instance.keepAlive = false;
        var kept = Manager.instance;
        scenes.Register("T", _ => new GameObject("kept-copy").AddComponent<Manager>().keepAlive = true);
        scenes.LoadSceneAsync("T");
        host.RunFrames(2);
        Assert.False(kept.IsAlive);
        var persistent = Manager.instance;
        // Loading T again builds another copy while the kept one is still registered. The newcomer
        // has to give way, which leaves a single Manager in the scenes.
        scenes.LoadSceneAsync("T");
        host.RunFrames(3);
        Assert.True(persistent.IsAlive);
        Assert.Same(persistent, Manager.instance);
        Assert.Single(scenes.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void A_service_marked_need_destroy_replaces_the_registered_one_and_clears_it_when_gone()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Service>();
        Assert.Same(a, Service.instance);
        // A plain service is moved to the persistent scene; the one marked m_IsNeedDestroy below
        // is not.
        Assert.Same(host.Runtime.Scenes.Persistent, a.GameObject.Scene);
        var go = new GameObject("b");
        var b = go.AddComponent<Service>();
        Assert.True(a.IsAlive);
        host.RunFrame();
        Assert.False(b.IsAlive); // a plain duplicate goes

        // The flag is set inside the template's builder, so it is already there when Build
        // returns. Unlike b, this copy takes over the registration, and a stays alive beside it.
        var c = host.Runtime.Templates.Build("c", null, r => r.AddComponent<Service>().m_IsNeedDestroy = true).GetComponent<Service>()!;
        Assert.Same(c, Service.instance);
        Assert.NotSame(host.Runtime.Scenes.Persistent, c.GameObject.Scene);
        Assert.Equal(1, c.Registered);
        GameObject.Destroy(c.GameObject);
        host.RunFrame();
        // Cleared, so the next read searches the scenes again and finds the first one.
        Assert.Same(a, Service.instance);
    }

    [Fact]
    public void Wait_until_runs_at_the_first_check_when_the_condition_already_holds()
    {
        using var host = new HeadlessHost();
        var s = new GameObject("s").AddComponent<Service>();
        var ran = 0;
        s.WaitUtil(() => true, () => ran++);
        // No frame has run yet, so the condition was checked within the call itself.
        Assert.Equal(1, ran);
        var ended = false;
        s.DoWhenFrameEnd(() => ended = true);
        Assert.False(ended);
        host.RunFrame();
        Assert.True(ended);
    }
}
