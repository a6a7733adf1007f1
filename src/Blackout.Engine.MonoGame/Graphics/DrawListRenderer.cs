/*
 * Draws a whole DrawList in two phases: Upload puts the list's vertices and indices, plus one quad
 * for fullscreen stencil passes, into the shared buffers, then Execute runs the commands in list
 * order. Commands carry no state of their own beyond their fields; target, projection, scissor and
 * mask state set by one hold for those after it. A Target command has to come before any Clip,
 * because SetClip relies on the target size it stores. Mask commands move between drawing a shape,
 * which only changes the stencil, and drawing colour where the stencil matches, with _drawingShape
 * telling DrawTriangles which effect to use.
 */
using System.Numerics;
using Blackout.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Blackout.Engine.MonoGame.Graphics;

/// <summary>
/// Replays an engine <see cref="DrawList"/> on a MonoGame device: one vertex and index upload a frame, one
/// draw call a command, premultiplied alpha blending, scissor for clips and the stencil buffer for masks.
/// Mask level L is drawn where the stencil holds L: a mask's shape raises the level inside it (an inverse
/// mask raises it everywhere, then lowers it back inside the shape), and its end lowers level L again.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    /// <summary>
    /// Masks must change only the stencil, so colour writes are off while a shape or a fullscreen
    /// pass is drawn. Static, so it is shared by renderers and is not released in Dispose.
    /// </summary>
    private static readonly BlendState NoColor = new() { ColorWriteChannels = ColorWriteChannels.None, Name = "NoColor" };

    // Scissoring stays on, set to the whole target when nothing clips: MonoGame's clear leaves the scissor
    // enabled behind its state cache, so switching the test off is not reliable.
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true, Name = "Scissored" };
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    /// <summary>
    /// Discards pixels with alpha 0, so the transparent parts of a mask's texture leave the stencil
    /// alone. With a plain BasicEffect the whole triangle would count as the shape.
    /// </summary>
    private readonly AlphaTestEffect _maskEffect;
    /// <summary>
    /// Its matrices are left at identity, so the quad's corners at -1 and 1 reach the target's
    /// edges whatever projection the last View command set.
    /// </summary>
    private readonly BasicEffect _fullscreenEffect;
    private readonly Texture2D _white;
    /// <summary>
    /// Cached by operation and reference, since MonoGame does not allow a state object to be
    /// changed once it has been bound.
    /// </summary>
    private readonly Dictionary<int, DepthStencilState> _stencilStates = [];
    private DynamicVertexBuffer? _vertices;
    private DynamicIndexBuffer? _indices;
    private VertexPositionColorTexture[]? _quadVertices;
    private int[]? _quadIndices;
    /// <summary>
    /// Where the quad's six indices start in the index buffer; it moves each frame with the list's
    /// index count.
    /// </summary>
    private int _fullscreenIndex;
    private int _targetWidth;
    private int _targetHeight;
    /// <summary>
    /// True between MaskShape and MaskContent, when triangles shape the stencil instead of showing.
    /// </summary>
    private bool _drawingShape;

    public DrawListRenderer(GraphicsDevice device)
    {
        _device = device;
        Textures = new GpuTextures(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _maskEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 0 };
        _fullscreenEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, Texture = _white };
    }

    public GpuTextures Textures { get; }

    /// <summary>Draw calls issued by the last <see cref="Render"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws <paramref name="list"/>; the screen is <paramref name="screen"/> (null: the back buffer).</summary>
    public void Render(DrawList list, RenderTarget2D? screen)
    {
        DrawCalls = 0;
        // Must come before the commands run: it may replace the buffers, and it binds the ones
        // they draw from.
        Upload(list);
        _device.BlendState = BlendState.AlphaBlend;
        _device.RasterizerState = _scissored;
        _device.DepthStencilState = DepthStencilState.None;
        foreach (ref readonly var c in list.Commands)
        {
            Execute(c, screen);
        }
        // The list may end on an offscreen target. FrameReader reads pixels from whatever is bound
        // after this call, so the screen has to be bound again.
        _device.SetRenderTarget(screen);
    }

    private void Execute(in DrawCommand c, RenderTarget2D? screen)
    {
        switch (c.Kind)
        {
            case DrawCommandKind.Target:
                SetTarget(c, screen);
                break;
            case DrawCommandKind.View:
                var m = ToXna(c.Matrix);
                // Both effects get the matrix, so a mask's shape lines up with the content drawn
                // through it.
                _effect.Projection = m;
                _maskEffect.Projection = m;
                break;
            case DrawCommandKind.Clip:
                SetClip(c);
                break;
            case DrawCommandKind.Triangles:
                DrawTriangles(c);
                break;
            case DrawCommandKind.MaskShape:
                BeginShape(c.Depth, c.Inverse);
                break;
            case DrawCommandKind.MaskContent:
                EndShape(c.Depth);
                break;
            case DrawCommandKind.MaskEnd:
                // Closing level 2, for example, turns every 2 inside the current scissor back into
                // 1, and EndShape(1) then resumes drawing where the stencil holds 1. Closing level
                // 1 ends with stencil testing off.
                FullscreenStencil(c.Depth, StencilOperation.Decrement);
                EndShape(c.Depth - 1);
                break;
        }
    }

    private void SetTarget(in DrawCommand c, RenderTarget2D? screen)
    {
        var target = c.Texture is null ? screen : Textures.GetTarget(c.Texture);
        _device.SetRenderTarget(target);
        _targetHeight = target?.Height ?? _device.PresentationParameters.BackBufferHeight;
        _targetWidth = target?.Width ?? _device.PresentationParameters.BackBufferWidth;
        _device.DepthStencilState = DepthStencilState.None;
        _device.BlendState = BlendState.AlphaBlend;
        _drawingShape = false;
        if (c.Clear)
        {
            // The blend state expects premultiplied colour, so the clear colour is multiplied too:
            // (1, 0.5, 0) at alpha 0.5 clears to (0.5, 0.25, 0, 0.5).
            var a = Math.Clamp(c.Color.A, 0f, 1f);
            var clear = new XnaColor(c.Color.R * a, c.Color.G * a, c.Color.B * a, a);
            _device.Clear(ClearOptions.Target | ClearOptions.Stencil | ClearOptions.DepthBuffer, clear, 1f, 0);
        }
        else
        {
            // Even when the colour is kept, the stencil goes back to 0, so mask levels left on
            // this target by earlier drawing cannot affect the new commands.
            _device.Clear(ClearOptions.Stencil | ClearOptions.DepthBuffer, XnaColor.Transparent, 1f, 0);
        }
        _device.RasterizerState = _scissored;
        // A clip does not carry over from the previous target, whose size may differ.
        _device.ScissorRectangle = new XnaRectangle(0, 0, _targetWidth, _targetHeight);
    }

    private void SetClip(in DrawCommand c)
    {
        if (!c.HasRect)
        {
            _device.ScissorRectangle = new XnaRectangle(0, 0, _targetWidth, _targetHeight);
            return;
        }
        var r = c.Rect;
        // Edges are rounded, not the width, so two clips that share an edge meet without a gap or
        // overlap: 10.4 to 20.6 becomes 10 to 21, and a neighbour starting at 20.6 also starts at
        // 21.
        var x0 = (int)MathF.Round(r.X);
        var x1 = (int)MathF.Round(r.XMax);
        // Rect measures y upwards from the bottom while the scissor measures down from the top. On
        // a target 720 high, y from 100 to 300 gives top 420 and bottom 620.
        var top = _targetHeight - (int)MathF.Round(r.YMax);
        var bottom = _targetHeight - (int)MathF.Round(r.Y);
        _device.ScissorRectangle = new XnaRectangle(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void DrawTriangles(in DrawCommand c)
    {
        // MonoGame throws on a primitive count of zero, and leaving here also avoids uploading a
        // texture that would not be seen.
        if (c.IndexCount == 0)
        {
            return;
        }
        // Untextured triangles sample the white pixel, which leaves their vertex colour unchanged.
        var texture = c.Texture is null ? _white : Textures.Get(c.Texture);
        if (_drawingShape)
        {
            _maskEffect.Texture = texture;
            _maskEffect.CurrentTechnique.Passes[0].Apply();
        }
        else
        {
            _effect.Texture = texture;
            _effect.CurrentTechnique.Passes[0].Apply();
        }
        _device.SamplerStates[0] = c.Texture?.Filter == Blackout.Engine.Rendering.TextureFilter.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, c.IndexStart, c.IndexCount / 3);
        DrawCalls++;
    }

    // ---- masks ---------------------------------------------------------------------------------------

    private void BeginShape(int level, bool inverse)
    {
        if (inverse)
        {
            // For level 1, the first pass turns 0 into 1 everywhere in the scissor, then the shape
            // turns 1 back into 0. Content drawn at level 1 therefore appears only outside the
            // shape.
            FullscreenStencil(level, StencilOperation.Increment);
            _device.DepthStencilState = Stencil(level, StencilOperation.Decrement);
        }
        else
        {
            // Only pixels at the enclosing level are raised, so nested masks intersect. Where a
            // shape's triangles overlap, the second one finds the pixel already at the new level
            // and does not raise it twice.
            _device.DepthStencilState = Stencil(level - 1, StencilOperation.Increment);
        }
        _device.BlendState = NoColor;
        _drawingShape = true;
    }

    /// <summary>Back to drawing colour where the stencil holds <paramref name="level"/>.</summary>
    private void EndShape(int level)
    {
        _drawingShape = false;
        _device.BlendState = BlendState.AlphaBlend;
        // At level 0 no mask is open, so the stencil test is switched off instead of comparing
        // with 0.
        _device.DepthStencilState = level == 0 ? DepthStencilState.None : Stencil(level, StencilOperation.Keep);
    }

    /// <summary>Raises (or lowers) the stencil by one across the target wherever it holds the level below (or <paramref name="level"/>).</summary>
    private void FullscreenStencil(int level, StencilOperation op)
    {
        // The reference is the value before the change: raising to level 2 looks for 1, lowering
        // from level 2 looks for 2. The current scissor still limits which pixels change. The
        // stencil state is left set, so callers must choose the next one.
        var reference = op == StencilOperation.Increment ? level - 1 : level;
        _device.DepthStencilState = Stencil(reference, op);
        _device.BlendState = NoColor;
        _fullscreenEffect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, _fullscreenIndex, 2);
        DrawCalls++;
        _device.BlendState = BlendState.AlphaBlend;
    }

    private DepthStencilState Stencil(int reference, StencilOperation op)
    {
        // The reference fills the low eight bits, so levels have to stay within 0 to 255 for keys
        // to be distinct, which is also the range of the stencil masks below.
        var key = ((int)op << 8) | reference;
        if (!_stencilStates.TryGetValue(key, out var state))
        {
            state = new DepthStencilState
            {
                DepthBufferEnable = false,
                DepthBufferWriteEnable = false,
                StencilEnable = true,
                StencilFunction = CompareFunction.Equal,
                ReferenceStencil = reference,
                StencilPass = op,
                StencilFail = StencilOperation.Keep,
                StencilDepthBufferFail = StencilOperation.Keep,
                StencilMask = 0xFF,
                StencilWriteMask = 0xFF,
            };
            _stencilStates[key] = state;
        }
        return state;
    }

    // ---- buffers -------------------------------------------------------------------------------------

    private void Upload(DrawList list)
    {
        // Room for the quad's four vertices and six indices after the list's own, so an empty list
        // still gets usable buffers.
        var vertexCount = list.VertexCount + 4;
        var indexCount = list.IndexCount + 6;
        if (_vertices is null || _vertices.VertexCount < vertexCount)
        {
            _vertices?.Dispose();
            _vertices = new DynamicVertexBuffer(_device, VertexPositionColorTexture.VertexDeclaration, Grow(vertexCount), BufferUsage.WriteOnly);
        }
        if (_indices is null || _indices.IndexCount < indexCount)
        {
            _indices?.Dispose();
            _indices = new DynamicIndexBuffer(_device, IndexElementSize.ThirtyTwoBits, Grow(indexCount), BufferUsage.WriteOnly);
        }
        if (list.VertexCount > 0)
        {
            _vertices.SetData(list.VertexArray, 0, list.VertexCount, SetDataOptions.Discard);
            _indices.SetData(list.IndexArray, 0, list.IndexCount, SetDataOptions.Discard);
        }
        // Follows the list's upload, whose Discard would otherwise throw the quad away.
        UploadFullscreenQuad(list.VertexCount, list.IndexCount);
        _device.SetVertexBuffer(_vertices);
        _device.Indices = _indices;
    }

    private void UploadFullscreenQuad(int firstVertex, int firstIndex)
    {
        Span<VertexPositionColorTexture> quad =
        [
            new(new XnaVector3(-1f, -1f, 0f), XnaColor.White, XnaVector2.Zero),
            new(new XnaVector3(1f, -1f, 0f), XnaColor.White, XnaVector2.Zero),
            new(new XnaVector3(1f, 1f, 0f), XnaColor.White, XnaVector2.Zero),
            new(new XnaVector3(-1f, 1f, 0f), XnaColor.White, XnaVector2.Zero),
        ];
        _quadVertices ??= new VertexPositionColorTexture[4];
        quad.CopyTo(_quadVertices);
        _quadIndices ??= new int[6];
        // Draw calls pass a base vertex of 0, so these indices count from the start of the buffer.
        // After 100 list vertices the quad uses 100 to 103.
        _quadIndices[0] = firstVertex;
        _quadIndices[1] = firstVertex + 1;
        _quadIndices[2] = firstVertex + 2;
        _quadIndices[3] = firstVertex;
        _quadIndices[4] = firstVertex + 2;
        _quadIndices[5] = firstVertex + 3;
        var stride = VertexPositionColorTexture.VertexDeclaration.VertexStride;
        // After a list upload, NoOverwrite keeps the data just written, and the quad lands beyond
        // it. With no vertices before it there is nothing to keep, so the old contents are
        // discarded.
        var options = firstVertex == 0 ? SetDataOptions.Discard : SetDataOptions.NoOverwrite;
        _vertices!.SetData(firstVertex * stride, _quadVertices, 0, 4, stride, options);
        _indices!.SetData(firstIndex * sizeof(int), _quadIndices, 0, 6, options);
        _fullscreenIndex = firstIndex;
    }

    /// <summary>
    /// Rounding up to a power of two, with a floor of 1024, means a slowly growing list does not
    /// reallocate each frame: 1500 gives 2048.
    /// </summary>
    private static int Grow(int needed) => Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)needed));

    /// <summary>
    /// Both matrix types use the row-vector convention, so elements are copied in place without
    /// transposing.
    /// </summary>
    private static XnaMatrix ToXna(in System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        _effect.Dispose();
        _maskEffect.Dispose();
        _fullscreenEffect.Dispose();
        _white.Dispose();
        _scissored.Dispose();
        _vertices?.Dispose();
        _indices?.Dispose();
        foreach (var s in _stencilStates.Values)
        {
            s.Dispose();
        }
    }
}
