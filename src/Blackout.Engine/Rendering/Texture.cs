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
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A texture whose pixels <paramref name="fill"/> writes on the thread pool, so building a screen does not
    /// wait for its pictures: <see cref="Pixels"/> waits for the fill (the backend's upload, a capture), and a
    /// fill that threw throws there.
    /// </summary>
    /// <param name="fillsEveryByte">The fill writes every byte: the buffer is not cleared first.</param>
    public static Texture Deferred(int width, int height, string name, Action<byte[]> fill, bool fillsEveryByte = false)
    {
        ArgumentNullException.ThrowIfNull(fill);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var texture = new Texture(width, height, name, renderTarget: false);
        // The buffer is taken on the worker too: a large one is fresh memory the runtime commits from the
        // system, which costs the building thread a millisecond or more on a screen with many pictures.
        texture._filling = Task.Run(() =>
        {
            var size = width * height * 4;
            var pixels = fillsEveryByte ? GC.AllocateUninitializedArray<byte>(size) : new byte[size];
            fill(pixels);
            texture._pixels = pixels;
        });
        return texture;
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
        _pixels = rgba;
    }

    private Texture(int width, int height, string name, bool renderTarget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        _pixels = [];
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

    private byte[] _pixels;
    private volatile Task? _filling;

    /// <summary>RGBA bytes, row 0 at the top (empty for a render target). Waits for a deferred fill.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_filling is { } filling)
            {
                WaitForFill(filling);
            }
            return _pixels;
        }
    }

    /// <summary>False while a deferred fill is still writing the pixels.</summary>
    public bool IsFilled => _filling is not { IsCompleted: false };

    private void WaitForFill(Task filling)
    {
        filling.GetAwaiter().GetResult(); // a failed fill throws on every read, never shows a blank picture
        _filling = null;
    }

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
