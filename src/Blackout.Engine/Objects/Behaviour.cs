using System.Collections;

namespace Blackout.Engine;

/// <summary>
/// A component with hooks. Override only the hooks you need: the runtime lists a behaviour for per-frame
/// work only when its type overrides <see cref="Update"/>, <see cref="LateUpdate"/> or <see cref="FixedUpdate"/>.
/// </summary>
/// <remarks>
/// Hook order for one behaviour: <see cref="Awake"/> (the first time its object is active), <see cref="OnEnable"/>,
/// <see cref="Start"/> (before its first <see cref="Update"/>), then every frame <see cref="FixedUpdate"/>
/// (zero or more times), <see cref="Update"/>, <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it or its
/// object is switched off; <see cref="OnDestroy"/> at the end of the frame it was destroyed in.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [NonCopied] internal bool Awoken;
    [NonCopied] internal bool Started;
    [NonCopied] internal bool StartQueued;
    [NonCopied] internal bool Running; // OnEnable called and OnDisable not yet
    [NonCopied] internal int UpdateSlot = -1;
    [NonCopied] internal int LateSlot = -1;
    [NonCopied] internal int FixedSlot = -1;
    [NonCopied] internal List<Routine>? Routines;
    [NonCopied] internal List<DelayedCall>? DelayedCalls;
    [NonCopied] private HookMask? _hooks;

    internal HookMask Hooks => _hooks ??= HookMask.For(GetType());

    /// <summary>Whether the behaviour takes part; switching it off calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Destroyed)
            {
                return;
            }
            var go = GameObject;
            if (go.ActiveInHierarchy)
            {
                if (value)
                {
                    Runtime.Loop.EnableBehaviour(this);
                }
                else
                {
                    Runtime.Loop.DisableBehaviour(this);
                }
            }
        }
    }

    internal void EnabledSilently(bool value) => _enabled = value;

    /// <summary>True while the behaviour is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override bool WantsAwake => !Awoken;

    internal override void RunAwake() => Runtime.Loop.AwakeBehaviour(this);

    internal override void SetActiveInHierarchy(bool active)
    {
        if (active)
        {
            if (!Awoken)
            {
                Runtime.Loop.AwakeBehaviour(this);
            }
            if (_enabled && !Destroyed)
            {
                Runtime.Loop.EnableBehaviour(this);
            }
        }
        else
        {
            if (Running)
            {
                Runtime.Loop.DisableBehaviour(this);
            }
            // An object switched off stops its routines (delayed calls go on).
            StopAllRoutines();
        }
    }

    internal override void DestroyNow()
    {
        if (Running)
        {
            Runtime.Loop.DisableBehaviour(this);
        }
        StopAllRoutines();
        CancelDelayedCalls();
        if (Awoken)
        {
            Runtime.Loop.SafeCall(this, static b => b.CallOnDestroy(), "OnDestroy");
        }
        base.DestroyNow();
    }

    // ---- routines -------------------------------------------------------------------------------------

    /// <summary>
    /// Starts a step-wise routine owned by this behaviour. It runs at once up to its first wait, then
    /// resumes in the routine phase of later frames; it stops with its owner.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            Runtime.Log.Warning($"Routine not started: {GameObject.Path} is inactive.");
            return Routine.Finished;
        }
        var r = new Routine(this, routine);
        (Routines ??= []).Add(r);
        Runtime.Routines.Start(r);
        return r;
    }

    /// <summary>Stops one routine of this behaviour (a finished or foreign handle is ignored).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
        {
            return;
        }
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null)
        {
            return;
        }
        for (var i = Routines.Count - 1; i >= 0; i--)
        {
            Routines[i].Stop();
        }
        Routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => Routines?.Remove(r);

    // ---- delayed calls --------------------------------------------------------------------------------

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time (or real time).</summary>
    public DelayedCall Invoke(Action action, float delay, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = new DelayedCall(this, action, delay, realTime, Runtime.Time);
        (DelayedCalls ??= []).Add(call);
        Runtime.DelayedCalls.Add(call);
        return call;
    }

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelDelayedCalls()
    {
        if (DelayedCalls is null)
        {
            return;
        }
        foreach (var c in DelayedCalls)
        {
            c.Cancel();
        }
        DelayedCalls.Clear();
    }
}
