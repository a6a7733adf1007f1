namespace Blackout.Engine;

/// <summary>
/// Holds objects back while a template or a copy is being built: they stay inactive and get no hooks until
/// the whole tree is complete, then wake up together in tree order.
/// </summary>
internal sealed class Construction
{
    private readonly Stack<List<GameObject>> _open = new();

    public bool Building => _open.Count > 0;

    public Scope Begin()
    {
        _open.Push([]);
        return new Scope(this);
    }

    public void Register(GameObject go)
    {
        if (_open.Count == 0)
        {
            return;
        }
        go.UnderConstruction = true;
        _open.Peek().Add(go);
    }

    private void End()
    {
        var built = _open.Pop();
        foreach (var go in built)
        {
            go.UnderConstruction = false;
        }
        foreach (var go in built)
        {
            var parent = go.Transform.Parent;
            if (!go.Destroyed && (parent is null || !parent.GameObject.UnderConstruction) && !IsBelowAnotherBuilt(go, built))
            {
                go.RefreshActive(false);
            }
        }
    }

    private static bool IsBelowAnotherBuilt(GameObject go, List<GameObject> built)
    {
        // Only the tops of the built trees are refreshed; ApplyActive walks their children.
        var p = go.Transform.Parent;
        return p is not null && built.Contains(p.GameObject);
    }

    public readonly struct Scope(Construction owner) : IDisposable
    {
        public void Dispose() => owner.End();
    }
}
