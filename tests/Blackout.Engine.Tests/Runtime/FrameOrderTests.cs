/*
 * Pins down the order of work within a frame, and how hooks, scaled time and exceptions behave
 * around it. Hooks (a component) and PhaseModule (an engine module) write to one shared Recorder,
 * so the hooks of objects and the phases of modules end up in a single list that can be compared
 * whole. Each test builds its own host, then its objects, and steps frames by hand. Where a test
 * cares about one frame only, it clears the list after the frames before it.
 */
using System.Collections;
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Runtime;

public sealed class FrameOrderTests
{
    internal sealed class Recorder
    {
        public List<string> Lines { get; } = [];

        public void Add(string s) => Lines.Add(s);
    }

    /// <summary>
    /// Each line marks where an engine phase falls between the component hooks; "physics" is
    /// written once for each fixed step, so it can be missing from a frame or repeat.
    /// </summary>
    private sealed class PhaseModule(Recorder rec) : EngineModule
    {
        protected internal override void OnInput() => rec.Add("input");
        protected internal override void OnFixedStep(float dt) => rec.Add("physics");
        protected internal override void OnTweens() => rec.Add("tweens");
        protected internal override void OnLateFrame() => rec.Add("layout");
        protected internal override void OnDraw() => rec.Add("draw");
        protected internal override void OnEndOfFrame() => rec.Add("end-module");
    }

    private sealed class Hooks : Behaviour
    {
        /// <summary>
        /// May be null: hooks that run before it is set write nothing instead of throwing.
        /// </summary>
        public Recorder? Rec;
        public bool DestroyInUpdate;

        protected override void Awake() => Rec?.Add("Awake");
        protected override void OnEnable() => Rec?.Add("OnEnable");

        protected override void Start()
        {
            Rec?.Add("Start");
            // The routine runs to its first yield inside this call, so "routine-start" directly
            // follows "Start". The call with a delay of 0 does not run in the same frame; it shows
            // up as "delayed" in the next one.
            StartRoutine(Steps());
            Invoke(() => Rec?.Add("delayed"), 0f);
        }

        protected override void FixedUpdate() => Rec?.Add("FixedUpdate");

        protected override void Update()
        {
            Rec?.Add("Update");
            if (DestroyInUpdate)
            {
                GameObject.Destroy(GameObject);
            }
        }

        protected override void LateUpdate() => Rec?.Add("LateUpdate");
        protected override void OnDisable() => Rec?.Add("OnDisable");
        protected override void OnDestroy() => Rec?.Add("OnDestroy");

        private IEnumerator Steps()
        {
            Rec?.Add("routine-start");
            // Resumes in the next frame, after Update and before the delayed calls. The
            // end-of-frame wait that follows then resumes within that same frame, after drawing.
            yield return null;
            Rec?.Add("routine");
            yield return WaitForEndOfFrame.Instance;
            Rec?.Add("end-of-frame routine");
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        using var host = new HeadlessHost(new HeadlessOptions { StepsPerSecond = 50 }); // one fixed step a frame
        var rec = new Recorder();
        host.Runtime.AddModule(new PhaseModule(rec));
        Hooks hooks = null!;
        // Build runs the builder before it returns, so hooks is assigned by the time it is used
        // below.
        host.Runtime.Templates.Build("probe", null, root =>
        {
            hooks = root.AddComponent<Hooks>();
            hooks.Rec = rec;
        });

        host.RunFrame(); // frame 1: Start runs before the fixed step, the routine starts inside Start
        // Only frame 2 is compared. Frame 1 is needed to get Start out of the way and to leave the
        // routine and the delayed call pending.
        rec.Lines.Clear();
        hooks.DestroyInUpdate = true;
        host.RunFrame(); // frame 2: the full order, ending with the destruction

        // Destroy is called in Update, yet LateUpdate and the end-of-frame routine still run: the
        // destruction takes effect last, after the modules' own end of frame.
        Assert.Equal(
            [
                "input", "FixedUpdate", "physics", "Update", "routine", "delayed", "tweens", "LateUpdate", "layout", "draw",
                "end-of-frame routine", "end-module", "OnDisable", "OnDestroy",
            ],
            rec.Lines);
    }

    [Fact]
    public void Awake_sees_fields_set_by_a_template_builder_and_start_precedes_the_first_update()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        host.Runtime.Templates.Register("thing", root =>
        {
            var h = root.AddComponent<Hooks>();
            h.Rec = rec; // set after AddComponent: hooks must not have run yet
        });
        host.Runtime.Templates.Instantiate("thing");
        // Both hooks run inside Instantiate, once the builder has finished, while Start waits for
        // a frame.
        Assert.Equal(["Awake", "OnEnable"], rec.Lines);
        host.RunFrame();
        // No FixedUpdate here: at the default 60 frames a second the first frame, about 0.0167 s,
        // is shorter than a fixed step. The time carries over, which is why the second frame of
        // the spawner test does contain one.
        Assert.Equal(["Awake", "OnEnable", "Start", "routine-start", "Update", "LateUpdate"], rec.Lines);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder Rec = null!;
        public bool Spawned;

        protected override void Update()
        {
            // Without this guard every frame would add another child, and the second frame would
            // record its Awake and OnEnable too.
            if (!Spawned)
            {
                Spawned = true;
                Runtime.Templates.Build("child", Transform, r => r.AddComponent<Hooks>().Rec = Rec);
            }
        }
    }

    [Fact]
    public void A_component_created_during_update_starts_before_its_first_update_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        var s = new GameObject("spawner").AddComponent<Spawner>();
        // Setting Rec after AddComponent is enough here, because Spawner first reads it in Update,
        // which needs a frame.
        s.Rec = rec;
        host.RunFrame();
        Assert.Equal(["Awake", "OnEnable"], rec.Lines); // created in Update: no Update of its own this frame
        rec.Lines.Clear();
        host.RunFrame();
        Assert.Equal(["Start", "routine-start", "FixedUpdate", "Update", "LateUpdate"], rec.Lines);
    }

    [Fact]
    public void A_hook_that_throws_is_reported_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("good").AddComponent<Hooks>();
        ok.Rec = rec;
        host.RunFrame();
        // Thrower fails in one hook only, so one frame gives exactly one report, and the other
        // object's Update must still be in the list.
        Assert.Equal(1, host.Runtime.ExceptionCount);
        Assert.Contains("Update", rec.Lines);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_and_fixed_steps_but_not_real_time()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        host.Runtime.AddModule(new PhaseModule(rec));
        host.Runtime.Time.TimeScale = 0f;
        // 30 frames at 60 a second are 0.5 s of unscaled time, while scaled time stays at exactly
        // 0.
        host.RunFrames(30);
        Assert.DoesNotContain("physics", rec.Lines);
        Assert.Equal(0, host.Runtime.Time.TimeAsDouble);
        Assert.Equal(0.5, host.Runtime.Time.UnscaledTimeAsDouble, 6);
    }

    [Fact]
    public void A_long_stall_is_cut_to_the_maximum_step()
    {
        using var host = new HeadlessHost();
        // Calls the runtime directly to choose the frame length: 5 s come in, DeltaTime is capped
        // at MaximumDeltaTime, and the stall counts as one frame rather than being split into
        // several.
        host.Runtime.RunFrame(5f);
        Assert.Equal(host.Runtime.Time.MaximumDeltaTime, host.Runtime.Time.DeltaTime, 6);
        Assert.Equal(1, host.Runtime.Time.FrameCount);
    }
}
