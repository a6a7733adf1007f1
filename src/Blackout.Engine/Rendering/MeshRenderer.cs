using System.Numerics;

namespace Blackout.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/> at its object's transform with a material: an optional texture and a
/// colour multiplied with the vertex colours. The world-space vertices are rebuilt only when the mesh, the
/// transform or the colour changed.
/// </summary>
public sealed class MeshRenderer : Renderer, IColorTarget
{
    [NonCopied] private DrawVertex[] _built = [];
    [NonCopied] private Mesh? _builtMesh;
    [NonCopied] private int _builtMeshVersion;
    [NonCopied] private int _builtTransformVersion = -1;
    [NonCopied] private Color _builtColor;
    [NonCopied] private Rect _builtBounds;
    [NonCopied] private bool _invalid;

    public Mesh? Mesh { get; set; }

    /// <summary>Texture sampled with the mesh's texture coordinates; null draws plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Material colour (straight alpha), multiplied with the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How many times the world-space vertices were rebuilt (diagnostics and tests).</summary>
    public int RebuildCount { get; private set; }

    protected internal override void Draw(in DrawContext context)
    {
        var mesh = Mesh;
        if (mesh is null || Color.A <= 0f)
        {
            return;
        }
        if (NeedsRebuild(mesh))
        {
            Rebuild(mesh);
        }
        var tris = mesh.Triangles;
        if (_invalid || tris.Length == 0 || !_builtBounds.Overlaps(context.ViewBounds))
        {
            return;
        }
        var count = mesh.Vertices.Length;
        context.List.Reserve(Texture, count, tris.Length, out var v, out var idx, out var baseVertex);
        _built.AsSpan(0, count).CopyTo(v);
        for (var i = 0; i < tris.Length; i++)
        {
            idx[i] = tris[i] + baseVertex;
        }
    }

    private bool NeedsRebuild(Mesh mesh) =>
        mesh != _builtMesh || mesh.Version != _builtMeshVersion || Transform.Version != _builtTransformVersion || Color != _builtColor;

    private void Rebuild(Mesh mesh)
    {
        _builtMesh = mesh;
        _builtMeshVersion = mesh.Version;
        _builtTransformVersion = Transform.Version;
        _builtColor = Color;
        RebuildCount++;
        var error = mesh.Validate();
        _invalid = error is not null;
        if (_invalid)
        {
            Runtime.Log.Error($"Mesh not drawn on {GameObject.Path}: {error}");
            return;
        }
        var verts = mesh.Vertices;
        if (_built.Length < verts.Length)
        {
            _built = new DrawVertex[Math.Max(verts.Length, _built.Length * 2)];
        }
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var m = Transform.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var plain = DrawVertex.PackColor(Color);
        for (var i = 0; i < verts.Length; i++)
        {
            var p = Vector2.Transform(new Vector2(verts[i].X, verts[i].Y), m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            var c = colors.Length > 0 ? DrawVertex.PackColor(colors[i] * Color) : plain;
            _built[i] = new DrawVertex(p, c, uvs.Length > 0 ? uvs[i] : Vector2.Zero);
        }
        _builtBounds = verts.Length > 0 ? Rect.FromMinMax(min, max) : default;
    }
}
