/*
 * Checks box, sphere and capsule colliders as pure geometry: signed distance, closest point,
 * bounds and raycasts, with no simulation steps run. The shape theories get their collider from
 * Make, which puts it at (1, 2, 3), so a query that ignored the object's position would give wrong
 * numbers. Expected values are worked out by hand and compared within small tolerances. The plank
 * test builds its own box to add rotation, scale and an offset centre.
 */
using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class ColliderGeometryTests
{
    /// <summary>
    /// Any kind other than "box" or "sphere" yields the capsule. The dimensions here are the ones
    /// the rows in Distances are computed from, so change both together.
    /// </summary>
    private static Collider Make(PhysicsFixture f, string kind)
    {
        var go = f.Scene.CreateObject(kind);
        go.Transform.Position = new Vector3(1, 2, 3);
        switch (kind)
        {
            case "box":
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(2, 4, 6);
                return box;
            case "sphere":
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = 1.5f;
                return sphere;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                // The height includes the rounded ends: 3 tall with radius 0.5 leaves an inner
                // segment from z = -1 to 1, and the tips lie at z = ±1.5.
                capsule.Height = 3f;
                capsule.Direction = CapsuleDirection.Z;
                return capsule;
        }
    }

    // Points relative to the object at (1, 2, 3): expected signed distance and nearest surface point.
    public static TheoryData<string, Vector3, float, Vector3> Distances => new()
    {
        { "box", new Vector3(3, 0, 0), 2f, new Vector3(1, 0, 0) },
        { "box", new Vector3(2, 3, 0), MathF.Sqrt(2f), new Vector3(1, 2, 0) },
        { "box", new Vector3(0.5f, 0, 0), -0.5f, new Vector3(1, 0, 0) },
        { "box", new Vector3(0, 0, -2.9f), -0.1f, new Vector3(0, 0, -3) },
        { "sphere", new Vector3(0, 3, 0), 1.5f, new Vector3(0, 1.5f, 0) },
        { "sphere", new Vector3(0.5f, 0, 0), -1f, new Vector3(1.5f, 0, 0) },
        { "capsule", new Vector3(0, 2, 0), 1.5f, new Vector3(0, 0.5f, 0) },
        { "capsule", new Vector3(0, 0, 3f), 1.5f, new Vector3(0, 0, 1.5f) }, // beyond the rounded end
        { "capsule", new Vector3(0.2f, 0, 0.9f), -0.3f, new Vector3(0.5f, 0, 0.9f) },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void SignedDistance_GivesTheGapAndTheNearestSurfacePoint(string kind, Vector3 offset, float distance, Vector3 surface)
    {
        using var f = new PhysicsFixture();
        var c = Make(f, kind);
        var origin = new Vector3(1, 2, 3);
        float d = c.SignedDistance(origin + offset, out var point, out var normal);
        Assert.Equal(distance, d, 4);
        Assert.True(Vector3.Distance(origin + surface, point) < 1e-4f, $"surface point {point}");
        Assert.Equal(1f, normal.Length(), 4);
        // Outside, going d along the normal from the surface point must lead back to the query
        // point, which pins the normal's direction as well as its length.
        if (d > 0f) Assert.True(Vector3.Distance(point + normal * d, origin + offset) < 1e-4f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void ClosestPoint_IsThePointItselfInside_AndOnTheSurfaceOutside(string kind)
    {
        using var f = new PhysicsFixture();
        var c = Make(f, kind);
        // Only 0.1 from the centre on each axis, so it lies within all three shapes, even the
        // capsule of radius 0.5.
        var inside = new Vector3(1.1f, 2.1f, 3.1f);
        Assert.Equal(inside, c.ClosestPoint(inside));
        var outside = new Vector3(1, 20, 3);
        var p = c.ClosestPoint(outside);
        Assert.True(MathF.Abs(c.SignedDistance(p, out _, out _)) < 1e-4f);
    }

    [Fact]
    public void Geometry_FollowsRotationScaleAndCentre()
    {
        using var f = new PhysicsFixture();
        var go = f.Scene.CreateObject("plank");
        go.Transform.Position = new Vector3(0, 5, 0);
        go.Transform.EulerAngles = new Vector3(0, 0, 90); // the plank's long x axis now points along y
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 0.2f, 1);
        box.Center = new Vector3(0.5f, 0, 0);

        // Scale 2 makes the plank 4 long and moves its centre 0.5 · 2 = 1 along local x, which is
        // world y: centre y is 5 + 1 = 6, half length 2, so it spans y from 4 to 8.
        var b = box.Bounds;
        Assert.True(Vector3.Distance(new Vector3(0, 6, 0), b.Center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.1f, 2, 0.5f), b.Extents) < 1e-4f);
        Assert.Equal(0.4f, box.SignedDistance(new Vector3(0.5f, 6, 0), out _, out _), 4);

        // At y = 7.5 the ray meets the face at x = 0.1, hence 3 - 0.1 = 2.9; at 8.5 it passes
        // above the end.
        Assert.True(f.World.Raycast(new Vector3(3, 7.5f, 0), -Vector3.UnitX, out var hit));
        Assert.Equal(2.9f, hit.Distance, 3);
        Assert.False(f.World.Raycast(new Vector3(3, 8.5f, 0), -Vector3.UnitX, out _));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Ray_StartingInsideAnyShape_DoesNotHitIt_ButHitsIt_FromOutside(string kind)
    {
        using var f = new PhysicsFixture();
        var c = Make(f, kind);
        Assert.False(f.World.Raycast(new Vector3(1, 2, 3), Vector3.UnitY, out _));
        Assert.True(f.World.Raycast(new Vector3(1, 12, 3), -Vector3.UnitY, out var hit));
        Assert.Same(c, hit.Collider);
    }
}
