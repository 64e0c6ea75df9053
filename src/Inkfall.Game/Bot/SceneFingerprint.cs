using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Bot;

/// <summary>
/// A hash of where every rigid body of a scene is, bit for bit, in hierarchy order: two runs that
/// agree on it moved every body identically.
/// </summary>
public static class SceneFingerprint
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var bodies = new List<Rigidbody>();
        scene.FindComponents(bodies, includeInactive: true);
        ulong hash = Offset;
        for (int i = 0; i < bodies.Count; i++)
        {
            var p = bodies[i].Transform.Position;
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Z));
            hash = Mix(hash, bodies[i].GameObject.ActiveInHierarchy ? 1u : 0u);
        }
        return Mix(hash, (uint)bodies.Count);
    }

    internal static ulong Mix(ulong hash, uint value)
    {
        for (int b = 0; b < 4; b++)
        {
            hash ^= (value >> (8 * b)) & 0xFF;
            hash *= Prime;
        }
        return hash;
    }
}
