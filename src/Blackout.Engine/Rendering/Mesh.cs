using System.Numerics;

namespace Blackout.Engine.Rendering;

/// <summary>
/// Triangles built in code: vertex positions (local units), optional texture coordinates (0..1, v down) and
/// vertex colours, and indices, three a triangle. Every setter bumps <see cref="Version"/>, which is how a
/// <see cref="MeshRenderer"/> knows to rebuild; an unchanged mesh costs one copy a frame.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private int _vertexCount;
    private int _uvCount;
    private int _colorCount;
    private int _triangleCount;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; }

    public int Version { get; private set; } = 1;

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Texture coordinates, one a vertex, or none (every vertex samples 0,0).</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _uvCount);

    /// <summary>Vertex colours, one a vertex, or none (white).</summary>
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _colorCount);

    /// <summary>Vertex indices, three a triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _triangleCount);

    public void SetVertices(ReadOnlySpan<Vector3> vertices) => Copy(vertices, ref _vertices, ref _vertexCount);

    public void SetUvs(ReadOnlySpan<Vector2> uvs) => Copy(uvs, ref _uvs, ref _uvCount);

    public void SetColors(ReadOnlySpan<Color> colors) => Copy(colors, ref _colors, ref _colorCount);

    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles need a multiple of three indices.", nameof(triangles));
        }
        Copy(triangles, ref _triangles, ref _triangleCount);
    }

    /// <summary>Removes everything (keeps the buffers for the next build).</summary>
    public void Clear()
    {
        _vertexCount = _uvCount = _colorCount = _triangleCount = 0;
        Version++;
    }

    /// <summary>Call after changing the mesh some other way so renderers rebuild.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Null when the mesh can be drawn, otherwise what is wrong with it.</summary>
    public string? Validate()
    {
        if (_uvCount != 0 && _uvCount != _vertexCount)
        {
            return $"{Name}: {_uvCount} uvs for {_vertexCount} vertices";
        }
        if (_colorCount != 0 && _colorCount != _vertexCount)
        {
            return $"{Name}: {_colorCount} colours for {_vertexCount} vertices";
        }
        foreach (var i in Triangles)
        {
            if ((uint)i >= (uint)_vertexCount)
            {
                return $"{Name}: index {i} out of {_vertexCount} vertices";
            }
        }
        return null;
    }

    private void Copy<T>(ReadOnlySpan<T> source, ref T[] buffer, ref int count)
    {
        if (buffer.Length < source.Length)
        {
            // Doubling: a mesh that grows a little every frame (a painted stroke) reallocates only now and then.
            buffer = new T[Math.Max(source.Length, buffer.Length * 2)];
        }
        source.CopyTo(buffer);
        count = source.Length;
        Version++;
    }
}
