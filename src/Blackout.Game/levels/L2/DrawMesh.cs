using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Paints strokes with the pointer, as a round marker of even width: each press starts a stroke mesh on a
/// child object, a round dot where it lands. While held, every 0.1 units of movement adds a straight piece to
/// the pointer, joined round to the one before, and a round end follows the pointer between those steps.
/// The shape is every point within half the width of the pointer's path, so a sharp turn or a fast flick
/// never throws a spike past it. Strokes stay until the level goes. The level calls <see cref="CallInUpdate"/>
/// each unpaused frame; the painter has no frame hook of its own.
/// </summary>
public sealed class DrawMesh : Behaviour
{
    /// <summary>World units the pointer must move before the stroke takes a new point of its path.</summary>
    public const float MinStep = 0.1f;

    /// <summary>Half the stroke's width, in world units.</summary>
    public const float HalfWidth = 1f;

    /// <summary>Pieces of a whole circle: a round end or join uses its share of them (under a pixel off round at 1920 pixels high).</summary>
    public const int CircleSegments = 48;

    public const float SoundInterval = 0.4f;

    // The most one step adds: a half-turn join, a piece, and the round end.
    private const int StepVertices = 2 * (CircleSegments / 2 + 2) + 4;
    private const int StepTriangles = 3 * (2 * (CircleSegments / 2) + 2);

    public LineMaterial lineMaterial = new(Color.Black);

    /// <summary>Raised when a stroke starts.</summary>
    public UiEvent OnStartDraw { get; } = new();

    /// <summary>The current stroke's mesh.</summary>
    public Mesh? mesh;

    /// <summary>The last point of the current stroke's path (the pointer can be up to <see cref="MinStep"/> past it).</summary>
    public Vector3 lastMousePosition;

    // The current stroke's geometry, grown by doubling so a long stroke does not allocate every step. The
    // first _vertexCount / _triangleCount entries are kept; what follows them (the piece to the pointer and
    // the round end) is rewritten while the pointer moves.
    private Vector3[] _strokeVertices = new Vector3[256];
    private Vector2[] _strokeUv = new Vector2[256];
    private int[] _strokeTriangles = new int[768];
    private int _vertexCount;
    private int _triangleCount;
    private int _tailVertices;
    private int _tailTriangles;

    // The way the last kept piece goes, once there is one.
    private Vector3 _direction;
    private bool _hasDirection;
    private Vector3 _pointer;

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
            Follow(PointerWorld(), keepAll: false);
        }
        else if (input.GetMouseButtonUp(0))
        {
            if (_startDrawing)
            {
                // The stroke ends where the finger lifted, not at its last tenth of a unit.
                Follow(PointerWorld(), keepAll: true);
            }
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
        _vertexCount = 0;
        _triangleCount = 0;
        _hasDirection = false;
        // The dot where the marker touched down: also the round start of the stroke.
        Reserve();
        Fan(at, 0f, 2f * MathF.PI, CircleSegments);
        Keep();
        mesh = new Mesh("Stroke" + _strokes);
        Store();
        _meshFilter.Mesh = mesh;
        lastMousePosition = at;
        _pointer = at;
    }

    // Takes the pointer's new place: a step of more than MinStep (or any step with keepAll) becomes part of
    // the stroke; a shorter one is drawn to the pointer until the next step replaces it.
    private void Follow(Vector3 pointer, bool keepAll)
    {
        if (pointer == _pointer)
        {
            return;
        }
        _pointer = pointer;
        var step = Vector3.Distance(pointer, lastMousePosition);
        var keep = step > MinStep || (keepAll && step > 1e-4f);
        if (step <= 1e-4f)
        {
            // Back on the last point of the path: nothing but the round end there.
            Reserve();
            EndCap(lastMousePosition, _hasDirection ? _direction : Vector3.UnitX);
            Store();
            return;
        }
        Reserve();
        var direction = (pointer - lastMousePosition) / step;
        if (_hasDirection)
        {
            Join(lastMousePosition, _direction, direction);
        }
        Piece(lastMousePosition, pointer, direction);
        if (keep)
        {
            Keep();
            _direction = direction;
            _hasDirection = true;
            lastMousePosition = pointer;
            if (SoundManager.IsInstanceAlive)
            {
                SoundManager.instance.PlaySound(Sound.Lv2, SoundInterval);
            }
        }
        EndCap(pointer, direction);
        Store();
    }

    // The round on the outer side of a turn at a point of the path: the arc between the two pieces' edges.
    private void Join(Vector3 at, Vector3 from, Vector3 to)
    {
        var turn = MathF.Atan2(from.X * to.Y - from.Y * to.X, from.X * to.X + from.Y * to.Y);
        if (MathF.Abs(turn) < 1e-4f)
        {
            return;
        }
        var start = MathF.Atan2(from.Y, from.X) + (turn > 0f ? -MathF.PI / 2f : MathF.PI / 2f);
        var segments = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / (2f * MathF.PI / CircleSegments)));
        Fan(at, start, turn, segments);
    }

    // A straight piece of the stroke's full width from a to b.
    private void Piece(Vector3 a, Vector3 b, Vector3 direction)
    {
        var side = new Vector3(-direction.Y, direction.X, 0f) * HalfWidth;
        var v = _vertexCount + _tailVertices;
        Vertex(a + side);
        Vertex(a - side);
        Vertex(b + side);
        Vertex(b - side);
        Triangle(v, v + 2, v + 1);
        Triangle(v + 1, v + 2, v + 3);
    }

    // The half circle in front of the stroke's end.
    private void EndCap(Vector3 at, Vector3 direction) =>
        Fan(at, MathF.Atan2(direction.Y, direction.X) + MathF.PI / 2f, -MathF.PI, CircleSegments / 2);

    // A fan of triangles round a centre, from one angle through a sweep (radians, anticlockwise positive).
    private void Fan(Vector3 centre, float start, float sweep, int segments)
    {
        var c = _vertexCount + _tailVertices;
        Vertex(centre);
        for (var k = 0; k <= segments; k++)
        {
            var (sin, cos) = MathF.SinCos(start + sweep * k / segments);
            Vertex(centre + new Vector3(cos, sin, 0f) * HalfWidth);
            if (k > 0)
            {
                Triangle(c, c + k, c + k + 1);
            }
        }
    }

    private void Vertex(Vector3 at)
    {
        var i = _vertexCount + _tailVertices++;
        _strokeVertices[i] = at;
        _strokeUv[i] = Vector2.Zero;
    }

    private void Triangle(int a, int b, int c)
    {
        var t = _triangleCount + _tailTriangles;
        _strokeTriangles[t] = a;
        _strokeTriangles[t + 1] = b;
        _strokeTriangles[t + 2] = c;
        _tailTriangles += 3;
    }

    // What was written since the last kept step becomes part of the stroke.
    private void Keep()
    {
        _vertexCount += _tailVertices;
        _triangleCount += _tailTriangles;
        _tailVertices = 0;
        _tailTriangles = 0;
    }

    // Room for one more step, with the tail of the last one dropped.
    private void Reserve()
    {
        _tailVertices = 0;
        _tailTriangles = 0;
        var vertices = _vertexCount + StepVertices;
        if (vertices > _strokeVertices.Length)
        {
            var size = Math.Max(vertices, _strokeVertices.Length * 2);
            Array.Resize(ref _strokeVertices, size);
            Array.Resize(ref _strokeUv, size);
        }
        var triangles = _triangleCount + StepTriangles;
        if (triangles > _strokeTriangles.Length)
        {
            Array.Resize(ref _strokeTriangles, Math.Max(triangles, _strokeTriangles.Length * 2));
        }
    }

    private void Store()
    {
        var vertices = _vertexCount + _tailVertices;
        mesh!.SetVertices(_strokeVertices.AsSpan(0, vertices));
        mesh.SetUvs(_strokeUv.AsSpan(0, vertices));
        mesh.SetTriangles(_strokeTriangles.AsSpan(0, _triangleCount + _tailTriangles));
    }
}
