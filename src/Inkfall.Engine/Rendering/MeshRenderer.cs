using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

/// <summary>
/// Draws one primitive shape at a local offset, rotation and size from its transform. Its colours come
/// from its own material list, or, when <see cref="MaterialSource"/> is set, from a slot of another
/// renderer's list, so a composed figure recolours as a whole when that one list is swapped.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material Fallback = new(Mathematics.Color.White, "Default");
    private Material[] materials = [Fallback];

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
    public Vector3 Offset { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 Size { get; set; } = Vector3.One;
    public bool Visible { get; set; } = true;
    public bool CastShadows { get; set; } = true;

    /// <summary>When set, this renderer draws with <c>MaterialSource.Materials[MaterialSlot]</c> (last slot if short).</summary>
    public MeshRenderer? MaterialSource { get; set; }
    public int MaterialSlot { get; set; }

    /// <summary>
    /// A copy of the material list; setting it copies the given list, so a list kept aside (to restore
    /// later) never changes with the renderer. An empty list is refused.
    /// </summary>
    public Material[] Materials
    {
        get => (Material[])materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException($"'{Name}': a mesh renderer needs at least one material", nameof(value));
            materials = (Material[])value.Clone();
        }
    }

    public int MaterialCount => materials.Length;

    /// <summary>The first material slot.</summary>
    public Material Material
    {
        get => materials[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materials[0] = value;
        }
    }

    /// <summary>The material this renderer is drawn with now.</summary>
    public Material ResolveMaterial()
    {
        var source = MaterialSource;
        if (source == null || source == this) return materials[0];
        var list = source.materials;
        return list[Math.Clamp(MaterialSlot, 0, list.Length - 1)];
    }

    /// <summary>The shape's placement in world space: transform × offset × rotation × size.</summary>
    public Matrix4x4 WorldMatrix =>
        PortableMath.Multiply(PortableMath.Multiply(PortableMath.Multiply(Matrix4x4.CreateScale(Size), Matrix4x4.CreateFromQuaternion(LocalRotation)),
            Matrix4x4.CreateTranslation(Offset)), Transform.LocalToWorld);
}
