using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Physics;

/// <summary>Which pairs of layers collide (and trigger each other). All pairs do by default.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[Layers.Count];

    internal LayerCollisionMatrix()
    {
        for (int i = 0; i < masks.Length; i++) masks[i] = ~0;
    }

    /// <summary>Raised on every change, so the world can refresh its pairs.</summary>
    internal event Action? Changed;

    public bool CanCollide(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (masks[layerA] & (1 << layerB)) != 0;
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
        else
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
        Changed?.Invoke();
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"layer must be 0..{Layers.Count - 1}");
    }
}
