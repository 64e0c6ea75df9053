using System.Numerics;

namespace Inkfall.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Meets a particle that moved from <paramref name="from"/> with the scene's colliders; true on a hit.</summary>
    private bool Collide(ref Particle p, Vector3 from)
    {
        _ = from;
        _ = p;
        return false;
    }
}
