using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>A level that the objects inside it reach through <see cref="instance"/>.</summary>
public abstract class SingletonLevelBaseController<T> : LevelBaseController where T : SingletonLevelBaseController<T>
{
    /// <summary>When set, the level object survives scene changes.</summary>
    public bool keepAlive;

    /// <summary>The registered level; fails with "Instance not init yet." when none is registered.</summary>
    public static T instance => Registered ?? throw new ArgumentException("Instance not init yet.");

    public static bool IsInstanceAlive => Registered is not null;

    private static T? Registered => GameRuntime.Current?.Services.Get<Slot>()?.Value is { IsAlive: true } v ? v : null;

    // Replaces the base's creation steps: a second live copy removes itself before touching camera or HUD.
    protected override void Awake()
    {
        if (Registered is not null)
        {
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
        SetUpLevel();
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
