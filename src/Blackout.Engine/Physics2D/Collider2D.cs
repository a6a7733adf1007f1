using Blackout.Engine.Rendering;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// A 2D shape on an object. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or a parent;
/// with none it is static. The object's scale applies to the shape. A collider also serves the pointer:
/// <see cref="OverlapPoint"/> answers whether or not its body simulates.
/// </summary>
public abstract class Collider2D : Behaviour, IScreenBounds
{
    private static long _lastId;

    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;

    [NonCopied] internal PhysicsWorld2D? World;
    [NonCopied] internal Rigidbody2D? Owner;
    [NonCopied] internal Body? OwnBody;
    [NonCopied] internal bool Queued;
    [NonCopied] internal bool Registered;
    [NonCopied] internal int PlacementVersion = -1;
    [NonCopied] internal Matrix3x2 Placement;
    [NonCopied] internal int AppliedLayer = -1;

    /// <summary>Gives the collider its creation number.</summary>
    protected Collider2D() => Id = Interlocked.Increment(ref _lastId);

    /// <summary>Creation order across the process (newer is larger); breaks ties in point queries.</summary>
    internal long Id { get; }

    internal List<Fixture> Fixtures { get; } = [];

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetShapeValue(ref _offset, value);
    }

    /// <summary>A trigger reports enter and exit but does not push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShapeValue(ref _isTrigger, value);
    }

    /// <summary>Surface friction, 0 and up (contacts mix the two sides' values).</summary>
    public float Friction
    {
        get => _friction;
        set => SetShapeValue(ref _friction, NonNegative(value));
    }

    /// <summary>Bounciness, 0 (none) to 1 (keeps all speed).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SetShapeValue(ref _bounciness, NonNegative(value));
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => Queued ? FindBody() : Owner;

    /// <summary>True when the world point lies inside the shape (always answers, simulated or not).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Sync();
        if (!Registered)
        {
            return false;
        }
        var p = point.ToAether();
        foreach (var f in Fixtures)
        {
            if (ContainsPoint(f, p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The shape's bounds on screen through the main camera (so a tap can be aimed at it).</summary>
    public bool TryGetScreenRect(out Rect rect)
    {
        rect = default;
        return IsActiveAndEnabled && ScreenBounds.TryWorldToScreen(Runtime, Bounds, out rect);
    }

    /// <summary>World bounds of the shape (empty at the object's position when it has no shape).</summary>
    public Rect Bounds
    {
        get
        {
            World?.Sync();
            var host = HostBody;
            if (host is null || Fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            host.GetTransform(out var xf);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
            {
                for (var i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    min = Vector2.Min(min, box.LowerBound.ToNumerics());
                    max = Vector2.Max(max, box.UpperBound.ToNumerics());
                }
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Adds the shape's outline in world space for debug drawing: one point list per piece (polygons and
    /// circles closed, so the first point is repeated at the end; a line segment is two points).
    /// </summary>
    public void GetWorldOutlines(List<Vector2[]> outlines, int circleSegments = 24)
    {
        ArgumentNullException.ThrowIfNull(outlines);
        World?.Sync();
        var host = HostBody;
        if (host is null)
        {
            return;
        }
        host.GetTransform(out var xf);
        foreach (var f in Fixtures)
        {
            outlines.Add(ShapeMath.Outline(f.Shape, ref xf, Math.Max(3, circleSegments)));
        }
    }

    /// <summary>The physics body the fixtures sit on (the owner's, or this collider's own static one).</summary>
    internal Body? HostBody => Owner?.Body ?? OwnBody;

    /// <summary>The transform the host body follows.</summary>
    internal Transform HostTransform => Owner?.Transform ?? Transform;

    /// <summary>Adds the shapes, in the host body's space, given the matrix from this object's local space to it.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>Point test against one fixture (edges override it: they have no inside).</summary>
    internal virtual bool ContainsPoint(Fixture fixture, AVector2 point) => fixture.TestPoint(ref point);

    internal Rigidbody2D? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is { IsAlive: true } && t.GameObject.ActiveInHierarchy)
            {
                return rb;
            }
        }
        return null;
    }

    /// <summary>Marks the shape for rebuilding at the next physics sync.</summary>
    protected void ShapeChanged() => World?.MarkDirty(this);

    /// <summary>Stores a shape setting and rebuilds the shape when it changed.</summary>
    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        ShapeChanged();
    }

    /// <summary>Rejects negative and NaN settings.</summary>
    protected static float NonNegative(float value) =>
        float.IsNaN(value) || value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Must be 0 or more.") : value;

    protected override void Awake() => World = PhysicsWorld2D.For(Runtime);

    protected override void OnEnable() => World?.MarkDirty(this);

    protected override void OnDisable() => World?.MarkDirty(this);

    protected override void OnDestroy() => World?.MarkDirty(this);
}
