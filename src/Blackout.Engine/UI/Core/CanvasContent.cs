namespace Blackout.Engine.UI;

internal enum DrawStepKind
{
    Graphic,
    PushClip,
    PopClip,
    BeginMask,
    EndMask,
    /// <summary>A graphic drawn only outside its mask's shape.</summary>
    InvertedGraphic,
}

internal struct DrawStep
{
    public DrawStepKind Kind;
    public Graphic? Graphic;
    public Mask? Mask;
    public RectMask? Clip;
}

/// <summary>
/// One sorting canvas's graphics in draw order (depth first: parents under children, earlier siblings
/// under later ones) and the clip and mask steps around them. Rebuilt only when the UI hierarchy changed.
/// </summary>
internal sealed class CanvasContent
{
    private readonly Stack<Mask> _masks = new();
    private Canvas? _canvas;

    public List<Graphic> Graphics { get; } = [];

    public List<DrawStep> Steps { get; } = [];

    public void Build(Canvas canvas)
    {
        _canvas = canvas;
        Graphics.Clear();
        Steps.Clear();
        _masks.Clear();
        if (canvas.GameObject.ActiveInHierarchy)
        {
            Walk(canvas.Transform);
        }
        _canvas = null;
    }

    private void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || !go.IsAlive)
        {
            return;
        }
        if (t != _canvas!.Transform && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
        {
            return; // drawn on its own
        }
        if (t is not RectTransform)
        {
            // Not UI (a world object parked under a canvas): neither it nor its children are drawn here.
            return;
        }
        var clip = go.GetComponent<RectMask>() is { IsActiveAndEnabled: true } rm ? rm : null;
        var mask = go.GetComponent<Mask>() is { IsActiveAndEnabled: true } m && m.Graphic is not null ? m : null;
        var graphic = go.GetComponent<Graphic>() is { IsActiveAndEnabled: true } g ? g : null;
        if (clip is not null)
        {
            Steps.Add(new DrawStep { Kind = DrawStepKind.PushClip, Clip = clip });
        }
        if (mask is not null)
        {
            Steps.Add(new DrawStep { Kind = DrawStepKind.BeginMask, Mask = mask });
            _masks.Push(mask);
        }
        if (graphic is not null)
        {
            var inverted = graphic.InvertMask && mask is null && _masks.Count > 0;
            Steps.Add(new DrawStep
            {
                Kind = inverted ? DrawStepKind.InvertedGraphic : DrawStepKind.Graphic,
                Graphic = graphic,
                Mask = inverted ? _masks.Peek() : null,
            });
            Graphics.Add(graphic);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i));
        }
        if (mask is not null)
        {
            _masks.Pop();
            Steps.Add(new DrawStep { Kind = DrawStepKind.EndMask, Mask = mask });
        }
        if (clip is not null)
        {
            Steps.Add(new DrawStep { Kind = DrawStepKind.PopClip, Clip = clip });
        }
    }
}
