using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>
/// The root of a piece of UI. A root canvas sizes its rectangle to the screen (through its
/// <see cref="CanvasScaler"/>) and is drawn over the world in <see cref="SortOrder"/>; a nested canvas is
/// part of its parent unless it overrides sorting (a list that opens over everything).
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasRenderMode _renderMode;
    private int _sortOrder;
    private bool _overrideSorting;
    [NonCopied] private int _builtVersion = -1;
    [NonCopied] private readonly CanvasContent _content = new();
    // What the last fit saw of the camera it fills: a move or zoom of the camera refits before the next
    // hit test or screen rectangle instead of waiting for the late phase.
    [NonCopied] private Camera? _fitCamera;
    [NonCopied] private int _fitCameraVersion = -1;
    [NonCopied] private float _fitCameraSize;

    [NonCopied] internal UiRenderer? Drawer;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas fills (the main camera when null).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of the camera, in world units (z of the canvas in camera mode).</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Draw and hit order among sorting canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                if (IsAlive)
                {
                    UiSystem.Of(Runtime).CanvasOrderChanged();
                }
            }
        }
    }

    /// <summary>A nested canvas with this set is drawn and hit on its own, by its own <see cref="SortOrder"/>.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value)
            {
                return;
            }
            _overrideSorting = value;
            if (IsAlive && IsActiveAndEnabled)
            {
                UiSystem.Of(Runtime).HierarchyChanged();
                UiRenderer.Detach(this);
                UiRenderer.Attach(this);
            }
        }
    }

    /// <summary>
    /// Screen pixels a root canvas leaves out at the bottom of the screen (a strip something else covers):
    /// its rectangle, and the scale its scaler picks, fit the screen above them.
    /// </summary>
    public float BottomInsetPixels { get; set; }

    /// <summary>
    /// As <see cref="BottomInsetPixels"/>, at the top of the screen (a bar drawn over it): the rectangle and its
    /// scale fit the screen between the two insets.
    /// </summary>
    public float TopInsetPixels { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The topmost canvas above this one (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }
            return root;
        }
    }

    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>Drawn and hit on its own: a root canvas, or a nested one that overrides sorting.</summary>
    public bool IsSortingCanvas => _overrideSorting || IsRootCanvas;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The graphics of this canvas in draw order, with masks (rebuilt when the hierarchy changed).</summary>
    internal CanvasContent Content
    {
        get
        {
            var ui = UiSystem.Of(Runtime);
            if (_builtVersion != ui.HierarchyVersion)
            {
                _content.Build(this);
                _builtVersion = ui.HierarchyVersion;
            }
            return _content;
        }
    }

    private Camera? ViewCamera => _renderMode == CanvasRenderMode.ScreenSpaceCamera ? WorldCamera ?? Runtime.MainCamera : null;

    /// <summary>A point in this canvas's world space to screen pixels (y up).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = RootCanvas.KeepUpWithCamera();
        return cam is null ? world : cam.WorldToScreenPoint(new Vector3(world, 0f));
    }

    /// <summary>Screen pixels (y up) to this canvas's world space.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = RootCanvas.KeepUpWithCamera();
        return cam is null ? screen : cam.ScreenToWorldPoint(screen).XY();
    }

    /// <summary>
    /// For a root canvas (callers pass the root) that fills a camera: refits it when the camera moved or zoomed since the last fit,
    /// so what was placed on it is where the camera shows it (a click that moves the view, and the next
    /// press in the same frame or a rectangle read before the late phase). Returns the camera, or null for
    /// a canvas drawn straight on the screen. A comparison of versions when nothing moved.
    /// </summary>
    internal Camera? KeepUpWithCamera()
    {
        var cam = ViewCamera;
        if (cam is not null && IsAlive
            && (cam != _fitCamera || cam.Transform.Version != _fitCameraVersion || cam.OrthographicSize != _fitCameraSize))
        {
            FitToScreen();
        }
        return cam;
    }

    /// <summary>Matrix from this canvas's world space to screen pixels.</summary>
    internal Matrix3x2 WorldToScreenMatrix()
    {
        var cam = RootCanvas.KeepUpWithCamera();
        if (cam is null)
        {
            return Matrix3x2.Identity;
        }
        var screen = Runtime.Screen;
        var ppu = screen.Height / (cam.OrthographicSize * 2f);
        var c = cam.Transform.Position;
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(ppu) * Matrix3x2.CreateTranslation(screen.Width * 0.5f, screen.Height * 0.5f);
    }

    /// <summary>
    /// Fits a root canvas's rectangle to the screen (or the camera's view); changes nothing when nothing
    /// moved. A root canvas under ordinary objects (a level's canvas) ignores their placement.
    /// </summary>
    internal void FitToScreen()
    {
        if (Transform is not RectTransform rt || !IsRootCanvas)
        {
            return;
        }
        var screen = Runtime.Screen;
        var inset = Math.Clamp(BottomInsetPixels, 0f, Math.Max(0f, screen.Height - 1f));
        var top = Math.Clamp(TopInsetPixels, 0f, Math.Max(0f, screen.Height - 1f - inset));
        var height = screen.Height - inset - top;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler?.ScaleFor(screen.Width, (int)MathF.Round(height)) ?? 1f;
        if (scale <= 0f || float.IsNaN(scale))
        {
            scale = 1f;
        }
        ScaleFactor = scale;
        rt.SizeDelta = new Vector2(screen.Width / scale, height / scale);
        var cam = ViewCamera;
        Vector3 position;
        float worldScale;
        if (cam is null)
        {
            position = new Vector3(screen.Width * 0.5f, inset + height * 0.5f, 0f);
            worldScale = scale;
        }
        else
        {
            var c = cam.Transform.Position;
            var unitsPerPixel = cam.OrthographicSize * 2f / screen.Height;
            position = new Vector3(c.X, c.Y + (inset - top) * 0.5f * unitsPerPixel, c.Z + PlaneDistance);
            worldScale = scale * unitsPerPixel;
        }
        // Read after the camera's position: any later move of it (or of what it hangs on) bumps the version.
        _fitCamera = cam;
        _fitCameraVersion = cam?.Transform.Version ?? -1;
        _fitCameraSize = cam?.OrthographicSize ?? 0f;
        Place(rt, position, worldScale);
    }

    private static void Place(RectTransform rt, Vector3 position, float worldScale)
    {
        if (rt.Parent is not { } parent)
        {
            rt.LocalPosition = position;
            rt.LocalScale = new Vector3(worldScale, worldScale, 1f);
            return;
        }
        var ps = parent.LossyScale;
        rt.LocalScale = new Vector3(Div(worldScale, ps.X), Div(worldScale, ps.Y), 1f);
        rt.Rotation = 0f;
        if (Vector3.DistanceSquared(rt.Position, position) > 1e-8f)
        {
            rt.Position = position;
        }
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    protected override void Awake()
    {
        if (Transform is not Blackout.Engine.UI.RectTransform)
        {
            throw new InvalidOperationException($"Canvas on {GameObject.Path} needs a RectTransform (create the object with new RectTransform()).");
        }
    }

    protected override void OnEnable()
    {
        var ui = UiSystem.Of(Runtime);
        ui.AddCanvas(this);
        Runtime.GetOrAddModule<EventSystem>();
        FitToScreen();
        UiRenderer.Attach(this);
    }

    protected override void OnDisable()
    {
        UiSystem.Of(Runtime).RemoveCanvas(this);
        UiRenderer.Detach(this);
    }
}
