/*
 * Assembles a jointed figure in one call: BuildHumanoid makes a model object, hangs a tree of
 * pivots from it with Part, then dresses the pivots with renderers through Shape. The hips carry
 * the torso and legs, and the torso carries the head and arms, so turning a pivot moves what hangs
 * below it. The shapes share the material list of the torso's first renderer, which is therefore
 * made before the others. The finished pivots go to Figure.Bind, which records their current
 * placement as the rest pose.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

/// <summary>
/// Builds a humanoid from primitives under an object: hips, torso, head and four limbs, each a pivot
/// object at its joint with its shape hanging from it, so a rotation of the pivot swings the limb.
/// The figure faces +z with its feet at the parent's origin.
/// </summary>
public static class FigureBuilder
{
    public const string ModelName = "Model";

    /// <summary>Adds a child "Model" to <paramref name="owner"/> carrying the figure and an idle ragdoll.</summary>
    public static Figure BuildHumanoid(GameObject owner, FigureStyle style)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(style);
        var scene = owner.Scene;
        var model = scene.CreateObject(ModelName, owner.Transform);
        // Set before the parts are made, because Part copies this layer to each pivot and Shape
        // passes it on to extra objects.
        model.Layer = owner.Layer;
        model.Transform.LocalScale = new Vector3(style.Scale);
        // Bulk widens the trunk and limbs but leaves limb lengths and the head alone: at 1.5 the
        // shoulders sit at ±0.465 instead of ±0.31.
        float w = style.Bulk;

        var hips = Part(model, "Hips", model.Transform, new Vector3(0f, 0.92f, 0f));
        var torso = Part(model, "Torso", hips, Vector3.Zero);
        var head = Part(model, "Head", torso, new Vector3(0f, 0.66f, 0f));
        var leftArm = Part(model, "LeftArm", torso, new Vector3(-0.31f * w, 0.56f, 0f));
        var rightArm = Part(model, "RightArm", torso, new Vector3(0.31f * w, 0.56f, 0f));
        var leftLeg = Part(model, "LeftLeg", hips, new Vector3(-0.12f * w, 0f, 0f));
        var rightLeg = Part(model, "RightLeg", hips, new Vector3(0.12f * w, 0f, 0f));

        // With no source, this renderer draws with entry 0 of its own list. The others look up
        // their slot in that list, so replacing it recolours the whole figure.
        var body = Shape(torso, PrimitiveMesh.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.5f * w, 0.62f, 0.3f * w), null, 0);
        body.Materials =
        [
            new Material(style.BodyColor, "Body"),
            new Material(style.SkinColor, "Skin"),
            new Material(style.AccentColor, "Accent"),
        ];
        Shape(torso, PrimitiveMesh.Cube, new Vector3(0f, 0.06f, 0f), new Vector3(0.52f * w, 0.08f, 0.32f * w), body, 2);
        Shape(hips, PrimitiveMesh.Cube, new Vector3(0f, -0.04f, 0f), new Vector3(0.44f * w, 0.18f, 0.28f * w), body, 0);
        Shape(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f), body, 0);
        // A skin-coloured slit across the face reads as a masked figure from the front.
        Shape(head, PrimitiveMesh.Cube, new Vector3(0f, 0.22f, 0.15f), new Vector3(0.3f, 0.09f, 0.12f), body, 1);

        const float armLength = 0.62f;
        const float legLength = 0.9f;
        // The pivot is the shoulder, so the capsule is centred half an arm length below it, at
        // -0.31. The hand sits at the full -0.62, where GetHandPosition looks for it.
        Shape(leftArm, PrimitiveMesh.Capsule, new Vector3(0f, -armLength * 0.5f, 0f), new Vector3(0.15f * w, armLength, 0.15f * w), body, 0);
        Shape(rightArm, PrimitiveMesh.Capsule, new Vector3(0f, -armLength * 0.5f, 0f), new Vector3(0.15f * w, armLength, 0.15f * w), body, 0);
        Shape(leftArm, PrimitiveMesh.Sphere, new Vector3(0f, -armLength, 0f), new Vector3(0.14f * w), body, 1);
        Shape(rightArm, PrimitiveMesh.Sphere, new Vector3(0f, -armLength, 0f), new Vector3(0.14f * w), body, 1);
        Shape(leftLeg, PrimitiveMesh.Capsule, new Vector3(0f, -legLength * 0.5f, 0f), new Vector3(0.19f * w, legLength, 0.19f * w), body, 0);
        Shape(rightLeg, PrimitiveMesh.Capsule, new Vector3(0f, -legLength * 0.5f, 0f), new Vector3(0.19f * w, legLength, 0.19f * w), body, 0);

        Transform? band = null;
        if (style.Headband)
        {
            band = Part(model, "Headband", head, new Vector3(0f, 0.27f, 0f));
            Shape(band, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.07f, 0.42f), body, 2);
            // Two loose tails at the back of the knot.
            var tail = Shape(band, PrimitiveMesh.Cube, new Vector3(0.05f, -0.08f, -0.27f), new Vector3(0.05f, 0.04f, 0.2f), body, 2);
            // The renderer applies its rotation before its offset, so the tail tilts about its own
            // centre and stays where the offset puts it.
            tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
            var tail2 = Shape(band, PrimitiveMesh.Cube, new Vector3(-0.05f, -0.1f, -0.25f), new Vector3(0.05f, 0.04f, 0.18f), body, 2);
            tail2.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f);
        }

        var figure = model.AddComponent<Figure>();
        // The order must match FigureLimb, since Figure indexes its arrays by the enum value. Bind
        // reads the rest pose from the pivots, so they must be in place by now.
        figure.Bind(body, band, [hips, torso, head, leftArm, rightArm, leftLeg, rightLeg], 1.8f, armLength, legLength);
        var ragdoll = model.AddComponent<RagdollController>();
        ragdoll.Enabled = false;
        return figure;
    }

    private static Transform Part(GameObject model, string name, Transform parent, Vector3 localPosition)
    {
        var go = model.Scene.CreateObject(name, parent);
        go.Layer = model.Layer;
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>
    /// The first shape on a pivot goes on the pivot object itself. Later ones, such as the belt on
    /// the torso, each get a child object ("TorsoPart"), so they still follow the pivot.
    /// </summary>
    private static MeshRenderer Shape(Transform on, PrimitiveMesh mesh, Vector3 offset, Vector3 size, MeshRenderer? source, int slot)
    {
        MeshRenderer r;
        if (on.GameObject.GetComponent<MeshRenderer>() == null) r = on.GameObject.AddComponent<MeshRenderer>();
        else
        {
            var go = on.GameObject.Scene.CreateObject(on.GameObject.Name + "Part", on);
            go.Layer = on.GameObject.Layer;
            r = go.AddComponent<MeshRenderer>();
        }
        r.Mesh = mesh;
        r.Offset = offset;
        r.Size = size;
        r.MaterialSource = source;
        r.MaterialSlot = slot;
        return r;
    }
}
