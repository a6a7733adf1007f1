using System.Numerics;

namespace Blackout.Engine.Rendering;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the draw phase: first every camera that renders into a
/// texture, then the main camera's world (renderers sorted as <see cref="Renderer"/> describes, filtered by
/// the camera's culling mask, over its background colour), then the screen drawers (UI canvases) in
/// ascending sort order over the world. Nothing is built unless <see cref="BuildsFrames"/> is set, so a
/// headless run that never asks for pixels pays nothing.
/// </summary>
public sealed class RenderingModule : EngineModule
{
    private static readonly Comparison<Renderer> RendererOrder = CompareRenderers;
    private static readonly Comparison<ScreenEntry> ScreenOrder = CompareScreen;

    private readonly List<Renderer> _renderers = [];
    private readonly List<ScreenEntry> _screenDrawers = [];
    private long _sequence;

    /// <summary>The last frame built (replayed by the GPU backend).</summary>
    public DrawList List { get; } = new();

    /// <summary>Set by a backend that draws; while false the draw phase does nothing.</summary>
    public bool BuildsFrames { get; set; }

    /// <summary>Frame number (<see cref="Time.FrameCount"/>) of the list in <see cref="List"/>, or -1.</summary>
    public int BuiltFrame { get; private set; } = -1;

    /// <summary>Renderers currently listed (in draw order after a build).</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public int ScreenDrawerCount => _screenDrawers.Count;

    /// <summary>Shows a screen drawer from the next frame on (adding it twice does nothing).</summary>
    public void AddScreenDrawer(IScreenDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        foreach (var e in _screenDrawers)
        {
            if (e.Drawer == drawer)
            {
                return;
            }
        }
        _screenDrawers.Add(new ScreenEntry(drawer, ++_sequence));
    }

    public void RemoveScreenDrawer(IScreenDrawer drawer)
    {
        for (var i = 0; i < _screenDrawers.Count; i++)
        {
            if (_screenDrawers[i].Drawer == drawer)
            {
                _screenDrawers.RemoveAt(i);
                return;
            }
        }
    }

    internal void Add(Renderer r)
    {
        if (r.ModuleSlot >= 0)
        {
            return;
        }
        r.Sequence = ++_sequence;
        r.ModuleSlot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var slot = r.ModuleSlot;
        if (slot < 0 || slot >= _renderers.Count || _renderers[slot] != r)
        {
            return;
        }
        var last = _renderers.Count - 1;
        _renderers[slot] = _renderers[last];
        _renderers[slot].ModuleSlot = slot;
        _renderers.RemoveAt(last);
        r.ModuleSlot = -1;
    }

    protected internal override void OnDraw()
    {
        if (BuildsFrames)
        {
            Build();
        }
    }

    /// <summary>Builds the draw list from the current state now (the draw phase calls this).</summary>
    public void Build()
    {
        var list = List;
        list.Clear();
        SortRenderers();
        DrawTargetCameras(list);
        DrawMainCamera(list);
        DrawScreen(list);
        BuiltFrame = Runtime.Time.FrameCount;
    }

    private void DrawTargetCameras(DrawList list)
    {
        foreach (var cam in Runtime.Cameras)
        {
            var target = cam.TargetTexture;
            if (target is null || !cam.IsActiveAndEnabled)
            {
                continue;
            }
            list.BeginTarget(target, target.Width, target.Height, cam.BackgroundColor);
            var aspect = (float)target.Width / target.Height;
            list.SetView(cam.GetViewProjection(aspect));
            DrawRenderers(list, cam, cam.GetWorldBounds(aspect));
        }
    }

    private void DrawMainCamera(DrawList list)
    {
        var screen = Runtime.Screen;
        var cam = Runtime.MainCamera;
        list.BeginTarget(null, screen.Width, screen.Height, cam?.BackgroundColor ?? Color.Black);
        if (cam is null)
        {
            return;
        }
        list.SetView(cam.ViewProjection);
        DrawRenderers(list, cam, cam.WorldBounds);
    }

    private void DrawRenderers(DrawList list, Camera cam, Rect bounds)
    {
        var context = new DrawContext(list, cam, bounds);
        var mask = cam.CullingMask;
        foreach (var r in _renderers)
        {
            if ((mask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }
            var clips = list.ClipDepth;
            var masks = list.MaskDepth;
            try
            {
                r.Draw(context);
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex, $"Draw of {r.GameObject.Path} ({r.GetType().Name})");
            }
            list.UnwindTo(clips, masks);
        }
    }

    private void DrawScreen(DrawList list)
    {
        if (_screenDrawers.Count == 0)
        {
            return;
        }
        var screen = Runtime.Screen;
        list.SetView(Matrix4x4.CreateOrthographicOffCenter(0f, screen.Width, 0f, screen.Height, -1000f, 1000f));
        if (!IsSorted(_screenDrawers, ScreenOrder))
        {
            _screenDrawers.Sort(ScreenOrder);
        }
        var context = new DrawContext(list, null, new Rect(0f, 0f, screen.Width, screen.Height));
        for (var i = 0; i < _screenDrawers.Count; i++)
        {
            var drawer = _screenDrawers[i].Drawer;
            var clips = list.ClipDepth;
            var masks = list.MaskDepth;
            try
            {
                drawer.Draw(context);
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex, $"Draw of {drawer.GetType().Name}");
            }
            list.UnwindTo(clips, masks);
        }
    }

    private void SortRenderers()
    {
        foreach (var r in _renderers)
        {
            r.SortDepth = r.Transform.Position.Z;
        }
        if (IsSorted(_renderers, RendererOrder))
        {
            return;
        }
        _renderers.Sort(RendererOrder);
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].ModuleSlot = i;
        }
    }

    private static bool IsSorted<T>(List<T> items, Comparison<T> order)
    {
        for (var i = 1; i < items.Count; i++)
        {
            if (order(items[i - 1], items[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }

    private static int CompareRenderers(Renderer a, Renderer b)
    {
        if (a.SortingLayer != b.SortingLayer)
        {
            return a.SortingLayer.CompareTo(b.SortingLayer);
        }
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }
        if (a.SortDepth != b.SortDepth)
        {
            return b.SortDepth.CompareTo(a.SortDepth); // farther first
        }
        return a.Sequence.CompareTo(b.Sequence);
    }

    private static int CompareScreen(ScreenEntry a, ScreenEntry b)
    {
        var o = a.Drawer.SortOrder.CompareTo(b.Drawer.SortOrder);
        return o != 0 ? o : a.Sequence.CompareTo(b.Sequence);
    }

    private readonly record struct ScreenEntry(IScreenDrawer Drawer, long Sequence);
}
