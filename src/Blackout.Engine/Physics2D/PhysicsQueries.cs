/*
 * Every query makes two passes: the world's own lookup gathers candidate fixtures, which then get
 * an exact test, and a walk over the owner's collider list covers those whose host body is
 * disabled. Area and point hits are appended to the caller's list, which is then sorted as a
 * whole, entries already in it included. The found list, ray fields and cached shapes are shared
 * by all calls on an instance, so one query must end before the next begins. PhysicsWorld2D calls
 * Sync before each query, so that fixtures match the current transforms.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// Point, ray and area queries. Simulated colliders are found through the broad phase; colliders of
/// unsimulated bodies (which the broad phase drops) are tested one by one, so they still answer.
/// Results are ranked topmost first: higher sorting order of a drawn component on the collider's object
/// (0 when none), then the newer collider.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Callers may pass an infinite distance; without this cap the end point would hold infinities,
    /// or NaN where a direction component is 0.
    /// </summary>
    private const float MaxRayLength = 100000f;

    private readonly PhysicsWorld2D _owner;
    private readonly World _world;
    private readonly List<Fixture> _found = [];
    /// <summary>
    /// Both delegates are made once in the constructor, so a query allocates none.
    /// </summary>
    private readonly QueryReportFixtureDelegate _collect;
    private readonly RayCastReportFixtureDelegate _rayReport;
    private readonly CircleShape _circle = new(1f, 0f);
    /// <summary>
    /// Centred on its own origin and reused while the half size equals _boxHalf; the placement
    /// passed with it moves it into the world.
    /// </summary>
    private PolygonShape? _box;
    private Vector2 _boxHalf;
    /// <summary>
    /// The ray callback has a fixed signature, so the mask goes in and the nearest hit comes out
    /// through these fields.
    /// </summary>
    private int _mask;
    private Fixture? _rayFixture;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;

    public PhysicsQueries(PhysicsWorld2D owner, World world)
    {
        _owner = owner;
        _world = world;
        _collect = f =>
        {
            _found.Add(f);
            // True tells the world to go on to the next fixture.
            return true;
        };
        _rayReport = OnRayHit;
    }

    public void PointHits(Vector2 point, int mask, List<Collider2D> results)
    {
        var p = point.ToAether();
        _found.Clear();
        // The lookup needs a box, so the point grows by 0.001 each way; ContainsPoint then decides
        // on the exact point.
        var box = new AABB(p - new AVector2(0.001f), p + new AVector2(0.001f));
        _world.QueryAABB(_collect, ref box);
        foreach (var f in _found)
        {
            // A collider can own several fixtures, hence the check that it is not listed yet.
            if (f.Tag is Collider2D c && Accepts(c, mask) && !results.Contains(c) && c.ContainsPoint(f, p))
            {
                results.Add(c);
            }
        }
        _found.Clear();
        foreach (var c in _owner.Colliders)
        {
            if (c.HostBody is { Enabled: false } && Accepts(c, mask) && !results.Contains(c) && TestPoint(c, p))
            {
                results.Add(c);
            }
        }
        SortTopmostFirst(results);
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask, List<Collider2D> scratch)
    {
        // Normalizing a zero vector would give NaN, so a zero direction stays zero and ends as a
        // point query.
        var dir = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        // A ray that starts inside a collider hits it at once (a zero-length ray is a point query).
        scratch.Clear();
        PointHits(origin, mask, scratch);
        if (scratch.Count > 0)
        {
            // PointHits has sorted the list, so the first entry is the topmost; the reported
            // normal faces back along the ray.
            var inside = scratch[0];
            scratch.Clear();
            return new RaycastHit2D(inside, origin, -dir, 0f, 0f);
        }
        // Written as a negation so that a NaN distance is also turned away.
        if (dir == Vector2.Zero || !(distance > 0f))
        {
            return default;
        }
        var length = MathF.Min(distance, MaxRayLength);
        var p1 = origin.ToAether();
        var p2 = (origin + dir * length).ToAether();
        _mask = mask;
        _rayFixture = null;
        // 1 is the far end of the ray, and it is the limit for the unsimulated pass when the world
        // cast finds nothing.
        _rayFraction = 1f;
        _world.RayCast(_rayReport, p1, p2);
        RaycastUnsimulated(p1, p2, mask);
        if (_rayFixture?.Tag is not Collider2D hit)
        {
            return default;
        }
        _rayFixture = null;
        // The direction has length 1, so a fraction of 0.25 on a ray of length 10 is a distance of
        // 2.5.
        return new RaycastHit2D(hit, _rayPoint.ToNumerics(), _rayNormal.ToNumerics(), _rayFraction * length, _rayFraction);
    }

    public void AreaHits(Shape area, in AABB bounds, int mask, List<Collider2D> results) =>
        AreaHits(area, nkast.Aether.Physics2D.Common.Transform.Identity, bounds, mask, results);

    /// <summary>Colliders overlapping <paramref name="area"/> placed by <paramref name="placement"/>, topmost first.</summary>
    private void AreaHits(Shape area, nkast.Aether.Physics2D.Common.Transform placement, in AABB bounds, int mask, List<Collider2D> results)
    {
        _found.Clear();
        var box = bounds;
        _world.QueryAABB(_collect, ref box);
        foreach (var f in _found)
        {
            if (f.Tag is Collider2D c && Accepts(c, mask) && !results.Contains(c) && Overlaps(area, ref placement, f))
            {
                results.Add(c);
            }
        }
        _found.Clear();
        foreach (var c in _owner.Colliders)
        {
            if (c.HostBody is not { Enabled: false } || !Accepts(c, mask) || results.Contains(c))
            {
                continue;
            }
            foreach (var f in c.Fixtures)
            {
                if (Overlaps(area, ref placement, f))
                {
                    results.Add(c);
                    break;
                }
            }
        }
        SortTopmostFirst(results);
    }

    public void CircleHits(Vector2 center, float radius, int mask, List<Collider2D> results)
    {
        _circle.Radius = MathF.Max(radius, ShapeMath.MinSize);
        // The circle carries its world centre itself, which is why it goes through the overload
        // with an identity placement.
        _circle.Position = center.ToAether();
        var r = new AVector2(_circle.Radius);
        AreaHits(_circle, new AABB(_circle.Position - r, _circle.Position + r), mask, results);
    }

    public void BoxHits(Vector2 cornerA, Vector2 cornerB, int mask, List<Collider2D> results)
    {
        // Corners may come in any order: (2, 0) and (0, 4) give min (0, 0), max (2, 4) and half
        // size (1, 2).
        var min = Vector2.Min(cornerA, cornerB);
        var max = Vector2.Max(cornerA, cornerB);
        var half = Vector2.Max((max - min) * 0.5f, new Vector2(ShapeMath.MinSize));
        // A box of the same size as the last one is that one moved (building a polygon shape is costly).
        if (_box is null || half != _boxHalf)
        {
            _box = new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y), 0f);
            _boxHalf = half;
        }
        var placement = new nkast.Aether.Physics2D.Common.Transform(((min + max) * 0.5f).ToAether(), 0f);
        AreaHits(_box, placement, new AABB(min.ToAether(), max.ToAether()), mask, results);
    }

    private static bool Overlaps(Shape area, ref nkast.Aether.Physics2D.Common.Transform placement, Fixture f)
    {
        f.Body.GetTransform(out var xf);
        // A fixture's shape may have several children, such as the edges of a chain, and one
        // overlap is enough.
        for (var i = 0; i < f.Shape.ChildCount; i++)
        {
            if (Collision.TestOverlap(area, 0, f.Shape, i, ref placement, ref xf))
            {
                return true;
            }
        }
        return false;
    }

    private static bool TestPoint(Collider2D c, AVector2 p)
    {
        foreach (var f in c.Fixtures)
        {
            if (c.ContainsPoint(f, p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Returning -1 skips the fixture and leaves the ray as it is; returning the fraction shortens
    /// the ray to this hit, so farther fixtures drop out.
    /// </summary>
    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c, _mask))
        {
            return -1f;
        }
        Record(fixture, point, normal, fraction);
        return fraction;
    }

    private void RaycastUnsimulated(AVector2 p1, AVector2 p2, int mask)
    {
        foreach (var c in _owner.Colliders)
        {
            if (c.HostBody is not { Enabled: false } || !Accepts(c, mask))
            {
                continue;
            }
            foreach (var f in c.Fixtures)
            {
                for (var i = 0; i < f.Shape.ChildCount; i++)
                {
                    // The limit is the best fraction so far, world hits included, so a disabled
                    // body's collider wins only when strictly nearer.
                    var input = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = _rayFraction };
                    if (f.RayCast(out var output, ref input, i) && output.Fraction < _rayFraction)
                    {
                        Record(f, p1 + (p2 - p1) * output.Fraction, output.Normal, output.Fraction);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Fixtures may arrive in any order, so only a nearer hit replaces the stored one; on a tie the
    /// first stays.
    /// </summary>
    private void Record(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (_rayFixture is not null && fraction >= _rayFraction)
        {
            return;
        }
        _rayFixture = fixture;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
    }

    /// <summary>
    /// Clamped as in FixtureBuilder.ApplyFilter, so layer 40 counts as 31; unclamped, the shift
    /// would wrap round to bit 8.
    /// </summary>
    private bool Accepts(Collider2D c, int mask) =>
        (mask & (1 << Math.Clamp(c.GameObject.Layer, 0, 31))) != 0 && (_owner.QueriesHitTriggers || !c.IsTrigger);

    // Few hits at a time: an insertion sort keeps it allocation-free.
    private static void SortTopmostFirst(List<Collider2D> list)
    {
        // Sorting orders 0, 5, 2 become 5, 0, 2 after the first round and 5, 2, 0 after the
        // second.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && IsAbove(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool IsAbove(Collider2D a, Collider2D b)
    {
        var oa = SortingOrderOf(a.GameObject);
        var ob = SortingOrderOf(b.GameObject);
        return oa != ob ? oa > ob : a.Id > b.Id;
    }

    private static int SortingOrderOf(GameObject go)
    {
        // Tells "no source" from a real order: a lone component at -3 gives -3, where a plain
        // maximum starting from 0 would give 0.
        var found = false;
        var best = 0;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) // by index: a foreach over the interface boxes its enumerator
        {
            var c = components[i];
            if (c is ISortingOrderSource s && c.IsAlive && (c is not Behaviour b || b.Enabled))
            {
                best = found ? Math.Max(best, s.SortingOrder) : s.SortingOrder;
                found = true;
            }
        }
        return best;
    }
}
