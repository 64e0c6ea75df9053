/*
 * Answers ray and overlap queries by letting the solver's dynamic tree choose candidates, then
 * mapping each accepted ColliderShape back to its Owner. Both ray casts go through Prepare first,
 * which stores the ray, limit and mask in fields that the filter delegates read while the tree
 * calls them. The overlaps gather candidates in one shared list and test each one further. All
 * this state belongs to the instance, so a query must finish before the next one starts on it.
 * Result lists are cleared before anything else, even when the query then finds nothing.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Inkfall.Engine.Physics;

/// <summary>
/// Ray casts and sphere overlaps on the solver's tree. Filters are cached delegates that read the
/// query's state from fields, so a query allocates nothing. Queries see triggers; a ray skips every
/// collider that contains its origin.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre preFilter;
    private readonly DynamicTree.RayCastFilterPost nearestFilter;
    private readonly DynamicTree.RayCastFilterPost collectFilter;
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private int mask;
    private float limit;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    /// <summary>
    /// Set only while RaycastAll is casting; Collect writes the caller's list through it.
    /// </summary>
    private List<RaycastHit>? collecting;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        preFilter = PassesMask;
        nearestFilter = OutsideOrigin;
        collectFilter = Collect;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!Prepare(origin, direction, maxDistance, layerMask)) return false;
        var tree = world.Solver.DynamicTree;
        // An unlimited ray takes the overload without a length, so infinity never enters the
        // tree's arithmetic as a limit.
        bool found = float.IsPositiveInfinity(limit)
            ? tree.RayCast(origin.ToJ(), rayDirection.ToJ(), preFilter, nearestFilter, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin.ToJ(), rayDirection.ToJ(), limit, preFilter, nearestFilter, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(origin + rayDirection * lambda, normal.ToNumerics(), lambda, shape.Owner);
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask)
    {
        results.Clear();
        if (!Prepare(origin, direction, maxDistance, layerMask)) return 0;
        collecting = results;
        try
        {
            var tree = world.Solver.DynamicTree;
            // The collecting filter turns every hit down, so the cast visits them all.
            if (float.IsPositiveInfinity(limit)) tree.RayCast(origin.ToJ(), rayDirection.ToJ(), preFilter, collectFilter, out _, out _, out _);
            else tree.RayCast(origin.ToJ(), rayDirection.ToJ(), limit, preFilter, collectFilter, out _, out _, out _);
        }
        finally
        {
            // Runs even if the cast throws, so the caller's list is not held on to.
            collecting = null;
        }
        SortByDistance(results);
        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, string? tag)
    {
        results.Clear();
        // The negated comparison also refuses NaN, which a plain radius < 0 would let through.
        if (!(radius >= 0f) || float.IsInfinity(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "radius must be a finite value >= 0");
        var r = new JVector(radius);
        var c = center.ToJ();
        var box = new JBoundingBox(c - r, c + r);
        candidates.Clear();
        world.Solver.DynamicTree.Query(candidates, box);
        // Radius 0 is allowed: the tree is asked with a point-sized box, and the exact test uses a
        // tiny sphere.
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-6f));
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape) continue;
            if ((layerMask & (1 << shape.Owner.GameObject.Layer)) == 0) continue;
            if (tag != null && !shape.Owner.CompareTag(tag)) continue;
            var body = shape.RigidBody;
            var q = body.Orientation;
            // The sphere sits at the origin in this test, so the body is moved relative to it:
            // body x 10 and centre x 8 give offset 2.
            var offset = body.Position - c;
            if (NarrowPhase.Overlap(sphere, shape, q, offset)) results.Add(shape.Owner);
        }
        candidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Compares boxes only, so a round or turned collider can be reported when its box meets the
    /// bounds but its surface does not.
    /// </summary>
    public int OverlapBounds(Bounds bounds, List<Collider> results, int layerMask)
    {
        results.Clear();
        var box = new JBoundingBox(bounds.Min.ToJ(), bounds.Max.ToJ());
        candidates.Clear();
        world.Solver.DynamicTree.Query(candidates, box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape) continue;
            if ((layerMask & (1 << shape.Owner.GameObject.Layer)) == 0) continue;
            // The tree's boxes are padded for moving bodies: check the shape's own box.
            if (JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) continue;
            results.Add(shape.Owner);
        }
        candidates.Clear();
        return results.Count;
    }

    private bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        float len = direction.Length();
        // Rejects zero and NaN lengths before the division below; a NaN in one origin component
        // makes the whole sum NaN.
        if (!(len > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        if (!(maxDistance > 0f)) return false;
        rayOrigin = origin;
        // With unit length, the cast's lambda is a world distance: direction (0, 0, 5) becomes (0,
        // 0, 1), and lambda 3 means 3 units away.
        rayDirection = direction / len;
        limit = maxDistance;
        mask = layerMask;
        return true;
    }

    /// <summary>
    /// Bit n of the mask admits layer n: mask 5 has bits 0 and 2 set, so it lets layers 0 and 2
    /// through.
    /// </summary>
    private bool PassesMask(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (mask & (1 << shape.Owner.GameObject.Layer)) != 0;

    // A ray starting inside a shape reports distance 0 there: such a collider is not hit.
    private bool OutsideOrigin(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool Collect(DynamicTree.RayCastResult result)
    {
        // Both ends are exclusive: a hit at exactly the limit is left out, as is one at distance
        // 0.
        if (result.Lambda > 0f && result.Lambda < limit && result.Entity is ColliderShape shape)
            collecting!.Add(new RaycastHit(rayOrigin + rayDirection * result.Lambda, result.Normal.ToNumerics(), result.Lambda, shape.Owner));
        return false;
    }

    /// <summary>
    /// Insertion sort in place, which suits short lists as its cost grows with the square of the
    /// count. Distances 5, 2, 4 become 2, 5, 4 and then 2, 4, 5. The strict comparison keeps equal
    /// distances in the order found.
    /// </summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }
}
