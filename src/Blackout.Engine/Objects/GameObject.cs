using System.Text;

namespace Blackout.Engine;

/// <summary>
/// A named node of the scene tree: a transform, a layer, an active flag and components. Created as a
/// root of the active scene, or under a parent. Destroying is deferred to the end of the frame; after that
/// <see cref="IsAlive"/> is false everywhere.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object at the root of the runtime's active scene (or of <paramref name="parent"/>).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, null)
    {
    }

    /// <summary>Creates an object with a transform of a given kind (for example a UI rectangle).</summary>
    public GameObject(string name, Transform? parent, Transform? transform)
    {
        Runtime = parent?.GameObject.Runtime ?? GameRuntime.Current
            ?? throw new InvalidOperationException("No runtime is current on this thread.");
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        Runtime.Construction.Register(this);
        if (parent is null)
        {
            Runtime.Scenes.AdoptRoot(this);
        }
        else
        {
            parent.AddChildUnsafe(Transform);
            Scene = parent.GameObject.Scene;
            parent.OnChildrenReordered();
        }
        RefreshActive(false);
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    /// <summary>Free text tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (null while being built by a template).</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every parent active (and not under construction, and not destroyed).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsAlive => !Destroyed;

    /// <summary>Destroy was called and the end of the frame has not come yet.</summary>
    public bool IsDestroying => DestroyPending && !Destroyed;

    internal bool Destroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    internal bool UnderConstruction { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Names from the scene root down to this object, joined by '/'.</summary>
    public string Path
    {
        get
        {
            var sb = new StringBuilder(Name);
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                sb.Insert(0, '/').Insert(0, p.GameObject.Name);
            }
            return sb.ToString();
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed)
        {
            return;
        }
        var was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActive(was);
    }

    // ---- components -----------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance; hooks run now if the object is active.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (Destroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Name}.");
        }
        component.Attach(this);
        _components.Add(component);
        Runtime.NotifyComponentAdded(component);
        if (_activeInHierarchy)
        {
            component.SetActiveInHierarchy(true);
        }
        return component;
    }

    internal void AttachCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.NotifyComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        if (Transform is T own)
        {
            return own;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !UnderConstruction)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (!includeInactive && !go._activeSelf)
            {
                continue;
            }
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, in tree order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go._activeInHierarchy && !go.UnderConstruction)
            {
                continue;
            }
            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    // ---- creation and destruction ---------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.Destroyed || obj.DestroyPending)
        {
            return;
        }
        obj.DestroyPending = true;
        obj.Runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed || component.DestroyPending)
        {
            return;
        }
        component.DestroyPending = true;
        component.GameObject.Runtime.QueueDestroy(component);
    }

    /// <summary>
    /// Copies a live object with its children and components under <paramref name="parent"/>; references
    /// inside the copied tree point into the copy. Hooks of the copy run once it is complete.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCopier.Copy(original, parent, worldPositionStays);
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = ObjectCopier.Copy(original.GameObject, parent, false);
        return copy.GetComponent<T>()!;
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        obj.Runtime.Scenes.MoveToPersistent(root.GameObject);
    }

    // ---- engine internals -----------------------------------------------------------------------------

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children)
        {
            c.GameObject.SetSceneRecursive(scene);
        }
    }

    internal void SetSceneDirect(Scene? scene) => Scene = scene;

    /// <summary>Re-evaluates active-in-hierarchy for this subtree and runs enable/disable hooks.</summary>
    internal void RefreshActive(bool wasActive)
    {
        var now = ComputeActive();
        if (now == wasActive && now == _activeInHierarchy)
        {
            return;
        }
        ApplyActive(now);
    }

    private bool ComputeActive()
    {
        if (!_activeSelf || Destroyed || UnderConstruction)
        {
            return false;
        }
        var p = Transform.Parent;
        return p is null || p.GameObject._activeInHierarchy;
    }

    private void ApplyActive(bool active)
    {
        if (_activeInHierarchy == active)
        {
            // Children may still differ (e.g. after a re-parent); walk them.
            foreach (var child in Transform.Children)
            {
                var cgo = child.GameObject;
                var want = active && cgo._activeSelf && !cgo.Destroyed && !cgo.UnderConstruction;
                if (cgo._activeInHierarchy != want)
                {
                    cgo.ApplyActive(want);
                }
            }
            return;
        }
        _activeInHierarchy = active;
        Transform.OnActiveInHierarchyChanged(active);
        // Snapshot: hooks may add components.
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Destroyed)
            {
                c.SetActiveInHierarchy(active);
            }
            if (_activeInHierarchy != active)
            {
                return; // a hook toggled us again; that call finished the job
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var cgo = Transform.GetChild(i).GameObject;
            var want = active && cgo._activeSelf && !cgo.Destroyed && !cgo.UnderConstruction;
            if (cgo._activeInHierarchy != want)
            {
                cgo.ApplyActive(want);
            }
        }
    }

    /// <summary>Runs the destruction of this subtree now (the runtime calls this at the end of the frame).</summary>
    internal void DestroyNow()
    {
        if (Destroyed)
        {
            return;
        }
        if (_activeInHierarchy)
        {
            ApplyActive(false);
        }
        // Children first, so a parent's OnDestroy still sees its own components.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).GameObject.DestroyNow();
        }
        foreach (var c in _components)
        {
            if (!c.Destroyed)
            {
                c.DestroyNow();
                Runtime.NotifyComponentRemoved(c);
            }
        }
        Destroyed = true;
        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
        }
        else
        {
            Transform.DetachFromParentForDestroy();
        }
        Scene = null;
        Runtime.NotifyDestroyed(this);
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        c.DestroyNow();
        _components.Remove(c);
        Runtime.NotifyComponentRemoved(c);
    }

    public override string ToString() => Destroyed ? $"{Name} (destroyed)" : Name;
}
