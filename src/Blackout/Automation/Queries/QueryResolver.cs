/*
 * Runs a parsed Query against the loaded scenes and returns a QueryResult with the matches or,
 * when there are none, a message saying why. A path query follows names down from each root with
 * CollectPath. A type query gathers the live instances, picks one, follows the steps through
 * TryStep, and lets Expand turn the last value into matches. Both searches start from Roots and
 * skip a dead object together with everything below it.
 */
using System.Collections;
using System.Reflection;
using Blackout.Engine;

namespace Blackout.Automation.Queries;

/// <summary>Finds what a query names in the loaded scenes (inactive objects included), in tree order.</summary>
public sealed class QueryResolver(GameRuntime runtime)
{
    public QueryResult Resolve(Query query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var matches = new List<QueryMatch>();
        if (query.Path is { } path)
        {
            foreach (var root in Roots())
            {
                CollectPath(root, path, 0, matches);
            }
            return new QueryResult(matches, matches.Count == 0 ? $"no object is at the path {query.Text}" : null);
        }
        return ResolveType(query, matches);
    }

    private IEnumerable<GameObject> Roots()
    {
        foreach (var scene in runtime.Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsAlive)
                {
                    yield return root;
                }
            }
        }
    }

    private static void CollectPath(GameObject go, IReadOnlyList<string> path, int depth, List<QueryMatch> matches)
    {
        if (path[depth] != "*" && path[depth] != go.Name)
        {
            return;
        }
        if (depth == path.Count - 1)
        {
            matches.Add(new QueryMatch(go, null));
            return;
        }
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.IsAlive)
            {
                CollectPath(child.GameObject, path, depth + 1, matches);
            }
        }
    }

    private QueryResult ResolveType(Query query, List<QueryMatch> matches)
    {
        var type = query.ComponentType!;
        var instances = new List<Component>();
        foreach (var root in Roots())
        {
            CollectComponents(root, type, instances);
        }
        if (instances.Count == 0)
        {
            return new QueryResult(matches, $"no {type.Name} is in the loaded scenes");
        }
        var steps = query.Steps;
        // Without a leading index the steps start from the first instance in tree order.
        // L16[1].allItem starts from the second, and first = 1 keeps the loop from applying that
        // index again.
        var first = 0;
        object? value = instances[0];
        if (steps.Count > 0 && steps[0].IsIndex)
        {
            if (steps[0].Index >= instances.Count)
            {
                return new QueryResult(matches, $"{query.Text}: there are only {instances.Count} {type.Name}");
            }
            value = instances[steps[0].Index];
            first = 1;
        }
        // The part of the query followed so far, for messages. It grows only after a step
        // succeeds, so a failure names the value the step was tried on.
        var trail = type.Name + (first == 1 ? steps[0].ToString() : "");
        for (var i = first; i < steps.Count; i++)
        {
            if (!TryStep(value!, steps[i], trail, out value, out var why))
            {
                return new QueryResult(matches, why);
            }
            trail += steps[i].ToString();
            // Checked after the last step as well, so Expand is never handed a null to start with.
            if (value is null)
            {
                return new QueryResult(matches, $"{trail} is null");
            }
        }
        Expand(value!, matches);
        return new QueryResult(matches, matches.Count == 0 ? $"{query.Text} holds nothing" : null);
    }

    /// <summary>
    /// Adds an object's own components before those of its children; this order decides which
    /// instance an index selects. Instances of derived types count too.
    /// </summary>
    private static void CollectComponents(GameObject go, Type type, List<Component> into)
    {
        foreach (var c in go.Components)
        {
            if (c.IsAlive && type.IsInstanceOfType(c))
            {
                into.Add(c);
            }
        }
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.IsAlive)
            {
                CollectComponents(child.GameObject, type, into);
            }
        }
    }

    private static bool TryStep(object value, QueryStep step, string trail, out object? next, out string? why)
    {
        why = null;
        next = null;
        if (!step.IsIndex)
        {
            // Looks at the value's runtime type, so members added by a derived class are found.
            var member = QueryParser.FindMember(value.GetType(), step.Member!);
            if (member is null)
            {
                why = $"{trail} ({value.GetType().Name}) has no field or property named {step.Member}";
                return false;
            }
            next = member is FieldInfo f ? f.GetValue(value) : ((PropertyInfo)member).GetValue(value);
            return true;
        }
        // A string can be enumerated, but its characters are not offered as items.
        if (value is not IEnumerable items || value is string)
        {
            why = $"{trail} ({value.GetType().Name}) is not a list";
            return false;
        }
        // Items are counted by enumerating, so a sequence needs no indexer. When the index is not
        // reached, count has become the total: [5] on three items reports 3 items.
        var count = 0;
        foreach (var item in items)
        {
            if (count++ == step.Index)
            {
                next = item;
                return true;
            }
        }
        why = $"{trail}{step} is out of range ({count} item{(count == 1 ? "" : "s")})";
        return false;
    }

    private static void Expand(object value, List<QueryMatch> matches)
    {
        // The engine types are tested before IEnumerable, so one that can also be enumerated stays
        // a single match.
        switch (value)
        {
            case GameObject go:
                matches.Add(new QueryMatch(go, null));
                break;
            case Component c:
                matches.Add(new QueryMatch(c.GameObject, null));
                break;
            case Transform t:
                matches.Add(new QueryMatch(t.GameObject, null));
                break;
            // Only one level is opened: engine objects become object matches, while other items,
            // nulls and nested lists included, become plain values. An empty sequence adds
            // nothing, which ResolveType reports as holding nothing.
            case IEnumerable items and not string:
                foreach (var item in items)
                {
                    if (item is GameObject or Component or Transform)
                    {
                        Expand(item, matches);
                    }
                    else
                    {
                        matches.Add(new QueryMatch(null, item));
                    }
                }
                break;
            default:
                matches.Add(new QueryMatch(null, value));
                break;
        }
    }
}
