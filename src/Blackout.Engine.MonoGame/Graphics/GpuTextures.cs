using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Blackout.Engine.Rendering.Texture;

namespace Blackout.Engine.MonoGame.Graphics;

/// <summary>
/// GPU copies of engine textures, kept in <see cref="EngineTexture.BackendHandle"/>. A texture is uploaded
/// when first drawn and again only when its <see cref="EngineTexture.Version"/> changed; its straight-alpha
/// pixels are premultiplied on the way, which is what the blend state expects.
/// </summary>
internal sealed class GpuTextures(GraphicsDevice device)
{
    private byte[] _scratch = [];

    /// <summary>
    /// Where pixels come from while a copied frame is drawn on another thread than the game's: the copies
    /// taken when the frame was handed over, not the live textures the game may be changing. Null: the
    /// textures themselves.
    /// </summary>
    public TextureStage? Stage { get; set; }

    /// <summary>Textures uploaded so far (diagnostics).</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        var version = texture.Version;
        if (!texture.IsRenderTarget && Stage is { } stage && stage.TryGet(texture, out var staged, out var stagedVersion))
        {
            pixels = staged;
            version = stagedVersion;
        }
        if (texture.BackendHandle is Handle h && h.Device == device && !h.Gpu.IsDisposed)
        {
            if (texture.IsRenderTarget || h.Version == version)
            {
                return h.Gpu;
            }
            Upload(pixels, h.Gpu);
            h.Version = version;
            return h.Gpu;
        }
        var gpu = Create(texture, pixels);
        texture.BackendHandle = new Handle(device, gpu) { Version = version };
        return gpu;
    }

    /// <summary>The GPU render target behind a render-target texture.</summary>
    public RenderTarget2D GetTarget(EngineTexture texture) => (RenderTarget2D)Get(texture);

    private Texture2D Create(EngineTexture texture, byte[] pixels)
    {
        if (texture.IsRenderTarget)
        {
            return new RenderTarget2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color,
                DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents) { Name = texture.Name };
        }
        var gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
        Upload(pixels, gpu);
        return gpu;
    }

    private void Upload(byte[] src, Texture2D gpu)
    {
        if (_scratch.Length < src.Length)
        {
            _scratch = new byte[src.Length];
        }
        Premultiply(src, _scratch);
        gpu.SetData(_scratch, 0, src.Length);
        Uploads++;
    }

    internal static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        for (var i = 0; i + 3 < src.Length; i += 4)
        {
            var a = src[i + 3];
            if (a == 255)
            {
                dst[i] = src[i];
                dst[i + 1] = src[i + 1];
                dst[i + 2] = src[i + 2];
            }
            else
            {
                dst[i] = (byte)((src[i] * a + 127) / 255);
                dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
                dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            }
            dst[i + 3] = a;
        }
    }

    private sealed class Handle(GraphicsDevice device, Texture2D gpu)
    {
        public GraphicsDevice Device { get; } = device;

        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; }
    }
}
