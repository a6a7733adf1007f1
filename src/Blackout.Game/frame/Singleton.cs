using Blackout.Engine;

namespace _GameAssets._Scripts.Tamsel_Utils;

/// <summary>
/// Base of the scene managers: the first live one of type T registers itself and is reached through
/// <see cref="instance"/>; later copies destroy their object. Registration is per runtime, so two games
/// (two test hosts) never see each other's managers, and a destroyed manager reads as no registration.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>When set, the base logs what it does. Nothing in the game sets it.</summary>
    public static bool verbose;

    /// <summary>When set, the registered object survives scene changes.</summary>
    public bool keepAlive;

    /// <summary>The registered manager; fails with "Instance not init yet." when none is registered.</summary>
    public static T instance => Registered ?? throw new ArgumentException("Instance not init yet.");

    /// <summary>True when a live manager of type T is registered.</summary>
    public static bool IsInstanceAlive => Registered is not null;

    private static T? Registered
    {
        get
        {
            var slot = GameRuntime.Current?.Services.Get<Slot>();
            return slot?.Value is { IsAlive: true } v ? v : null;
        }
    }

    protected override void Awake()
    {
        var registered = Registered;
        if (registered is not null)
        {
            if (verbose)
            {
                Runtime.Log.Info($"SingleAccessPoint, Destroy duplicate instance {GameObject.Name} of {registered.GameObject.Name}");
            }
            GameObject.Destroy(GameObject);
            return;
        }
        var slot = Runtime.Services.Get<Slot>() ?? new Slot();
        Runtime.Services.Set(slot);
        slot.Value = GetComponent<T>();
        if (keepAlive)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }
        if (verbose)
        {
            Runtime.Log.Info(slot.Value is null
                ? $"SingleAccessPoint<{typeof(T).Name}> Instance null in Awake"
                : $"SingleAccessPoint instance found {slot.Value.GetType().Name}");
        }
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
