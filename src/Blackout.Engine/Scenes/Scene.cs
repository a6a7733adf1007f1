/*
 * Holds a scene's roots in order; SceneManager adds and removes them, and sets each object's own
 * scene reference itself.
 */
namespace Blackout.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// A live view of the list, so SceneManager copies it before destroying roots in a loop.
    /// </summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    public int RootCount => _roots.Count;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            // Count is already one lower here: with A, B, C, moving A to 5 clamps to 2, the end.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    /// <summary>Finds a root by name.</summary>
    public GameObject? FindRoot(string name) => _roots.FirstOrDefault(r => r.Name == name && r.IsAlive);

    public override string ToString() => Name;
}
