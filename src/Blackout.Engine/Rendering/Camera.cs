using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine;

/// <summary>
/// An orthographic camera: <see cref="OrthographicSize"/> is half the visible height in world units; the
/// view is centred on the object's position. The first camera enabled becomes the runtime's main camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.White;

    /// <summary>
    /// A render-target texture (<see cref="Texture.CreateRenderTarget"/>) this camera draws into each frame
    /// before the screen is drawn; null draws to the screen. A camera with a target is never the main camera.
    /// </summary>
    public Texture? TargetTexture { get; set; }

    /// <summary>Objects whose layer bit is set here are drawn by this camera.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The runtime's main camera, if any.</summary>
    public static Camera? Main => GameRuntime.Current?.MainCamera;

    private Screen Screen => Runtime.Screen;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Screen.Aspect;

    /// <summary>Visible world rectangle.</summary>
    public Rect WorldBounds => GetWorldBounds(Screen.Aspect);

    /// <summary>Visible world rectangle on a surface of the given width/height ratio.</summary>
    public Rect GetWorldBounds(float aspect)
    {
        var c = Transform.Position;
        var hw = OrthographicSize * aspect;
        return new Rect(c.X - hw, c.Y - OrthographicSize, hw * 2f, OrthographicSize * 2f);
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / Screen.Height;

    /// <summary>Screen pixels (y up) to world coordinates (z of the camera plane is 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Transform.Position;
        var upp = UnitsPerPixel;
        return new Vector3(
            c.X + (screen.X - Screen.Width * 0.5f) * upp,
            c.Y + (screen.Y - Screen.Height * 0.5f) * upp,
            0f);
    }

    /// <summary>World coordinates to screen pixels (y up).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var ppu = Screen.Height / (OrthographicSize * 2f);
        return new Vector2(
            (world.X - c.X) * ppu + Screen.Width * 0.5f,
            (world.Y - c.Y) * ppu + Screen.Height * 0.5f);
    }

    /// <summary>The world-to-clip matrix for drawing (x, y in -1..1).</summary>
    public Matrix4x4 ViewProjection => GetViewProjection(Screen.Aspect);

    /// <summary>The world-to-clip matrix on a surface of the given width/height ratio.</summary>
    public Matrix4x4 GetViewProjection(float aspect)
    {
        var b = GetWorldBounds(aspect);
        return Matrix4x4.CreateOrthographicOffCenter(b.X, b.XMax, b.Y, b.YMax, -1000f, 1000f);
    }

    protected override void OnEnable() => Runtime.RegisterCamera(this);

    protected override void OnDisable() => Runtime.UnregisterCamera(this);
}
