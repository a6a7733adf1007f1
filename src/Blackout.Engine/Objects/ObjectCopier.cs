using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Blackout.Engine;

/// <summary>
/// Copies live object trees. Component fields are copied one by one: references to objects and components
/// inside the copied tree are pointed at their copies, arrays and lists are copied, delegates bound to a
/// component of the tree are re-bound to its copy, and classes marked [Serializable] are copied deeply.
/// Anything else (textures, clips, shared data) is shared.
/// </summary>
/// <remarks>
/// Value fields (numbers, vectors, colours, enums) need no remapping: each type gets one compiled method
/// that assigns them all from the original to the copy, so a spawn boxes nothing (once the method is
/// ready: it is compiled in the background after the type's first copy). Reference fields, and
/// value fields that are read-only, go field by field through reflection (a reference is never boxed).
/// </remarks>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, TypeCopier> CopierCache = new();

    public static GameObject Copy(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var runtime = original.Runtime;
        var map = new CopyMap();
        GameObject root;
        using (runtime.Construction.Begin())
        {
            root = CopyStructure(original, null, map);
            CopyTree(original, root, map);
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

    // Each original with its copy, parents first; the copy has one child for each child not destroyed.
    private static void CopyTree(GameObject o, GameObject c, CopyMap map)
    {
        CopyComponents(o, c, map);
        var i = 0;
        foreach (var child in o.Transform.Children)
        {
            if (!child.GameObject.Destroyed)
            {
                CopyTree(child.GameObject, c.Transform.GetChild(i++).GameObject, map);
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
            var copier = CopierOf(comp.GetType());
            copier.CopyValues(comp, copy);
            foreach (var f in copier.Others)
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
            // Values were copied by the clone; only references may point into the copied tree.
            if (!elem.IsValueType)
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
            if (type.GetGenericArguments()[0].IsValueType)
            {
                return Activator.CreateInstance(type, value); // List<T>(IEnumerable<T>): values copied as they are, unboxed
            }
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

    private static TypeCopier CopierOf(Type type) => CopierCache.GetOrAdd(type, static t => TypeCopier.For(FieldsOf(t), t));

    /// <summary>
    /// How one type is copied: its writable value fields all at once, then the rest one by one. The method
    /// for the value fields is compiled on the thread pool the first time the type is copied (start-up copies
    /// dozens of types once); until it is ready they go through reflection, with the same result.
    /// </summary>
    private sealed class TypeCopier
    {
        private readonly Type _type;
        private readonly FieldInfo[] _values;
        private Action<object, object>? _compiled;
        private int _compiling;

        private TypeCopier(Type type, FieldInfo[] values, FieldInfo[] others)
        {
            _type = type;
            _values = values;
            Others = others;
        }

        public FieldInfo[] Others { get; }

        public static TypeCopier For(FieldInfo[] fields, Type type)
        {
            var values = fields.Where(f => f.FieldType.IsValueType && !f.IsInitOnly).ToArray();
            return new TypeCopier(type, values, [.. fields.Except(values)]);
        }

        public void CopyValues(object from, object to)
        {
            if (Volatile.Read(ref _compiled) is { } compiled)
            {
                compiled(from, to);
                return;
            }
            if (_values.Length == 0)
            {
                return;
            }
            if (Interlocked.Exchange(ref _compiling, 1) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static c => c.Compile(), this, preferLocal: false);
            }
            foreach (var f in _values)
            {
                f.SetValue(to, f.GetValue(from));
            }
        }

        // (from, to) => { ((T)to).a = ((T)from).a; ((T)to).b = ((T)from).b; ... }
        private void Compile()
        {
            try
            {
                var from = Expression.Parameter(typeof(object), "from");
                var to = Expression.Parameter(typeof(object), "to");
                var source = Expression.Variable(_type, "source");
                var target = Expression.Variable(_type, "target");
                var body = new List<Expression>
                {
                    Expression.Assign(source, Expression.Convert(from, _type)),
                    Expression.Assign(target, Expression.Convert(to, _type)),
                };
                foreach (var f in _values)
                {
                    body.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
                }
                var lambda = Expression.Lambda<Action<object, object>>(Expression.Block([source, target], body), from, to);
                Volatile.Write(ref _compiled, lambda.Compile());
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // A field the compiler cannot reach: this type keeps going through reflection.
            }
        }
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
