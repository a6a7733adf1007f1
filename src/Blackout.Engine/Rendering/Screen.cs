namespace Blackout.Engine;

/// <summary>The drawing surface: size in pixels, safe area and resize notifications.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>Dots per inch as the OS reports it (96 when unknown).</summary>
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
}
