using System.Numerics;

namespace Blackout.Engine;

/// <summary>
/// The drawing surface: size in pixels, safe area and resize notifications. Everything the game lays out and
/// draws is in the display's real pixels; the OS measures windows and pointer positions in screen points,
/// and <see cref="PixelsPerPoint"/> (2 on a 2× display) turns one into the other.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>Pixels per screen point: 1 on an ordinary display, 2 on a 2× one, 1.5 at 150 % scaling.</summary>
    public float PixelsPerPoint { get; private set; } = 1f;

    /// <summary>The window's size in screen points.</summary>
    public Vector2 PointSize => new(Width / PixelsPerPoint, Height / PixelsPerPoint);

    /// <summary>Dots per inch as the OS reports it (96 when unknown, twice that on a 2× display).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Part of the screen not covered by notches or system bars (pixels, y up).</summary>
    public Rect SafeArea { get; set; } = new(0, 0, 1080, 1920);

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Raised in the frame the size changed, before anything draws.</summary>
    public event Action<int, int>? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }
        var wasFull = SafeArea == new Rect(0, 0, Width, Height);
        Width = width;
        Height = height;
        if (wasFull)
        {
            SafeArea = new Rect(0, 0, width, height);
        }
        Resized?.Invoke(width, height);
    }

    /// <summary>Sets the display's scale (the window moved to another display, or its scaling changed).</summary>
    public void SetPixelsPerPoint(float pixelsPerPoint)
    {
        if (!float.IsFinite(pixelsPerPoint) || pixelsPerPoint <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerPoint), pixelsPerPoint, "A display has a positive scale.");
        }
        Dpi = Dpi / PixelsPerPoint * pixelsPerPoint;
        PixelsPerPoint = pixelsPerPoint;
    }

    /// <summary>
    /// The screen pixel (y up) under a window point as the OS reports it (points from the top-left, y down).
    /// </summary>
    public Vector2 PointToPixel(Vector2 windowPoint) => PointToPixel(windowPoint, Height, PixelsPerPoint);

    /// <summary>The same conversion for a surface <paramref name="pixelHeight"/> pixels high at <paramref name="pixelsPerPoint"/>.</summary>
    public static Vector2 PointToPixel(Vector2 windowPoint, int pixelHeight, float pixelsPerPoint) =>
        new(windowPoint.X * pixelsPerPoint, pixelHeight - windowPoint.Y * pixelsPerPoint);
}
