using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Scene;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Setup;

/// <summary>The invisible side walls at the screen's edges that keep the hero in view.</summary>
internal static class WallRecipe
{
    public static GameObject Build(Scene scene)
    {
        var walls = scene.CreateObject("AirWall");
        int layer = Layers.Define(NameCode.Wall);
        walls.Layer = layer;
        Side(scene, walls.Transform, "Left", -1f, layer);
        Side(scene, walls.Transform, "Right", 1f, layer);
        return walls;
    }

    private static void Side(Scene scene, Transform parent, string name, float side, int layer)
    {
        var go = scene.CreateObject(name, parent);
        go.Tag = NameCode.Wall;
        go.Layer = layer;
        float x = side * (SceneValues.ViewHalfWidth + SceneValues.WallThickness * 0.5f);
        go.Transform.Position = new Vector3(x, SceneValues.ViewBottom + SceneValues.WallHeight * 0.5f - 10f, SceneValues.PlaneZ);
        go.AddComponent<BoxCollider>().Size = new Vector3(SceneValues.WallThickness, SceneValues.WallHeight, 4f);
    }
}
