using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Setup;

/// <summary>Throwing stars, charged balls and darts: the pickups lying in a level and their pooled thrown copies.</summary>
internal static class ItemRecipe
{
    /// <summary>
    /// Touch radii are independent of the drawn sizes: a thrown star is drawn 0.12 long but touches
    /// across 0.4.
    /// </summary>
    private const float ThrownRadius = 0.2f;
    private const float PickupRadius = 0.5f;
    private static readonly Color Steel = Color.FromHex("#B8C0CC");
    private static readonly Color Dart = Color.FromHex("#3A3D4A");

    /// <summary>Registers the pooled thrown items: "Shuriken" and "Rasengan" for the hero, "_Shuriken" for the dart throwers; their kills go to <paramref name="link"/>'s hero.</summary>
    public static void RegisterThrown(TemplateLibrary templates, RunLink? link)
    {
        templates.Register(NameCode.Shuriken, o => Thrown(o, ItemType.Shuriken, link));
        templates.Register(NameCode.Rasengan, o => Thrown(o, ItemType.Rasengan, link));
        templates.Register(NameCode._Shuriken, o => Thrown(o, ItemType.Enemy, link));
    }

    /// <summary>A pickup lying in the level, tagged with its kind, for the hero to collect.</summary>
    public static void Pickup(Scene scene, Transform parent, ItemType kind, Vector3 position)
    {
        var go = scene.CreateObject("Pickup", parent);
        // Any kind other than Rasengan is tagged as a Shuriken.
        go.Tag = kind == ItemType.Rasengan ? NameCode.Rasengan : NameCode.Shuriken;
        go.Transform.LocalPosition = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = PickupRadius;
        sphere.IsTrigger = true;
        Picture(go, kind, 1.6f);
        var item = go.AddComponent<Item>();
        // Sets a pickup apart from a thrown copy of the same kind, on which Thrown leaves this
        // flag at its default.
        item.isItem = true;
        item.itemType = kind;
    }

    private static void Thrown(GameObject o, ItemType kind, RunLink? link)
    {
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = ThrownRadius;
        sphere.IsTrigger = true;
        Picture(o, kind, kind == ItemType.Shuriken ? 0.12f : 0.5f);
        var item = o.AddComponent<Item>();
        item.itemType = kind;
        item.link = link;
    }

    /// <summary>A star of two crossed blades, or a glowing ball.</summary>
    private static void Picture(GameObject o, ItemType kind, float size)
    {
        if (kind == ItemType.Rasengan)
        {
            var ball = o.AddComponent<MeshRenderer>();
            ball.Mesh = PrimitiveMesh.Sphere;
            ball.Size = new Vector3(size);
            ball.CastShadows = false;
            ball.Material = new Material(Palette.Rasengan, "Rasengan");
            return;
        }
        // A dart has the same crossed shape as a star and differs in colour.
        var color = kind == ItemType.Enemy ? Dart : Steel;
        var material = new Material(color, "Blade");
        var first = o.AddComponent<MeshRenderer>();
        first.Mesh = PrimitiveMesh.Cube;
        // Proportions follow the size: a pickup's 1.6 gives a blade of 1.6 × 0.4 × 0.16.
        first.Size = new Vector3(size, size * 0.25f, size * 0.1f);
        first.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        first.Material = material;
        // The second blade sits on a child object with its own renderer, turned -45° against the
        // first one's +45°, so the two cross at right angles.
        var second = o.Scene.CreateObject("Blade", o.Transform).AddComponent<MeshRenderer>();
        second.Mesh = PrimitiveMesh.Cube;
        second.Size = new Vector3(size, size * 0.25f, size * 0.1f);
        second.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
        second.Material = material;
    }
}
