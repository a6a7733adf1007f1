namespace Blackout.Engine.UI;

/// <summary>
/// The UI's bookkeeping in the frame: the canvases (fitted to the screen and camera), the selectable
/// controls, and the layouts waiting to be rebuilt. Layout runs in the late phase, and again before the
/// event system raycasts, only for what was marked as changed.
/// </summary>
public sealed class UiSystem : EngineModule
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<RectTransform> _layoutQueue = [];
    private readonly List<RectTransform> _layoutBatch = [];
    private readonly Dictionary<Type, object> _scratch = [];
    private static readonly Comparison<RectTransform> ByDepth = static (a, b) => Depth(a).CompareTo(Depth(b));
    private static readonly Comparison<Canvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);
    private bool _canvasOrderDirty;
    private RectTransform? _rebuilding;

    /// <summary>Bumped whenever UI objects are added, removed, reordered or switched on or off.</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Canvases drawn on their own (root canvases and nested ones that override sorting), bottom first.</summary>
    public IReadOnlyList<Canvas> SortedCanvases
    {
        get
        {
            if (_canvasOrderDirty)
            {
                // Stable: equal orders keep the order they were enabled in.
                InsertionSort(_canvases);
                _canvasOrderDirty = false;
            }
            return _canvases;
        }
    }

    /// <summary>Every enabled selectable control.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>Layout rebuilds run since start (for tests and figures).</summary>
    public int LayoutRebuildCount { get; private set; }

    /// <summary>The runtime's UI system, added on first use.</summary>
    public static UiSystem Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddModule<UiSystem>();
    }

    internal void HierarchyChanged() => HierarchyVersion++;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c))
        {
            _canvases.Add(c);
            _canvasOrderDirty = true;
            HierarchyVersion++;
        }
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvases.Remove(c);
        HierarchyVersion++;
    }

    internal void CanvasOrderChanged() => _canvasOrderDirty = true;

    internal void AddSelectable(Selectable s)
    {
        if (!_selectables.Contains(s))
        {
            _selectables.Add(s);
        }
    }

    internal void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    /// <summary>A reusable list for short-lived queries (empty it after use).</summary>
    internal List<T> Scratch<T>()
    {
        if (!_scratch.TryGetValue(typeof(T), out var list))
        {
            list = new List<T>();
            _scratch[typeof(T)] = list;
        }
        return (List<T>)list;
    }

    /// <summary>Queues <paramref name="rect"/> for a layout rebuild if anything lays it out or reads its size.</summary>
    internal void MarkLayoutDirty(RectTransform rect)
    {
        // A group resizing its own children does not queue itself again.
        if (rect.LayoutQueued || rect == _rebuilding || !rect.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!HasLayoutController(rect.GameObject))
        {
            // Its size may feed a layout group or a size fitter above.
            if (rect.Parent is RectTransform parent && HasLayoutController(parent.GameObject))
            {
                MarkLayoutDirty(parent);
            }
            return;
        }
        rect.LayoutQueued = true;
        _layoutQueue.Add(rect);
        if (rect.Parent is RectTransform p && p.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true })
        {
            MarkLayoutDirty(p);
        }
    }

    private static bool HasLayoutController(GameObject go)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ILayoutController and Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Fits canvases to the screen and runs pending layout rebuilds (outer layouts first).</summary>
    public void Refresh()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].FitToScreen();
        }
        RunLayout();
    }

    private void RunLayout()
    {
        // A rebuild may resize children and queue their layouts; those run in the next round.
        for (var round = 0; round < 8 && _layoutQueue.Count > 0; round++)
        {
            _layoutBatch.AddRange(_layoutQueue);
            _layoutQueue.Clear();
            _layoutBatch.Sort(ByDepth);
            foreach (var rect in _layoutBatch)
            {
                rect.LayoutQueued = false;
                if (rect.GameObject.IsAlive && rect.GameObject.ActiveInHierarchy)
                {
                    Rebuild(rect);
                }
            }
            _layoutBatch.Clear();
        }
    }

    private void Rebuild(RectTransform rect)
    {
        LayoutRebuildCount++;
        _rebuilding = rect;
        var list = rect.GameObject.Components;
        // Horizontal first: widths can decide heights (wrapped text), never the other way round.
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is ILayoutController c and Behaviour { IsActiveAndEnabled: true })
                {
                    try
                    {
                        c.SetLayout((Axis)axis);
                    }
                    catch (Exception ex)
                    {
                        Runtime.ReportException(ex, $"layout of {rect.GameObject.Path}");
                    }
                }
            }
        }
        _rebuilding = null;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }
        return d;
    }

    private static void InsertionSort(List<Canvas> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && BySortOrder(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    protected internal override void OnLateFrame() => Refresh();

    protected internal override void OnObjectDestroyed(GameObject obj) => HierarchyVersion++;
}
