namespace Blackout.Engine.Rendering;

public enum TextureFilter
{
    Linear,
    Point,
}

/// <summary>
/// An RGBA8 image made at run time (straight alpha, rows from the top). The drawing backend uploads it
/// when <see cref="Version"/> changes; nothing re-uploads an unchanged texture.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public Texture(int width, int height, byte[] rgba, string name = "texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        Width = width;
        Height = height;
        Name = name;
        Pixels = rgba;
    }

    private Texture(int width, int height, string name, bool renderTarget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        Pixels = [];
        IsRenderTarget = renderTarget;
    }

    /// <summary>
    /// A texture the GPU draws into (a camera's <see cref="Camera.TargetTexture"/> or a draw list's target)
    /// and that can then be drawn like any other. It has no CPU pixels: <see cref="Pixels"/> is empty.
    /// </summary>
    public static Texture CreateRenderTarget(int width, int height, string name = "render target") => new(width, height, name, true);

    public string Name { get; }

    /// <summary>True for textures made by <see cref="CreateRenderTarget"/>.</summary>
    public bool IsRenderTarget { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row 0 at the top (empty for a render target).</summary>
    public byte[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Linear;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Backend-owned handle (the GPU texture); engine code leaves it alone.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Call after writing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        var v = c.ToRgba32();
        Pixels[i] = (byte)v;
        Pixels[i + 1] = (byte)(v >> 8);
        Pixels[i + 2] = (byte)(v >> 16);
        Pixels[i + 3] = (byte)(v >> 24);
    }
}
