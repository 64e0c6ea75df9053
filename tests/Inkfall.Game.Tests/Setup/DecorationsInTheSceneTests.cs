/*
 * Puts a drifting sphere and a bobbing cube into the first shipped level and measures how they
 * move as the scene is stepped. Find looks up the prop built from a definition and gives back a
 * function for its place in the level. The tests measure the prop against that place, not against
 * the world, so the level's own scrolling drops out of the result.
 */
using System.Numerics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.Setup;

/// <summary>A level's props drift, bob and spin as its file says, in the game's own scene on a shipped level.</summary>
public class DecorationsInTheSceneTests
{
    /// <summary>
    /// Starts 2 units to the side and closes in at 0.5 a second, so it needs 4 seconds: the offset
    /// is 1 after 2 seconds and gone by 4.5.
    /// </summary>
    private static readonly DecorationDefinition Drifting = new()
    {
        Shape = DecorationShape.Sphere,
        Position = new Vector3(-3f, 14f, 1f),
        Drift = new DecorationDrift { From = new Vector3(2f, 0f, 0f), Speed = 0.5f },
    };

    private static readonly DecorationDefinition Bobbing = new()
    {
        Shape = DecorationShape.Cube,
        Position = new Vector3(3f, 16f, 1f),
        Spin = new DecorationSpin { Axis = DirectionEnum.Y, Speed = 90f, Bob = 1f },
    };

    /// <summary>
    /// The with expression makes a changed copy, so the shared shipped level keeps its own
    /// decorations for other tests.
    /// </summary>
    private static RealScene Build() => new(levels: [RealScene.Shipped[0] with { Decorations = [Drifting, Bobbing] }]);

    // The prop of that shape, and the point in the level where the file puts it.
    private static (Transform Prop, Func<Vector3> Place) Find(DecorationDefinition def)
    {
        var level = FuncManager.GetManager<LevelManager>().CurrentLevel!;
        var meshes = new List<MeshRenderer>();
        level.GetComponentsInChildren(meshes);
        var shape = def.Shape == DecorationShape.Sphere ? PrimitiveMesh.Sphere : PrimitiveMesh.Cube;
        // Single throws unless exactly one decoration has this mesh, so the two definitions must
        // keep different shapes.
        var prop = meshes.Single(m => m.Mesh == shape && m.Material?.Name == "Decoration").Transform;
        // The prop can sit below other objects, so the search climbs to the group whose space the
        // file's positions are given in.
        var group = prop.Parent!;
        while (group.GameObject.Name != "Decorations") group = group.Parent!;
        // The place is worked out anew at each call, which keeps it right while the level scrolls.
        return (prop, () => group.TransformPoint(def.Position));
    }

    [Fact]
    public void ADriftingProp_StartsAtItsOffset_AndIsDrawnToItsPlace_ThenStays()
    {
        var host = Build().Host;
        var (prop, place) = Find(Drifting);
        Vector3 Offset() => prop.Position - place();

        Assert.Equal(2f, Offset().X, 0.05f);
        host.StepSeconds(2f);
        Assert.Equal(1f, Offset().X, 0.1f);
        host.StepSeconds(2.5f);
        Assert.True(Offset().Length() < 0.01f, $"still {Offset()} from its place after 4.5 s");
        host.StepSeconds(2f);
        Assert.True(Offset().Length() < 0.01f, $"left its place again: {Offset()}");
    }

    [Fact]
    public void ABobbingProp_BobsByItsHeight_AboveItsPlace_WhileTheLevelScrolls()
    {
        var s = Build();
        var host = s.Host;
        var (prop, place) = Find(Bobbing);
        s.TapStart();
        float placeAtStart = place().Y;
        float low = float.MaxValue, high = float.MinValue;
        var spinStart = prop.Rotation;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            float lift = prop.Position.Y - place().Y;
            low = MathF.Min(low, lift);
            high = MathF.Max(high, lift);
        }

        // Without real scrolling the test would not show that the bob is kept apart from the
        // level's movement.
        Assert.True(place().Y < placeAtStart - 1f, "the level did not scroll");
        // Both ends of the bob must turn up within the 120 frames: down to the place itself and up
        // by the full height of 1, never clearly below or above.
        Assert.InRange(low, -0.01f, 0.05f);
        Assert.InRange(high, 0.95f, 1.01f);
        Assert.NotEqual(spinStart, prop.Rotation);
    }
}
