/*
 * Turns the box and pickup lists of a level into scene objects. Each public method handles one
 * list: it leaves at once when the list is empty, otherwise makes a group object under the given
 * parent and adds one child per entry. Obstacles, walls and roads get their visible cube from the
 * shared Box helper and then their own tag and collider, while pickups go to ItemRecipe.
 * LevelTemplates.Build chooses the parent and calls Roads before it builds enemies, which need the
 * road colliders in place.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Setup;

/// <summary>The level's boxes and pickups: obstacles, walls, pickups and road backdrops.</summary>
internal static class PropRecipe
{
    private static readonly Color ObstacleColor = Color.FromHex("#6B7080");
    private static readonly Color WallColor = Color.FromHex("#9AA3B5");
    private static readonly Color RoadColor = Color.FromHex("#E8E2D4");

    public static void Obstacles(Scene scene, Transform parent, IReadOnlyList<BoxDefinition> boxes)
    {
        if (boxes.Count == 0) return;
        var group = scene.CreateObject("Obstacles", parent).Transform;
        for (int i = 0; i < boxes.Count; i++)
        {
            var go = Box(scene, group, "Obstacle", boxes[i].Position, boxes[i].Size, boxes[i].Rotation, ObstacleColor);
            go.Tag = NameCode.Obstacle;
            // The collider takes the same size as the mesh because Box puts the size on the
            // renderer, not on the transform's scale. Change one without the other and the hero
            // would hit something other than what is drawn.
            go.AddComponent<BoxCollider>().Size = boxes[i].Size;
            go.AddComponent<Obstacle>();
        }
    }

    public static void Walls(Scene scene, Transform parent, IReadOnlyList<WallDefinition> walls)
    {
        if (walls.Count == 0) return;
        var group = scene.CreateObject("Walls", parent).Transform;
        // The layer is looked up by name once, ahead of the loop, so the walls of a level share
        // it.
        int layer = Layers.Define(NameCode.Wall);
        for (int i = 0; i < walls.Count; i++)
        {
            var go = Box(scene, group, "Wall", walls[i].Position, walls[i].Size, walls[i].Rotation, WallColor);
            go.Tag = NameCode.Wall;
            go.Layer = layer;
            WallRecipe.Collider(go, walls[i].Size);
            // Force comes from each wall's own definition, so walls in one level can push
            // differently.
            go.AddComponent<Wall>().force = walls[i].Force;
        }
    }

    public static void Pickups(Scene scene, Transform parent, IReadOnlyList<PickupDefinition> pickups)
    {
        if (pickups.Count == 0) return;
        var group = scene.CreateObject("Pickups", parent).Transform;
        for (int i = 0; i < pickups.Count; i++) ItemRecipe.Pickup(scene, group, pickups[i].Kind, pickups[i].Position);
    }

    public static void Roads(Scene scene, Transform parent, IReadOnlyList<BoxDefinition> roads)
    {
        if (roads.Count == 0) return;
        var group = scene.CreateObject("Roads", parent).Transform;
        int layer = Layers.Define(NameCode.Road);
        for (int i = 0; i < roads.Count; i++)
        {
            var go = Box(scene, group, "Road", roads[i].Position, roads[i].Size, roads[i].Rotation, RoadColor);
            go.Tag = NameCode.Road;
            go.Layer = layer;
            // A road has a collider, tag and layer but no behaviour component, unlike obstacles
            // and walls.
            go.AddComponent<BoxCollider>().Size = roads[i].Size;
        }
    }

    private static GameObject Box(Scene scene, Transform parent, string name, Vector3 position, Vector3 size, Vector3 rotation, Color color)
    {
        var go = scene.CreateObject(name, parent);
        // Position and rotation are local to the group, so a box moves along when the content
        // above it scrolls. World coordinates here would break that.
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = rotation;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Cube;
        mesh.Size = size;
        // Each box gets its own material instance, named after the box, so recolouring one at run
        // time leaves the rest alone.
        mesh.Material = new Material(color, name);
        return go;
    }
}
