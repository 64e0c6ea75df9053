using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Setup;

/// <summary>The invisible side walls, which the air wall puts at the screen's edges on the play plane.</summary>
internal static class WallRecipe
{
    public static AirWall Build(Scene scene)
    {
        var root = scene.CreateObject("AirWall");
        int layer = Layers.Define(NameCode.Wall);
        root.Layer = layer;
        root.Transform.Position = new Vector3(0f, 0f, SceneValues.PlaneZ);
        var air = root.AddComponent<AirWall>();
        air._childTrans.Add(Side(scene, root.Transform, "Left", -1f, layer));
        air._childTrans.Add(Side(scene, root.Transform, "Right", 1f, layer));
        return air;
    }

    private static Transform Side(Scene scene, Transform parent, string name, float side, int layer)
    {
        var go = scene.CreateObject(name, parent);
        go.Tag = NameCode.Wall;
        go.Layer = layer;
        // Placed by the air wall at its first frame; this is where it would put them on the default screen.
        go.Transform.Position = new Vector3(side * SceneValues.ViewHalfWidth, SceneValues.ViewBottom, SceneValues.PlaneZ);
        Collider(go, new Vector3(SceneValues.WallThickness, SceneValues.WallHeight, 4f));
        go.AddComponent<Wall>().force = SceneValues.SideWallForce;
        return go.Transform;
    }

    /// <summary>
    /// A wall's box: fully bouncy and without friction of its own, so a contact has already thrown the
    /// hero's sideways speed back when the wall's push reads it, on either side alike.
    /// </summary>
    public static BoxCollider Collider(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Bounciness = SceneValues.WallBounciness;
        box.Friction = SceneValues.WallFriction;
        return box;
    }
}
