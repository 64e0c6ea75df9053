using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Setup;

/// <summary>
/// The level's props without collider. Each stands on an anchor at its position; a bobbing one bobs
/// above the anchor, a drifting one starts at its offset and, once the run starts, is drawn back to the anchor, and the prop
/// itself carries its shape, colour, own rotation and spin, so none of the moves turns or undoes another.
/// </summary>
internal static class DecorationRecipe
{
    public static void Build(Scene scene, Transform parent, IReadOnlyList<DecorationDefinition> props)
    {
        if (props.Count == 0) return;
        var group = scene.CreateObject("Decorations", parent).Transform;
        for (int i = 0; i < props.Count; i++)
        {
            var d = props[i];
            var holder = scene.CreateObject("Decoration", group).Transform;
            holder.LocalPosition = d.Position;
            if (d.Spin is { Bob: > 0f } bobbing)
            {
                holder = scene.CreateObject("Bob", holder).Transform;
                holder.GameObject.AddComponent<PropBob>().height = bobbing.Bob;
            }
            if (d.Drift != null)
            {
                holder = scene.CreateObject("Drift", holder).Transform;
                holder.LocalPosition = d.Drift.From;
                var drift = holder.GameObject.AddComponent<RandomMove>();
                drift.speed = d.Drift.Speed;
                drift.Enabled = false;
                holder.GameObject.AddComponent<MovesWithTheRun>();
            }
            Prop(scene, holder, d);
        }
    }

    private static void Prop(Scene scene, Transform holder, DecorationDefinition d)
    {
        var go = scene.CreateObject("Prop", holder);
        go.Transform.LocalEulerAngles = d.Rotation;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Mesh = d.Shape switch
        {
            DecorationShape.Sphere => PrimitiveMesh.Sphere,
            DecorationShape.Cylinder => PrimitiveMesh.Cylinder,
            DecorationShape.Cube => PrimitiveMesh.Cube,
        };
        mesh.Size = d.Size;
        mesh.Material = new Material(Color.FromHex(d.Color), "Decoration");
        if (d.Spin != null)
        {
            var spin = go.AddComponent<BaseRotation>();
            spin.direction = d.Spin.Axis;
            spin.speed = d.Spin.Speed;
        }
    }
}
