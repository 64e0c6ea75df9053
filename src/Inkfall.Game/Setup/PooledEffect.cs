using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Setup;

/// <summary>
/// A pooled one-shot effect: plays its particles each time the pool hands it out and switches itself
/// off once the last particle has died, which frees it for the pool again.
/// </summary>
public sealed class PooledEffect : Component
{
    private ParticleSystem? particles;
    private bool started;

    protected override void OnEnable()
    {
        particles ??= GetComponent<ParticleSystem>();
        particles?.Play();
        started = false;
    }

    protected override void OnUpdate()
    {
        // The first frame lets the burst emit; after that an empty system means the effect is over.
        if (!started)
        {
            started = true;
            return;
        }
        if (particles == null || !particles.IsAlive) GameObject.SetActive(false);
    }
}
