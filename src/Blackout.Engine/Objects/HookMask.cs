/*
 * Reflects over a type's parameterless methods, comparing each hook's base definition with
 * Behaviour, and caches the three answers together.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Blackout.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal sealed class HookMask
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }

    /// <summary>
    /// Racing first calls may each run the factory, but all receive the one stored instance.
    /// </summary>
    public static HookMask For(Type t) => Cache.GetOrAdd(t, static type => new HookMask
    {
        Update = Overrides(type, "Update"),
        LateUpdate = Overrides(type, "LateUpdate"),
        FixedUpdate = Overrides(type, "FixedUpdate"),
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A method that hides Update with "new" is its own base definition, so it yields false.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
