/*
 * Keeps each behaviour's awake, enabled and started state in step with the lists that feed it
 * per-frame calls. EnableBehaviour puts a behaviour on the hook lists and in the start queue,
 * RunStarts empties that queue, and DisableBehaviour takes it off the lists. A behaviour may be
 * listed before its Start has run, because HookList.Run passes over it until Started is set.
 */
namespace Blackout.Engine;

/// <summary>The behaviour side of the frame: awake/enable/start bookkeeping and the per-frame hook lists.</summary>
internal sealed class FrameLoop(GameRuntime runtime)
{
    private readonly List<Behaviour> _pendingStart = [];

    public HookList Updates { get; } = new(HookKind.Update);
    public HookList Lates { get; } = new(HookKind.Late);
    public HookList Fixeds { get; } = new(HookKind.Fixed);

    public bool HasPendingStarts => _pendingStart.Count > 0;

    public void AwakeBehaviour(Behaviour b)
    {
        if (b.Awoken)
        {
            return;
        }
        b.Awoken = true;
        SafeCall(b, static x => x.CallAwake(), "Awake");
    }

    public void EnableBehaviour(Behaviour b)
    {
        if (b.Running || b.Destroyed)
        {
            return;
        }
        b.Running = true;
        SafeCall(b, static x => x.CallOnEnable(), "OnEnable");
        if (!b.Running)
        {
            return; // switched off again inside OnEnable
        }
        var hooks = b.Hooks;
        if (hooks.Update)
        {
            Updates.Add(b);
        }
        if (hooks.LateUpdate)
        {
            Lates.Add(b);
        }
        if (hooks.FixedUpdate)
        {
            Fixeds.Add(b);
        }
        // If OnEnable turned b off and on again, the nested call has already listed and queued it;
        // StartQueued then prevents a second entry.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    public void DisableBehaviour(Behaviour b)
    {
        if (!b.Running)
        {
            return;
        }
        b.Running = false;
        Updates.Remove(b);
        Lates.Remove(b);
        Fixeds.Remove(b);
        SafeCall(b, static x => x.CallOnDisable(), "OnDisable");
    }

    /// <summary>Runs Start for every behaviour waiting for it, including ones created by those Starts.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // Cleared before the checks, so a behaviour skipped here can be queued again by
            // EnableBehaviour.
            b.StartQueued = false;
            if (b.Started || b.Destroyed || !b.IsActiveAndEnabled)
            {
                continue; // started again when next enabled
            }
            // Set before the call, so a Start that throws is not retried and the frame hooks still
            // run afterwards.
            b.Started = true;
            SafeCall(b, static x => x.CallStart(), "Start");
        }
        _pendingStart.Clear();
    }

    public void SafeCall(Behaviour b, Action<Behaviour> hook, string name)
    {
        try
        {
            hook(b);
        }
        catch (Exception ex)
        {
            runtime.ReportException(ex, $"{name} of {b.GameObject.Path} ({b.GetType().Name})");
        }
    }
}
