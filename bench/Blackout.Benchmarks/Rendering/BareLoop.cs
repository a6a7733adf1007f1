/*
 * Replays one DrawList through stock MonoGame calls as a baseline to compare with. The constructor
 * does the conversion: Collect turns the commands into pixel-space quads and mesh vertices and
 * uploads the textures, so Draw only submits prepared data and can be repeated. Draw sends the
 * quads first and the meshes after them. The instance owns its batch, effect and textures until
 * Dispose; the device and target stay the caller's.
 */
using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Texture = Blackout.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Blackout.Benchmarks.Rendering;

/// <summary>
/// The yardstick: plain MonoGame drawing what our frame draws (same textures, same places, same triangles),
/// sprites and glyphs in one SpriteBatch and the meshes as user primitives. Built from one of our draw lists.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly BasicEffect _meshEffect;
    private readonly List<(Texture2D Texture, XnaRectangle Dest, XnaRectangle Source, XnaColor Color)> _quads = [];
    private readonly List<VertexPositionColor> _meshVertices = [];
    private readonly Dictionary<Texture, Texture2D> _textures = [];
    private VertexPositionColor[] _meshArray = [];

    public BareLoop(GraphicsDevice device, DrawList list, int width, int height)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        // The projection puts the origin at the top left with y pointing down, the same pixel
        // space ToPixels produces, so meshes line up with the SpriteBatch quads.
        _meshEffect = new BasicEffect(device) { VertexColorEnabled = true, Projection = XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1) };
        Collect(list, width, height);
    }

    public void Draw(RenderTarget2D target)
    {
        _device.SetRenderTarget(target);
        _device.Clear(new XnaColor(237, 237, 237));
        // Deferred sorting keeps the quads in list order. AlphaBlend expects premultiplied colour,
        // which is why Upload converts the pixels.
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var q in _quads)
        {
            _batch.Draw(q.Texture, q.Dest, q.Source, q.Color);
        }
        _batch.End();
        // DrawUserPrimitives throws on an empty array, so a list without meshes must skip it.
        if (_meshArray.Length > 0)
        {
            // The meshes rely on the blend, depth and cull states that the batch's End left on the
            // device.
            _meshEffect.CurrentTechnique.Passes[0].Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _meshArray, 0, _meshArray.Length / 3);
        }
    }

    private void Collect(DrawList list, int width, int height)
    {
        var view = System.Numerics.Matrix4x4.Identity;
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (var c in list.Commands)
        {
            // A view holds for the commands after it until the next one; before the first,
            // identity applies.
            if (c.Kind == DrawCommandKind.View)
            {
                view = c.Matrix;
            }
            if (c.Kind != DrawCommandKind.Triangles)
            {
                continue;
            }
            if (c.Texture is null)
            {
                // Indices are expanded into a flat list, three vertices a triangle, so Draw can
                // divide the length by 3.
                for (var i = c.IndexStart; i < c.IndexStart + c.IndexCount; i++)
                {
                    var v = vertices[indices[i]];
                    var p = ToPixels(v.Position, view, width, height);
                    _meshVertices.Add(new VertexPositionColor(new XnaVector3(p.X, p.Y, 0f), new XnaColor(v.Color)));
                }
                continue;
            }
            var texture = Upload(c.Texture);
            // Assumes each six indices form a quad of four consecutive vertices from the first.
            // Vertices 0 and 2 give opposite corners of the destination; 3 and 1 give the start
            // and end of the source. With a 256-pixel-wide texture, u from 0.25 to 0.75 becomes x
            // 64, width 128.
            for (var i = c.IndexStart; i < c.IndexStart + c.IndexCount; i += 6)
            {
                var first = indices[i];
                var a = ToPixels(vertices[first].Position, view, width, height);
                var b = ToPixels(vertices[first + 2].Position, view, width, height);
                var uv0 = vertices[first + 3].Uv;
                var uv1 = vertices[first + 1].Uv;
                var dest = new XnaRectangle((int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Abs(b.X - a.X), (int)MathF.Abs(b.Y - a.Y));
                var src = new XnaRectangle((int)(uv0.X * texture.Width), (int)(uv0.Y * texture.Height),
                    (int)((uv1.X - uv0.X) * texture.Width), (int)((uv1.Y - uv0.Y) * texture.Height));
                _quads.Add((texture, dest, src, new XnaColor(vertices[first].Color)));
            }
        }
        _meshArray = [.. _meshVertices];
    }

    private static System.Numerics.Vector2 ToPixels(System.Numerics.Vector3 p, System.Numerics.Matrix4x4 view, int width, int height)
    {
        // Clip space runs from -1 to 1 with y up, so y is flipped: on 1080 × 1920, clip (0, 0)
        // lands at (540, 960). There is no division by W, so the view must leave it at 1.
        var clip = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(p, 1f), view);
        return new System.Numerics.Vector2((clip.X + 1f) * 0.5f * width, (1f - clip.Y) * 0.5f * height);
    }

    private Texture2D Upload(Texture texture)
    {
        // Each texture is uploaded once, so pixel changes made afterwards do not show here.
        if (_textures.TryGetValue(texture, out var t))
        {
            return t;
        }
        var data = new byte[texture.Pixels.Length];
        GpuTextures.Premultiply(texture.Pixels, data);
        t = new Texture2D(_device, texture.Width, texture.Height);
        t.SetData(data);
        _textures[texture] = t;
        return t;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _meshEffect.Dispose();
        foreach (var t in _textures.Values)
        {
            t.Dispose();
        }
    }
}
