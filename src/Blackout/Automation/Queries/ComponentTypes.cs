/*
 * Maps simple and full names to the non-abstract Component subclasses in the loaded assemblies.
 * Find builds the map on first use through Scan, and rebuilds it when the number of loaded
 * assemblies differs from the number at the last scan. Both static fields are read and written
 * under Gate, so Scan must run with that lock held.
 */
using System.Reflection;
using Blackout.Engine;

namespace Blackout.Automation.Queries;

/// <summary>Component types known by name, across the game's assemblies, for type queries.</summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>>? _byName;
    private static int _scannedAssemblies;

    /// <summary>Finds a component type by simple or full name; <paramref name="ambiguous"/> lists clashing full names.</summary>
    public static Type? Find(string name, out IReadOnlyList<string> ambiguous)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (_byName is null || AppDomain.CurrentDomain.GetAssemblies().Length != _scannedAssemblies)
            {
                Scan();
            }
            ambiguous = [];
            if (!_byName!.TryGetValue(name, out var types))
            {
                return null;
            }
            // With A.Door and B.Door loaded, the key Door holds both: the result is null and the
            // list carries their sorted full names. A null result with an empty list means the
            // name is unknown.
            if (types.Count > 1)
            {
                ambiguous = types.Select(t => t.FullName ?? t.Name).Order(StringComparer.Ordinal).ToArray();
                return null;
            }
            return types[0];
        }
    }

    private static void Scan()
    {
        // Loading comes before the snapshot of assemblies below, so what it brings in is both
        // scanned and counted.
        LoadGameAssemblies();
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic)
            {
                continue;
            }
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract)
                {
                    Add(byName, type.Name, type);
                    // A type outside a namespace has equal simple and full names and needs only
                    // one entry.
                    if (type.FullName is { } full && full != type.Name)
                    {
                        Add(byName, full, type);
                    }
                }
            }
        }
        _byName = byName;
        // The unfiltered length, skipped dynamic assemblies included, because Find compares it
        // with an unfiltered length; a smaller number would force a new scan on each call.
        _scannedAssemblies = assemblies.Length;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type type)
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = [];
        }
        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }

    // The runtime loads an assembly only when first used; a query may name a game type before that.
    private static void LoadGameAssemblies()
    {
        foreach (var name in typeof(ComponentTypes).Assembly.GetReferencedAssemblies())
        {
            if (name.Name?.StartsWith("Blackout", StringComparison.Ordinal) == true)
            {
                try
                {
                    Assembly.Load(name);
                }
                catch (Exception e) when (e is IOException or BadImageFormatException)
                {
                    // a missing game assembly only means fewer types to find
                }
            }
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // The array holds null for each type that failed to load; OfType drops those, so the
            // rest of the assembly can still be found.
            return e.Types.OfType<Type>();
        }
    }
}
