using System.Runtime.CompilerServices;
using EngineTexture = Blackout.Engine.Rendering.Texture;

namespace Blackout.Engine.MonoGame.Graphics;

/// <summary>
/// Copies of the textures a handed-over frame uses, taken on the game's thread, so the GPU thread never
/// reads pixels the game is writing. A texture is copied again only when its version moved on; copies
/// live as long as their textures.
/// </summary>
internal sealed class TextureStage
{
    private readonly ConditionalWeakTable<EngineTexture, Copy> _copies = [];

    /// <summary>Takes copies of the changed textures of <paramref name="list"/>; call on the game's thread while no staged frame is being drawn.</summary>
    public void Stage(Rendering.DrawList list)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Texture is not { IsRenderTarget: false } texture)
            {
                continue;
            }
            var copy = _copies.GetOrCreateValue(texture);
            if (copy.Version == texture.Version && copy.Pixels.Length == texture.Pixels.Length)
            {
                continue;
            }
            if (copy.Pixels.Length != texture.Pixels.Length)
            {
                copy.Pixels = new byte[texture.Pixels.Length];
            }
            texture.Pixels.CopyTo(copy.Pixels, 0);
            copy.Version = texture.Version;
        }
    }

    public bool TryGet(EngineTexture texture, out byte[] pixels, out int version)
    {
        if (_copies.TryGetValue(texture, out var copy) && copy.Pixels.Length == texture.Pixels.Length)
        {
            pixels = copy.Pixels;
            version = copy.Version;
            return true;
        }
        pixels = [];
        version = 0;
        return false;
    }

    private sealed class Copy
    {
        public byte[] Pixels { get; set; } = [];

        public int Version { get; set; } = int.MinValue;
    }
}
