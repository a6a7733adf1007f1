using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Paints thick strokes with the pointer: each press starts a ribbon mesh on a child object, and every
/// 0.1 units of movement while held adds one 2-unit-wide segment. Strokes stay until the level goes.
/// The level calls <see cref="CallInUpdate"/> each unpaused frame; the painter has no frame hook of its own.
/// </summary>
public sealed class DrawMesh : Behaviour
{
    /// <summary>World units the pointer must move before the stroke grows.</summary>
    public const float MinStep = 0.1f;

    /// <summary>Half the stroke's width, in world units.</summary>
    public const float HalfWidth = 1f;

    public const float SoundInterval = 0.4f;

    public LineMaterial lineMaterial = new(Color.Black);

    /// <summary>Raised when a stroke starts.</summary>
    public UiEvent OnStartDraw { get; } = new();

    /// <summary>The current stroke's mesh.</summary>
    public Mesh? mesh;

    public Vector3 lastMousePosition;

    // The first quad of every stroke: four vertices at the press point.
    private readonly Vector3[] _vertices = new Vector3[4];
    private readonly Vector2[] _uv = new Vector2[4];
    private static readonly int[] FirstTriangles = [0, 3, 1, 1, 3, 2];

    // The current stroke's geometry, grown by doubling so a long stroke does not allocate every step.
    private Vector3[] _strokeVertices = new Vector3[64];
    private Vector2[] _strokeUv = new Vector2[64];
    private int[] _strokeTriangles = new int[192];
    private int _vertexCount;
    private int _triangleCount;

    private MeshRenderer? _meshFilter;
    private bool _startDrawing;
    private int _strokes;

    public bool IsDrawing => _startDrawing;

    /// <summary>Strokes painted so far.</summary>
    public int StrokeCount => _strokes;

    /// <summary>Sorting order of the strokes (above the picture they cover).</summary>
    public int SortingOrder { get; set; } = 10;

    /// <summary>One painting step: start, extend or end a stroke.</summary>
    public void CallInUpdate()
    {
        var input = Runtime.Input;
        if (input.GetMouseButtonDown(0))
        {
            if (!DetectClickOnUI.IsPointerOverUIElement())
            {
                StartStroke(PointerWorld());
            }
        }
        else if (input.GetMouseButton(0) && _startDrawing)
        {
            var pointer = PointerWorld();
            if (Vector3.Distance(pointer, lastMousePosition) > MinStep)
            {
                Extend(pointer);
            }
        }
        else if (input.GetMouseButtonUp(0))
        {
            _startDrawing = false;
        }
    }

    private Vector3 PointerWorld()
    {
        var camera = Runtime.MainCamera;
        if (camera is null)
        {
            return Vector3.Zero;
        }
        var world = camera.ScreenToWorldPoint(Runtime.Input.MousePosition);
        return world with { Z = 0f };
    }

    private void StartStroke(Vector3 at)
    {
        OnStartDraw.Invoke(this);
        _startDrawing = true;
        _strokes++;
        var stroke = new GameObject("Stroke" + _strokes, Transform);
        _meshFilter = stroke.AddComponent<MeshRenderer>();
        _meshFilter.Color = lineMaterial.Color;
        _meshFilter.Texture = lineMaterial.Texture;
        _meshFilter.SortingOrder = SortingOrder;
        Array.Fill(_vertices, at);
        Array.Fill(_uv, Vector2.Zero);
        _vertices.CopyTo(_strokeVertices, 0);
        _uv.CopyTo(_strokeUv, 0);
        FirstTriangles.CopyTo(_strokeTriangles, 0);
        _vertexCount = 4;
        _triangleCount = 6;
        mesh = new Mesh("Stroke" + _strokes);
        Store();
        _meshFilter.Mesh = mesh;
        lastMousePosition = at;
    }

    private void Extend(Vector3 pointer)
    {
        Grow();
        var n = _vertexCount + 2;
        var delta = pointer - lastMousePosition;
        var length = delta.Length();
        var d = length <= 1e-5f ? Vector3.Zero : delta / length;
        _strokeVertices[n - 2] = pointer + new Vector3(-d.Y, d.X, 0f) * HalfWidth;
        _strokeVertices[n - 1] = pointer + new Vector3(d.Y, -d.X, 0f) * HalfWidth;
        _strokeUv[n - 2] = Vector2.Zero;
        _strokeUv[n - 1] = Vector2.Zero;
        var t = _triangleCount;
        _strokeTriangles[t] = n - 4;
        _strokeTriangles[t + 1] = n - 2;
        _strokeTriangles[t + 2] = n - 3;
        _strokeTriangles[t + 3] = n - 3;
        _strokeTriangles[t + 4] = n - 2;
        _strokeTriangles[t + 5] = n - 1;
        _vertexCount = n;
        _triangleCount = t + 6;
        Store();
        lastMousePosition = pointer;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv2, SoundInterval);
        }
    }

    private void Grow()
    {
        if (_vertexCount + 2 > _strokeVertices.Length)
        {
            Array.Resize(ref _strokeVertices, _strokeVertices.Length * 2);
            Array.Resize(ref _strokeUv, _strokeUv.Length * 2);
        }
        if (_triangleCount + 6 > _strokeTriangles.Length)
        {
            Array.Resize(ref _strokeTriangles, _strokeTriangles.Length * 2);
        }
    }

    private void Store()
    {
        mesh!.SetVertices(_strokeVertices.AsSpan(0, _vertexCount));
        mesh.SetUvs(_strokeUv.AsSpan(0, _vertexCount));
        mesh.SetTriangles(_strokeTriangles.AsSpan(0, _triangleCount));
    }
}
