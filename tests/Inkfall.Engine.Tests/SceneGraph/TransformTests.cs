/*
 * Checks the transform hierarchy: axis and rotation conventions, reparenting, LookAt, angle
 * wrapping and the change counters. The tests build objects in a fresh scene, set values through
 * one property and read the effect through others, such as Forward, Up or the world position.
 * Geometry is mostly compared through Near, which allows for float error, while counters and the
 * two ways of setting a pose are compared exactly.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Tests.SceneGraph;

public sealed class TransformTests
{
    private readonly Scene scene = new();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void PointAtPlusX_UnderAParentTurned90AboutY_EndsUpAtMinusZ()
    {
        var parent = scene.CreateObject("parent");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = Vector3.UnitX;

        // A turn of +90 degrees about Y carries +X to -Z and +Z to +X, which fixes the sense of
        // rotation for the whole hierarchy.
        Near(-Vector3.UnitZ, child.Transform.Position);
        Near(Vector3.UnitX, parent.Transform.Forward);
        Near(-Vector3.UnitZ, parent.Transform.Right);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(20f, 30f, 40f)]
    [InlineData(80f, 200f, 350f)]
    public void EulerAngles_ComposeZThenXThenY_AboutWorldAxes(float x, float y, float z)
    {
        const float rad = MathF.PI / 180f;
        // A System.Numerics quaternion product applies its right-hand factor first, so this turns
        // about Z, then X, then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * rad);
        var go = scene.CreateObject("o");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        // Two perpendicular axes pin down the whole orientation, so Right needs no check of its
        // own.
        Near(Vector3.Transform(Vector3.UnitZ, expected), go.Transform.Forward);
        Near(Vector3.Transform(Vector3.UnitY, expected), go.Transform.Up);

        var back = scene.CreateObject("back");
        // The angles read back may differ from those set, as several triples describe one
        // orientation. The test therefore applies them to a second object and compares directions,
        // not numbers.
        back.Transform.EulerAngles = go.Transform.EulerAngles;
        Near(go.Transform.Forward, back.Transform.Forward);
        Near(go.Transform.Up, back.Transform.Up);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPlacement()
    {
        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(10, 70, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("child");
        child.Transform.Position = new Vector3(-4, 5, 6);
        child.Transform.EulerAngles = new Vector3(0, 0, 30);
        // Taken before the reparenting, as the reference for the unchanged world direction.
        var forward = child.Transform.Forward;

        child.Transform.SetParent(parent.Transform);

        Near(new Vector3(-4, 5, 6), child.Transform.Position);
        Near(forward, child.Transform.Forward);
        Near(Vector3.One, child.Transform.LossyScale);
        // A world scale of 1 under a parent scaled by 2 requires a local scale of 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);
    }

    [Fact]
    public void SetParent_WithoutKeepingWorld_KeepsTheLocalValues()
    {
        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var child = scene.CreateObject("child");
        child.Transform.Position = new Vector3(1, 0, 0);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The local (1, 0, 0) is kept and now counts from the parent at (0, 10, 0).
        Near(new Vector3(1, 10, 0), child.Transform.Position);
    }

    /// <summary>
    /// The last case looks straight up, so it passes Z as the up vector. With Y the two would be
    /// parallel, and the expected up below would come from normalising a zero vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, -3f, 0f, 1f, 0f)]
    [InlineData(0f, 4f, 0f, 0f, 0f, 1f)]
    public void LookAt_PointsForwardAtTheTarget_WithUpCloseToTheGivenUp(float tx, float ty, float tz, float ux, float uy, float uz)
    {
        var go = scene.CreateObject("looker");
        go.Transform.Position = new Vector3(0, 0, 0);
        var target = new Vector3(tx, ty, tz);
        var up = new Vector3(ux, uy, uz);
        go.Transform.LookAt(target, up);

        var forward = Vector3.Normalize(target);
        Near(forward, go.Transform.Forward);
        // Removes the part of up that lies along forward, leaving the closest direction at right
        // angles to it. For target (0, 0, 5) nothing is removed and up stays (0, 1, 0).
        var expectedUp = Vector3.Normalize(up - Vector3.Dot(up, forward) * forward);
        Near(expectedUp, go.Transform.Up);
    }

    /// <summary>
    /// The range excludes -180 and includes 180: 270 becomes -90, -180 becomes 180 and 370 becomes
    /// 10.
    /// </summary>
    [Fact]
    public void Wrap180_MapsAnglesIntoTheHalfOpenRange()
    {
        Assert.Equal(-90f, Euler.Wrap180(270f));
        Assert.Equal(180f, Euler.Wrap180(-180f));
        Assert.Equal(10f, Euler.Wrap180(370f));
    }

    // Systems spot changes by these counters: a change anywhere above must move them on every node below,
    // leaves and inner nodes alike, and only scales and new parents count as reshaping.
    [Theory]
    [InlineData("move", 1, 0)]
    [InlineData("turn", 1, 0)]
    [InlineData("move and turn", 1, 0)]
    [InlineData("scale", 1, 1)]
    [InlineData("new parent", 1, 1)]
    public void AChangeAbove_RaisesEveryDescendantsVersions(string change, int versionStep, int reshapeStep)
    {
        // Root has an inner node with a leaf below it and a leaf directly beneath, so a change has
        // to reach both depths and both kinds of node.
        var root = scene.CreateObject("root");
        var other = scene.CreateObject("other");
        var inner = scene.CreateObject("inner", root.Transform);
        var leaf = scene.CreateObject("leaf", inner.Transform);
        var sideLeaf = scene.CreateObject("side leaf", root.Transform);
        var nodes = new[] { root.Transform, inner.Transform, leaf.Transform, sideLeaf.Transform };
        // ToArray reads the counters now; a lazy query would read them after the change and see no
        // difference.
        var versions = nodes.Select(t => t.Version).ToArray();
        var reshapes = nodes.Select(t => t.ReshapeVersion).ToArray();
        switch (change)
        {
            case "move": root.Transform.LocalPosition = new Vector3(1, 2, 3); break;
            case "turn": root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f); break;
            // Setting both parts in one call counts as one change, so the version rises by 1, not
            // 2.
            case "move and turn": root.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f)); break;
            case "scale": root.Transform.LocalScale = new Vector3(2, 2, 2); break;
            case "new parent": root.Transform.SetParent(other.Transform); break;
        }
        for (int i = 0; i < nodes.Length; i++)
        {
            Assert.Equal(versions[i] + versionStep, nodes[i].Version);
            Assert.Equal(reshapes[i] + reshapeStep, nodes[i].ReshapeVersion);
        }
        // A raised counter is not enough: the child's world position must also match the root's
        // new placement.
        Near(root.Transform.TransformPoint(inner.Transform.LocalPosition), inner.Transform.Position);
    }

    [Fact]
    public void SetPositionAndRotation_UnderATurnedScaledParent_EndsWhereTheTwoSettersPutIt()
    {
        var parent = scene.CreateObject("parent");
        // The parent is turned and unevenly scaled, so converting a world pose to local values
        // involves its position, rotation and scale.
        parent.Transform.SetPositionAndRotation(new Vector3(3, -1, 2), Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f));
        parent.Transform.LocalScale = new Vector3(2, 0.5f, 3);
        var once = scene.CreateObject("once", parent.Transform).Transform;
        var twice = scene.CreateObject("twice", parent.Transform).Transform;
        var position = new Vector3(5, 6, -7);
        var rotation = Quaternion.CreateFromYawPitchRoll(-1.1f, 0.4f, 0.9f);
        once.SetPositionAndRotation(position, rotation);
        twice.Position = position;
        twice.Rotation = rotation;
        // Compared exactly, without a tolerance: the combined call must arrive at the same floats
        // as setting the position and then the rotation.
        Assert.Equal(twice.LocalPosition, once.LocalPosition);
        Assert.Equal(twice.LocalRotation, once.LocalRotation);
        Assert.Equal(twice.Position, once.Position);
    }
}
