namespace Blackout.Engine;

/// <summary>
/// A runtime subsystem with its own place in the frame (physics, tweens, UI events, audio, drawing).
/// Override only the phases you take part in; see <see cref="GameRuntime.RunFrame"/> for the order.
/// </summary>
public abstract class EngineModule
{
    private GameRuntime? _runtime;

    protected internal GameRuntime Runtime => _runtime ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    internal void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        OnAttached();
    }

    protected internal virtual void OnAttached()
    {
    }

    /// <summary>After the frame's input is applied (the UI event system dispatches here).</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>Once per fixed step, after the FixedUpdate hooks (physics steps here).</summary>
    protected internal virtual void OnFixedStep(float dt)
    {
    }

    /// <summary>After the frame's fixed steps (also in a frame that had none), before the Start and Update hooks.</summary>
    protected internal virtual void OnFixedStepsDone()
    {
    }

    /// <summary>After routines and delayed calls (tweens advance here).</summary>
    protected internal virtual void OnTweens()
    {
    }

    /// <summary>After the LateUpdate hooks (layout rebuilds, audio bookkeeping).</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Drawing.</summary>
    protected internal virtual void OnDraw()
    {
    }

    /// <summary>After end-of-frame routines, before deferred destruction.</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }

    protected internal virtual void OnComponentAdded(Component component)
    {
    }

    protected internal virtual void OnComponentRemoved(Component component)
    {
    }

    protected internal virtual void OnObjectDestroyed(GameObject obj)
    {
    }

    protected internal virtual void OnShutdown()
    {
    }
}
