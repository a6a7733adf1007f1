namespace Blackout.Engine;

/// <summary>
/// Scenes built in code and registered by name. Loads and unloads are asynchronous: a load requested in
/// frame N is prepared in that frame's scene phase and built in frame N+1's; an unload destroys the scene's
/// objects in frame N+1's scene phase.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds objects kept across scene loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneOperation> _pending = [];
    private Scene? _building;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(PersistentSceneName) { IsLoaded = true };
        ActiveScene = new Scene("Default") { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new root objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Loaded scenes in load order (the persistent scene not included).</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        // Asked every frame by whatever checks what covers the screen: a plain loop, nothing allocated.
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || !_loaded.Contains(scene))
        {
            return false;
        }
        var old = ActiveScene;
        ActiveScene = scene;
        if (old != scene)
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }
        return true;
    }

    /// <summary>Starts loading a registered scene.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));
        }
        var op = new SceneOperation(name, true, mode, _runtime.CurrentOrNextFrame);
        _pending.Add(op);
        return op;
    }

    /// <summary>Starts unloading a loaded scene; null if no scene of that name is loaded.</summary>
    public SceneOperation? UnloadSceneAsync(string name)
    {
        if (GetSceneByName(name) is null)
        {
            return null;
        }
        var op = new SceneOperation(name, false, LoadSceneMode.Additive, _runtime.CurrentOrNextFrame);
        _pending.Add(op);
        return op;
    }

    /// <summary>Every live component of type T in the loaded scenes, in tree order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsAlive)
                {
                    root.GetComponentsInChildren(results, includeInactive);
                }
            }
        }
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsAlive && root.GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Loaded scenes followed by the persistent one.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded)
        {
            yield return s;
        }
        yield return Persistent;
    }

    internal void AdoptRoot(GameObject go)
    {
        var scene = _building ?? ActiveScene;
        go.SetSceneRecursive(scene);
        scene.AddRoot(go);
    }

    /// <summary>Moves a root object (with its children) to another loaded scene, so it lives and ends with that scene.</summary>
    public void MoveGameObjectToScene(GameObject root, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(scene);
        if (root.Transform.Parent is not null)
        {
            throw new ArgumentException("Only a root object can move to another scene.", nameof(root));
        }
        if (root.Scene == scene || !root.IsAlive)
        {
            return;
        }
        if (scene != Persistent && !_loaded.Contains(scene))
        {
            throw new ArgumentException($"Scene {scene.Name} is not loaded.", nameof(scene));
        }
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(scene);
        scene.AddRoot(root);
    }

    internal void MoveToPersistent(GameObject root)
    {
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Scene phase of the frame: advances pending operations.</summary>
    internal void RunScenePhase()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var frame = _runtime.Time.FrameCount;
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var op = _pending[i];
            if (op.RequestFrame == frame)
            {
                op.Progress = op.IsLoad ? 0.9f : 0.5f;
                continue;
            }
            if (op.IsLoad && !op.AllowSceneActivation)
            {
                op.Progress = 0.9f;
                continue;
            }
            if (op.IsLoad)
            {
                Build(op);
            }
            else
            {
                Unload(op.SceneName);
            }
            op.Finish();
        }
        _pending.RemoveAll(static o => o.IsDone);
    }

    private void Build(SceneOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var s in _loaded.ToArray())
            {
                Unload(s.Name, replacing: true);
            }
        }
        var scene = new Scene(op.SceneName);
        _loaded.Add(scene);
        var previousBuilding = _building;
        _building = scene;
        var previousCurrent = GameRuntime.Current;
        GameRuntime.Current = _runtime;
        try
        {
            using (_runtime.Construction.Begin())
            {
                _builders[op.SceneName](scene);
            }
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, $"building scene {op.SceneName}");
        }
        finally
        {
            _building = previousBuilding;
            GameRuntime.Current = previousCurrent;
        }
        scene.IsLoaded = true;
        op.Scene = scene;
        if (op.Mode == LoadSceneMode.Single || !ActiveScene.IsLoaded)
        {
            SetActiveScene(scene);
        }
        SceneLoaded?.Invoke(scene, op.Mode);
    }

    private void Unload(string name, bool replacing = false)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            return;
        }
        foreach (var root in scene.Roots.ToArray())
        {
            root.DestroyNow();
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene && !replacing)
        {
            var next = _loaded.Count > 0 ? _loaded[^1] : null;
            if (next is null)
            {
                next = new Scene("Default") { IsLoaded = true };
                _loaded.Add(next);
            }
            var old = ActiveScene;
            ActiveScene = next;
            ActiveSceneChanged?.Invoke(old, next);
        }
        SceneUnloaded?.Invoke(scene);
    }
}
