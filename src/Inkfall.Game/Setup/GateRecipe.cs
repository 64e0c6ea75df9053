/*
 * Turns one gate definition into a scene object that carries the panel renderer, a trigger box and
 * the Door, with the label and posts as its children. The label is created before the posts, which
 * keeps it child 0. The finished Door is returned with its operation, count and optional swing
 * copied from the definition.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Setup;

/// <summary>An arithmetic gate: a tall translucent panel between two posts, its label in big bold text as child 0.</summary>
internal static class GateRecipe
{
    private const float PostWidth = 0.16f;
    private const float LabelSize = 1.4f;

    public static Door Build(Scene scene, Transform parent, GateDefinition gate, int index)
    {
        var go = scene.CreateObject("Gate" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        go.Transform.LocalPosition = gate.Position;

        // Child 0: the label the gate writes its operation on.
        var label = scene.CreateObject("Label", go.Transform).AddComponent<TextMesh>();
        // Half the depth plus 0.05 puts the text just off the panel's negative Z face; a depth of
        // 0.2 gives -0.15.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -gate.Size.Z * 0.5f - 0.05f);
        // Gates lower than 3 shrink the text in proportion, so a height of 1.5 gives 0.7; taller
        // ones keep 1.4.
        label.Size = LabelSize * MathF.Min(1f, gate.Size.Y / 3f);
        label.Bold = true;
        label.Color = Palette.Label;
        label.Outline = true;
        label.OutlineColor = Palette.LabelOutline;
        label.FaceCamera = false;

        var panel = go.AddComponent<MeshRenderer>();
        panel.Mesh = PrimitiveMesh.Cube;
        panel.Size = gate.Size;
        panel.CastShadows = false;
        panel.Material = new Material(GateKinds.Of(gate.Type).IsGain ? Palette.GainGate : Palette.LossGate, "Gate");
        var postMaterial = new Material(Palette.GatePost, "Post");
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            var post = scene.CreateObject("Post", go.Transform).AddComponent<MeshRenderer>();
            post.Mesh = PrimitiveMesh.Cylinder;
            // Adding half a post's width stands each post beside the panel's edge, not inside it:
            // a width of 2 gives ±1.08.
            post.Transform.LocalPosition = new Vector3(side * (gate.Size.X * 0.5f + PostWidth * 0.5f), 0f, 0f);
            post.Size = new Vector3(PostWidth, gate.Size.Y + 0.3f, PostWidth);
            post.Material = postMaterial;
        }

        var box = go.AddComponent<BoxCollider>();
        box.Size = gate.Size;
        // A trigger reports contact without blocking it, so bodies pass through the panel.
        box.IsTrigger = true;

        var door = go.AddComponent<Door>();
        door.doorType = gate.Type;
        door.count = gate.Count;
        // Without a swing the Door keeps its own movement defaults.
        if (gate.Swing != null)
        {
            door.isMove = true;
            door.right = gate.Swing.Right;
            door.pos = gate.Swing.Range;
        }
        return door;
    }
}
