using System.Collections;
using Blackout.Engine;

namespace BaseService;

/// <summary>
/// Base of the persistent services (ad keys, consent, banner background): the first one registers, or one
/// marked <see cref="m_IsNeedDestroy"/> always replaces the registered one. Registration is per runtime.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>Always replaces the registered object, is never made persistent and clears the registration when destroyed.</summary>
    public bool m_IsNeedDestroy;

    /// <summary>
    /// The registered service; with none registered, searches the loaded scenes for an active one and
    /// registers what it finds (which may be none).
    /// </summary>
    public static T? instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            if (runtime is null)
            {
                return null;
            }
            var slot = SlotOf(runtime);
            if (slot.Value is not { IsAlive: true })
            {
                slot.Value = runtime.Scenes.FindObjectOfType<T>();
            }
            return slot.Value;
        }
    }

    private static Slot SlotOf(GameRuntime runtime)
    {
        var slot = runtime.Services.Get<Slot>();
        if (slot is null)
        {
            slot = new Slot();
            runtime.Services.Set(slot);
        }
        return slot;
    }

    protected override void Awake()
    {
        var slot = SlotOf(Runtime);
        if (slot.Value is not { IsAlive: true } || m_IsNeedDestroy)
        {
            slot.Value = (T)this;
            if (!m_IsNeedDestroy && Transform.Parent is null)
            {
                GameObject.DontDestroyOnLoad(GameObject);
            }
            OnRegisterInstance();
            return;
        }
        if (slot.Value != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        var slot = SlotOf(Runtime);
        if (slot.Value == this || m_IsNeedDestroy)
        {
            slot.Value = null;
        }
    }

    /// <summary>Called once right after this object registered; a service starts itself here.</summary>
    protected virtual void OnRegisterInstance()
    {
    }

    /// <summary>Runs <paramref name="action"/> once at the end of the current frame.</summary>
    public void DoWhenFrameEnd(Action action) => StartRoutine(IDoWhenFrameEnd(action));

    /// <summary>Checks <paramref name="condition"/> once a frame until it holds, then runs <paramref name="onWaitDone"/> once.</summary>
    public void WaitUtil(Func<bool> condition, Action onWaitDone) => StartRoutine(IWaitUtil(condition, onWaitDone));

    public static IEnumerator IDoWhenFrameEnd(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }

    public static IEnumerator IWaitUtil(Func<bool> condition, Action onWaitDone)
    {
        while (!condition())
        {
            yield return null;
        }
        onWaitDone();
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
