using System.Numerics;

namespace Blackout.Engine.Rendering;

/// <summary>
/// The frame's drawing, backend-free: vertices, indices and an ordered list of commands (render target,
/// view matrix, clip rectangle, stencil mask, textured triangles). The <see cref="RenderingModule"/> fills it
/// in the draw phase; the GPU backend replays it. Consecutive triangles with the same texture and state
/// share one command. Buffers grow once and are reused, so a warm frame allocates nothing.
/// </summary>
/// <remarks>
/// How a component draws: it emits into the list in the space of the current view (world units for world
/// renderers, screen pixels with y up for screen drawers) with <see cref="AddQuad(Texture?, Vector2, Vector2, Vector2, Vector2, Rect, Color)"/>,
/// <see cref="AddTriangles"/> or <see cref="Reserve"/>. Texture coordinates are 0..1 with v down (row 0 of a
/// <see cref="Texture"/> at v = 0); a null texture draws plain colour. Clips and masks nest:
/// <code>
/// list.PushClip(rectInPixels);      ... list.PopClip();
/// list.BeginMask(inverse: false);   // emit the mask's shape (alpha-tested: transparent texels do not count)
/// list.BeginMaskedContent();        // emit what the mask shows (inside, or outside when inverse)
/// list.EndMask();
/// </code>
/// </remarks>
public sealed class DrawList
{
    /// <summary>Most nested stencil masks (an 8-bit stencil buffer).</summary>
    public const int MaxMaskDepth = 255;

    private DrawVertex[] _vertices = new DrawVertex[1024];
    private int[] _indices = new int[1536];
    private DrawCommand[] _commands = new DrawCommand[64];
    private Rect[] _clips = new Rect[16];
    private int _vertexCount;
    private int _indexCount;
    private int _commandCount;
    private int _clipDepth;
    private int _maskDepth;

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    /// <summary>The vertex buffer itself (valid up to <see cref="VertexCount"/>), for backends that upload arrays.</summary>
    public DrawVertex[] VertexArray => _vertices;

    /// <summary>The index buffer itself (valid up to <see cref="IndexCount"/>); indices are absolute.</summary>
    public int[] IndexArray => _indices;

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public int TriangleCount => _indexCount / 3;

    /// <summary>Pixel size of the current render target.</summary>
    public int TargetWidth { get; private set; } = 1;

    public int TargetHeight { get; private set; } = 1;

    /// <summary>Current clip in target pixels (y up), or null when nothing clips.</summary>
    public Rect? CurrentClip => _clipDepth > 0 ? _clips[_clipDepth - 1] : null;

    public int ClipDepth => _clipDepth;

    public int MaskDepth => _maskDepth;

    /// <summary>Empties the list for a new frame (keeps its buffers).</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        Array.Clear(_commands, 0, _commandCount); // drop texture references
        _commandCount = 0;
        _clipDepth = 0;
        _maskDepth = 0;
    }

    /// <summary>
    /// Makes this list a copy of <paramref name="source"/> (a finished frame), reusing this list's buffers:
    /// a backend can replay the copy on another thread while the game builds the next frame.
    /// </summary>
    public void CopyFrom(DrawList source)
    {
        ArgumentNullException.ThrowIfNull(source);
        EnsureCapacity(ref _vertices, source._vertexCount);
        EnsureCapacity(ref _indices, source._indexCount);
        EnsureCapacity(ref _commands, source._commandCount);
        EnsureCapacity(ref _clips, source._clipDepth);
        Array.Copy(source._vertices, _vertices, source._vertexCount);
        Array.Copy(source._indices, _indices, source._indexCount);
        Array.Copy(source._commands, _commands, source._commandCount);
        Array.Copy(source._clips, _clips, source._clipDepth);
        if (_commandCount > source._commandCount)
        {
            Array.Clear(_commands, source._commandCount, _commandCount - source._commandCount); // drop texture references
        }
        _vertexCount = source._vertexCount;
        _indexCount = source._indexCount;
        _commandCount = source._commandCount;
        _clipDepth = source._clipDepth;
        _maskDepth = source._maskDepth;
        TargetWidth = source.TargetWidth;
        TargetHeight = source.TargetHeight;
    }

    // ---- state ---------------------------------------------------------------------------------------

    /// <summary>Starts drawing into <paramref name="target"/> (a render-target texture, or null for the screen).</summary>
    public void BeginTarget(Texture? target, int width, int height, Color? clear)
    {
        if (target is not null && !target.IsRenderTarget)
        {
            throw new ArgumentException($"{target.Name} is not a render target.", nameof(target));
        }
        if (_maskDepth > 0 || _clipDepth > 0)
        {
            throw new InvalidOperationException("A render target cannot change inside a clip or mask.");
        }
        TargetWidth = Math.Max(1, width);
        TargetHeight = Math.Max(1, height);
        ref var c = ref Add(DrawCommandKind.Target);
        c.Texture = target;
        c.Clear = clear.HasValue;
        c.Color = clear ?? Color.Clear;
    }

    /// <summary>Sets the view-projection matrix (to clip space, x and y in -1..1, y up) for what follows.</summary>
    public void SetView(in Matrix4x4 viewProjection)
    {
        ref var c = ref Add(DrawCommandKind.View);
        c.Matrix = viewProjection;
    }

    /// <summary>Clips what follows to <paramref name="pixels"/> (target pixels, y up), within any outer clip.</summary>
    public void PushClip(Rect pixels)
    {
        if (_clipDepth > 0)
        {
            pixels = Intersect(pixels, _clips[_clipDepth - 1]);
        }
        if (_clipDepth == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }
        _clips[_clipDepth++] = pixels;
        EmitClip();
    }

    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without PushClip.");
        }
        _clipDepth--;
        EmitClip();
    }

    /// <summary>Starts a stencil mask: what is emitted until <see cref="BeginMaskedContent"/> is its shape.</summary>
    public void BeginMask(bool inverse = false)
    {
        if (_maskDepth == MaxMaskDepth)
        {
            throw new InvalidOperationException($"Masks nest at most {MaxMaskDepth} deep.");
        }
        _maskDepth++;
        ref var c = ref Add(DrawCommandKind.MaskShape);
        c.Depth = _maskDepth;
        c.Inverse = inverse;
    }

    /// <summary>Ends the mask's shape; what follows shows only where the mask lets it.</summary>
    public void BeginMaskedContent()
    {
        if (_maskDepth == 0)
        {
            throw new InvalidOperationException("BeginMaskedContent without BeginMask.");
        }
        ref var c = ref Add(DrawCommandKind.MaskContent);
        c.Depth = _maskDepth;
    }

    public void EndMask()
    {
        if (_maskDepth == 0)
        {
            throw new InvalidOperationException("EndMask without BeginMask.");
        }
        ref var c = ref Add(DrawCommandKind.MaskEnd);
        c.Depth = _maskDepth;
        _maskDepth--;
    }

    /// <summary>Closes clips and masks opened after the given depths (after a drawer failed half-way).</summary>
    public void UnwindTo(int clipDepth, int maskDepth)
    {
        while (_maskDepth > maskDepth)
        {
            EndMask();
        }
        if (_clipDepth > clipDepth)
        {
            _clipDepth = clipDepth;
            EmitClip();
        }
    }

    // ---- geometry ------------------------------------------------------------------------------------

    /// <summary>A quad from four corners; <paramref name="uv"/> is the texture region (x, y top-left, v down).</summary>
    public void AddQuad(Texture? texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Rect uv, Color color) =>
        AddQuad(texture, bl, br, tr, tl, uv, DrawVertex.PackColor(color));

    /// <summary>A quad from four corners with a colour already packed by <see cref="DrawVertex.PackColor"/>.</summary>
    public void AddQuad(Texture? texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Rect uv, uint packedColor)
    {
        var v0 = Batch(texture, 4, 6);
        var v = _vertices;
        v[v0] = new DrawVertex(bl, packedColor, new Vector2(uv.X, uv.YMax));
        v[v0 + 1] = new DrawVertex(br, packedColor, new Vector2(uv.XMax, uv.YMax));
        v[v0 + 2] = new DrawVertex(tr, packedColor, new Vector2(uv.XMax, uv.Y));
        v[v0 + 3] = new DrawVertex(tl, packedColor, new Vector2(uv.X, uv.Y));
        var i = _indices;
        var n = _indexCount;
        i[n] = v0;
        i[n + 1] = v0 + 1;
        i[n + 2] = v0 + 2;
        i[n + 3] = v0;
        i[n + 4] = v0 + 2;
        i[n + 5] = v0 + 3;
        _indexCount = n + 6;
    }

    /// <summary>A rectangle given in local coordinates, placed by <paramref name="transform"/>.</summary>
    public void AddQuad(Texture? texture, in Matrix3x2 transform, Rect local, Rect uv, Color color) =>
        AddQuad(texture,
            Vector2.Transform(local.Min, transform),
            Vector2.Transform(new Vector2(local.XMax, local.Y), transform),
            Vector2.Transform(local.Max, transform),
            Vector2.Transform(new Vector2(local.X, local.YMax), transform),
            uv, DrawVertex.PackColor(color));

    /// <summary>An axis-aligned rectangle of plain colour.</summary>
    public void AddRect(Rect rect, Color color) =>
        AddQuad(null, rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax), default, DrawVertex.PackColor(color));

    /// <summary>Triangles; <paramref name="indices"/> index into <paramref name="vertices"/>.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        Reserve(texture, vertices.Length, indices.Length, out var v, out var i, out var baseVertex);
        vertices.CopyTo(v);
        for (var k = 0; k < indices.Length; k++)
        {
            i[k] = indices[k] + baseVertex;
        }
    }

    /// <summary>
    /// Makes room for a batch the caller writes itself: fill <paramref name="vertices"/>, and fill
    /// <paramref name="indices"/> with absolute indices (<paramref name="baseVertex"/> + local index).
    /// </summary>
    public void Reserve(Texture? texture, int vertexCount, int indexCount, out Span<DrawVertex> vertices, out Span<int> indices, out int baseVertex)
    {
        if (indexCount % 3 != 0)
        {
            throw new ArgumentException("Triangles need a multiple of three indices.", nameof(indexCount));
        }
        baseVertex = Batch(texture, vertexCount, indexCount);
        vertices = _vertices.AsSpan(baseVertex, vertexCount);
        indices = _indices.AsSpan(_indexCount, indexCount);
        _indexCount += indexCount;
    }

    // ---- internals -----------------------------------------------------------------------------------

    /// <summary>Grows the buffers, extends or opens a triangles command, and returns the first new vertex.</summary>
    private int Batch(Texture? texture, int vertexCount, int indexCount)
    {
        EnsureCapacity(ref _vertices, _vertexCount + vertexCount);
        EnsureCapacity(ref _indices, _indexCount + indexCount);
        var last = _commandCount - 1;
        if (last >= 0 && _commands[last].Kind == DrawCommandKind.Triangles && _commands[last].Texture == texture)
        {
            _commands[last].IndexCount += indexCount;
        }
        else
        {
            ref var c = ref Add(DrawCommandKind.Triangles);
            c.Texture = texture;
            c.IndexStart = _indexCount;
            c.IndexCount = indexCount;
        }
        var first = _vertexCount;
        _vertexCount += vertexCount;
        return first;
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private ref DrawCommand Add(DrawCommandKind kind)
    {
        EnsureCapacity(ref _commands, _commandCount + 1);
        ref var c = ref _commands[_commandCount++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    private void EmitClip()
    {
        ref var c = ref Add(DrawCommandKind.Clip);
        c.HasRect = _clipDepth > 0;
        c.Rect = c.HasRect ? _clips[_clipDepth - 1] : default;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
