/*
 * Checks the spatial queries of the physics world: single and collecting raycasts, sphere overlaps
 * and box overlaps. Most tests build the same row of boxes through Corridor, alter one object's
 * layer, tag, scale or enabled state, then query f.World and compare collider names or distances.
 * No test here runs a simulation step, so the queries must see new objects and later changes at
 * once. Expected distances come from box faces, half a size away from the centres, so changing
 * Corridor shifts the numbers in nearly all of these tests.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>A thin board at z = 0 and three boxes behind it along +z at 2, 4 and 6.</summary>
    private static PhysicsFixture Corridor()
    {
        // Along z the board fills -0.1 to 0.1, near 1.5 to 2.5, middle 3.5 to 4.5 and far 5.5 to
        // 6.5. The caller owns the fixture and disposes it.
        var f = new PhysicsFixture();
        f.Box("board", Vector3.Zero, new Vector3(20, 20, 0.2f), trigger: true);
        f.Box("near", new Vector3(0, 0, 2), Vector3.One);
        f.Box("middle", new Vector3(0, 0, 4), Vector3.One);
        f.Box("far", new Vector3(0, 0, 6), Vector3.One);
        return f;
    }

    [Fact]
    public void Raycast_ReturnsTheNearestHit_WithPointNormalAndDistance()
    {
        using var f = Corridor();
        // The origin is off the axis so that the hit point must keep its x and y. The board's
        // front face is at z = -0.1, hence 4.9 from z = -5, and the normal points back towards the
        // origin.
        Assert.True(f.World.Raycast(new Vector3(0.2f, 0.1f, -5), Vector3.UnitZ, out var hit));
        Assert.Equal("board", hit.Collider.Name); // queries see triggers
        Assert.Equal(4.9f, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0.1f, -0.1f), hit.Point) < 1e-4f);
        Assert.Equal(-1f, hit.Normal.Z, 4);
    }

    [Fact]
    public void Raycast_StartingInsideACollider_DoesNotHitIt()
    {
        using var f = Corridor();
        // The origin lies within the board, so the first hit is the front face of near at 1.5.
        Assert.True(f.World.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(1.5f, hit.Distance, 4);

        Assert.True(f.World.Raycast(new Vector3(0, 0, 4), Vector3.UnitZ, out hit)); // inside "middle"
        Assert.Equal("far", hit.Collider.Name);
    }

    [Theory]
    [InlineData(1.4f, null)]
    [InlineData(1.6f, "near")]
    [InlineData(float.PositiveInfinity, "near")]
    public void Raycast_StopsAtItsLength(float length, string? expected)
    {
        using var f = Corridor();
        // The front face of near is 1.5 away, so 1.4 falls short and 1.6 reaches it. The hit is
        // read only when the call returns true.
        bool found = f.World.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit, length);
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void RaycastAll_CollectsEveryHitNearestFirst_ButNotTheOneContainingTheOrigin()
    {
        using var f = Corridor();
        var hits = new List<RaycastHit>();
        Assert.Equal(4, f.World.RaycastAll(new Vector3(0, 0, -5), Vector3.UnitZ, hits, 50f));
        Assert.Equal(new[] { "board", "near", "middle", "far" }, hits.Select(h => h.Collider.Name));
        // Rounding to three decimals lets the distances be compared exactly as a sequence.
        Assert.Equal(new[] { 4.9f, 6.5f, 8.5f, 10.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));

        // The list still holds four hits here; the query must replace them, not append. Length 4
        // reaches the faces at 1.5 and 3.5 but not far at 5.5.
        Assert.Equal(2, f.World.RaycastAll(new Vector3(0, 0, 0), Vector3.UnitZ, hits, 4f));
        Assert.Equal(new[] { "near", "middle" }, hits.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Raycasts_RespectTheLayerMask_AndTheDefaultMaskSkipsIgnoreRaycast()
    {
        using var f = Corridor();
        int board = 20, road = 21;
        f.Scene.Find("board")!.Layer = board;
        f.Scene.Find("near")!.Layer = Layers.IgnoreRaycast;
        f.Scene.Find("far")!.Layer = road;
        var hits = new List<RaycastHit>();
        var origin = new Vector3(0, 0, -5);

        // With no mask passed, near drops out because of its layer alone; the last query of this
        // test names that layer in its mask and finds it again.
        f.World.RaycastAll(origin, Vector3.UnitZ, hits);
        Assert.Equal(new[] { "board", "middle", "far" }, hits.Select(h => h.Collider.Name));

        f.World.RaycastAll(origin, Vector3.UnitZ, hits, 50f, 1 << board);
        Assert.Equal(new[] { "board" }, hits.Select(h => h.Collider.Name));

        Assert.True(f.World.Raycast(origin, Vector3.UnitZ, out var hit, 50f, 1 << road));
        Assert.Equal("far", hit.Collider.Name);

        Assert.True(f.World.Raycast(origin, Vector3.UnitZ, out hit, 50f, 1 << Layers.IgnoreRaycast));
        Assert.Equal("near", hit.Collider.Name);
    }

    [Fact]
    public void Raycast_UnnormalisedDirection_GivesDistancesInWorldUnits()
    {
        using var f = Corridor();
        // A direction ten units long must still give 1.5, not 0.15. A zero direction has nowhere
        // to go and reports no hit.
        Assert.True(f.World.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, 10), out var hit));
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    /// <summary>
    /// Each row holds a centre, a radius and the names expected in any order. In the first, the
    /// sphere spans z 2.4 to 3.6 and so cuts into near and middle; radius 0.4 spans 2.6 to 3.4 and
    /// fits between them. In the corner row the nearest point of near is (0.5, 0.5, 1.5), about
    /// 1.03 away, just beyond radius 1.
    /// </summary>
    public static TheoryData<Vector3, float, string[]> Spheres => new()
    {
        { new Vector3(0, 0, 3), 0.6f, new[] { "near", "middle" } },
        { new Vector3(0, 0, 3), 0.4f, Array.Empty<string>() },
        { new Vector3(0, 0, 2), 0.1f, new[] { "near" } },           // wholly inside a collider
        { new Vector3(1.2f, 1.2f, 1.2f), 1f, Array.Empty<string>() }, // bounds meet near the corner, the volumes do not
        { new Vector3(0.8f, 0.8f, 1.4f), 0.6f, new[] { "near" } },
        { new Vector3(0, 0, -1), 1f, new[] { "board" } },           // triggers count
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void OverlapSphere_FindsEveryColliderWhoseVolumeMeetsTheSphere(Vector3 center, float radius, string[] expected)
    {
        using var f = Corridor();
        var found = new List<Collider>();
        f.World.OverlapSphere(center, radius, found);
        // Both sides are sorted because the order of the results is not part of this check.
        Assert.Equal(expected.OrderBy(n => n), found.Select(c => c.Name).OrderBy(n => n));
    }

    // The tagged query is the untagged one with the others left out, in the same order.
    [Theory]
    [MemberData(nameof(Spheres))]
    public void OverlapSphere_WithATag_KeepsOnlyThatTag_InTheSameOrder(Vector3 center, float radius, string[] expected)
    {
        using var f = Corridor();
        f.Scene.Find("near")!.Tag = "Wanted";
        f.Scene.Find("board")!.Tag = "Wanted";
        var all = new List<Collider>();
        f.World.OverlapSphere(center, radius, all);
        var tagged = new List<Collider>();
        // The mask ~0 lets every layer through, which leaves the tag as the only filter.
        f.World.OverlapSphere(center, radius, tagged, ~0, "Wanted");
        Assert.Equal(all.Where(c => c.CompareTag("Wanted")), tagged);
        Assert.Equal(expected.Where(n => n is "near" or "board").OrderBy(n => n), tagged.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void OverlapSphere_RespectsTheLayerMask()
    {
        using var f = Corridor();
        f.Scene.Find("near")!.Layer = 22;
        var found = new List<Collider>();
        // The mask has each bit set except the one for layer 22. This sphere touches near and
        // middle alike, so only the mask can remove near.
        f.World.OverlapSphere(new Vector3(0, 0, 3), 0.6f, found, ~(1 << 22));
        Assert.Equal("middle", Assert.Single(found).Name);
    }

    [Fact]
    public void OverlapBounds_FindsCollidersWhoseBoundsMeetTheBox()
    {
        using var f = Corridor();
        var found = new List<Collider>();
        // The second argument is the full size: 1.2 spans z 2.4 to 3.6 and meets both boxes, while
        // 0.8 spans 2.6 to 3.4 and meets none. The reused list must then come back empty.
        f.World.OverlapBounds(new Bounds(new Vector3(0, 0, 3), new Vector3(1, 1, 1.2f)), found);
        Assert.Equal(new[] { "middle", "near" }, found.Select(c => c.Name).OrderBy(n => n));
        f.World.OverlapBounds(new Bounds(new Vector3(0, 0, 3), new Vector3(1, 1, 0.8f)), found);
        Assert.Empty(found);
    }

    [Fact]
    public void Queries_SeeACapsuleAlongItsDirection()
    {
        using var f = new PhysicsFixture();
        var go = f.Scene.CreateObject("capsule");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Direction = CapsuleDirection.X;
        Assert.True(f.World.Raycast(new Vector3(1.7f, 5, 0), -Vector3.UnitY, out var hit));
        // Height includes the round ends, so the end's centre is at x = 1.5. The ray at 1.7 passes
        // 0.2 beside it, where the surface is about 0.458 high.
        Assert.Equal(5f - MathF.Sqrt(0.5f * 0.5f - 0.2f * 0.2f), hit.Distance, 3); // over the rounded end
        // A capsule lying along z would reach 1.7 and be hit; this one extends only 0.5 that way.
        Assert.False(f.World.Raycast(new Vector3(0, 5, 1.7f), -Vector3.UnitY, out _));
        Assert.Equal(new Vector3(2, 0.5f, 0.5f), capsule.Bounds.Extents);
    }

    [Fact]
    public void DisabledCollider_LeavesTheWorld_AndReturnsWhenEnabled()
    {
        using var f = Corridor();
        var near = f.Scene.Find("near")!.GetComponent<Collider>()!;
        near.Enabled = false;
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("middle", hit.Collider.Name);
        near.Enabled = true;
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("near", hit.Collider.Name);
    }

    [Fact]
    public void ScaledObject_ScalesItsCollider()
    {
        using var f = Corridor();
        // Tripling the depth makes near span 0.5 to 3.5, so its front face comes one unit closer.
        f.Scene.Find("near")!.Transform.LocalScale = new Vector3(1, 1, 3);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(0.5f, hit.Distance, 4);
    }
}
