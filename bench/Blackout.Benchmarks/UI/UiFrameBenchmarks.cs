using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;

namespace Blackout.Benchmarks.UI;

/// <summary>
/// A canvas of 200 elements (a grid of 100 buttons, each with a label): the cost of a frame of layout and
/// event dispatch when nothing changes, with the pointer moving over it, and of drawing it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private EventSystem _events = null!;
    private RenderingModule _rendering = null!;
    private Vector2 _a;
    private Vector2 _b;
    private bool _flip;
    private Transform _grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = UiBuild.Canvas();
        var grid = UiBuild.Rect("Grid", canvas.Transform, new Vector2(1000, 1000)).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(90, 90);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 10;
        for (var i = 0; i < 100; i++)
        {
            UiBuild.Button($"B{i}", grid.Transform, new Vector2(90, 90), Color.White, $"{i}");
        }
        _grid = grid.Transform;
        _host.RunFrames(3);
        _ui = UiSystem.Of(_host.Runtime);
        _events = _host.Runtime.GetOrAddModule<EventSystem>();
        _rendering = _host.Runtime.GetOrAddModule<RenderingModule>();
        var rect = ((RectTransform)grid.Transform).GetScreenRect();
        _a = rect.Center;
        _b = rect.Center + new Vector2(100, 100);
        _rendering.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Layout and dispatch with no input and nothing changed.</summary>
    [Benchmark]
    public void IdleLayoutAndDispatch()
    {
        _ui.Refresh();
        _events.OnInput();
    }

    /// <summary>A whole headless frame with the pointer moving between two buttons (hover raycasts, enter and exit).</summary>
    [Benchmark]
    public void FrameWithPointerMove()
    {
        _flip = !_flip;
        _host.Move(_flip ? _a : _b);
        _host.RunFrame();
    }

    /// <summary>One button moved to the front of the grid: the grid re-flows its 100 cells.</summary>
    [Benchmark]
    public void ReflowAfterSiblingMove()
    {
        _grid.GetChild(_grid.ChildCount - 1).SetAsFirstSibling();
        _ui.Refresh();
    }

    /// <summary>Building the draw list of the 200 elements.</summary>
    [Benchmark]
    public void DrawCanvas() => _rendering.Build();
}
