using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Blackout.Engine;

/// <summary>
/// Copies live object trees. Component fields are copied one by one: references to objects and components
/// inside the copied tree are pointed at their copies, arrays and lists are copied, delegates bound to a
/// component of the tree are re-bound to its copy, and classes marked [Serializable] are copied deeply.
/// Anything else (textures, clips, shared data) is shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var runtime = original.Runtime;
        var map = new CopyMap();
        GameObject root;
        using (runtime.Construction.Begin())
        {
            root = CopyStructure(original, null, map);
            foreach (var (o, c) in Pairs(original, root))
            {
                CopyComponents(o, c, map);
            }
            // A copy under a parent keeps its local values unless asked to keep the world ones.
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
                if (worldPositionStays)
                {
                    root.Transform.Position = original.Transform.Position;
                    root.Transform.Rotation = original.Transform.Rotation;
                }
            }
        }
        return root;
    }

    private static GameObject CopyStructure(GameObject o, Transform? parent, CopyMap map)
    {
        var t = o.Transform.GetType() == typeof(Transform) ? null : (Transform)Activator.CreateInstance(o.Transform.GetType())!;
        var c = new GameObject(o.Name, parent, t)
        {
            Tag = o.Tag,
            Layer = o.Layer,
        };
        if (!o.ActiveSelf)
        {
            c.SetActive(false);
        }
        c.Transform.CopyFrom(o.Transform);
        map.Add(o, c);
        map.Add(o.Transform, c.Transform);
        foreach (var comp in o.Components)
        {
            if (comp.Destroyed)
            {
                continue;
            }
            var type = comp.GetType();
            var copy = (Component?)Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied.");
            c.AttachCopiedComponent(copy);
            map.Add(comp, copy);
        }
        foreach (var child in o.Transform.Children)
        {
            if (!child.GameObject.Destroyed)
            {
                CopyStructure(child.GameObject, c.Transform, map);
            }
        }
        return c;
    }

    private static IEnumerable<(GameObject, GameObject)> Pairs(GameObject o, GameObject c)
    {
        yield return (o, c);
        var oc = o.Transform.Children.Where(x => !x.GameObject.Destroyed).ToList();
        for (var i = 0; i < oc.Count; i++)
        {
            foreach (var p in Pairs(oc[i].GameObject, c.Transform.GetChild(i).GameObject))
            {
                yield return p;
            }
        }
    }

    private static void CopyComponents(GameObject o, GameObject c, CopyMap map)
    {
        foreach (var comp in o.Components)
        {
            if (comp.Destroyed)
            {
                continue;
            }
            var copy = map.Remap(comp);
            foreach (var f in FieldsOf(comp.GetType()))
            {
                CopyField(f, comp, copy, map);
            }
            if (comp is Behaviour b)
            {
                ((Behaviour)copy).EnabledSilently(b.Enabled);
            }
        }
        foreach (var comp in o.Components)
        {
            if (!comp.Destroyed)
            {
                map.Remap(comp).OnCopied(comp, map);
            }
        }
    }

    private static void CopyField(FieldInfo f, object from, object to, CopyMap map, int depth = 0)
    {
        var value = f.GetValue(from);
        var copied = CopyValue(value, map, depth);
        // A readonly container we do not know how to copy stays the copy's own fresh instance.
        if (f.IsInitOnly && copied is not null && ReferenceEquals(copied, value) && !copied.GetType().IsValueType
            && copied is not string && copied is not GameObject && copied is not Component && copied is not Transform)
        {
            return;
        }
        f.SetValue(to, copied);
    }

    private static object? CopyValue(object? value, CopyMap map, int depth)
    {
        if (value is null || depth > 16)
        {
            return value;
        }
        switch (value)
        {
            case string:
                return value;
            case GameObject or Component or Transform:
                return map.Remap(value);
            case Delegate d:
                return RebindDelegate(d, map);
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            var elem = type.GetElementType()!;
            if (!elem.IsValueType || !elem.IsPrimitive)
            {
                for (var i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
                }
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, map, depth + 1));
            }
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in (IDictionary)value)
            {
                dict[CopyValue(e.Key, map, depth + 1)!] = CopyValue(e.Value, map, depth + 1);
            }
            return dict;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in FieldsOf(type))
            {
                CopyField(f, value, copy, map, depth + 1);
            }
            return copy;
        }
        return value;
    }

    private static Delegate? RebindDelegate(Delegate d, CopyMap map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var rebound = part;
            if (target is not null && map.Contains(target))
            {
                rebound = Delegate.CreateDelegate(part.GetType(), map.Remap(target), part.Method);
            }
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && cur.Assembly == typeof(ObjectCopier).Assembly)
                {
                    continue;
                }
                if (f.IsDefined(typeof(NonCopiedAttribute), false) || f.IsLiteral)
                {
                    continue;
                }
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
