using System.Numerics;
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Rendering;

/// <summary>
/// Two layers of soft clouds far behind the world, drifting up as the view travels down: the far layer
/// slowly, the near one faster, so the sky shows how fast the fall goes. Each cloud is a row of round
/// puffs in one flat colour taken from the sky's own gradient, a little lower down (lighter): the sky
/// never shows a colour it does not already have, so nothing in front of it loses contrast, and a cloud
/// stands off the sky behind it only faintly. The layout is plain numbers, so a test can check it.
/// </summary>
internal static class SkyClouds
{
    /// <summary>Puffs a cloud is made of.</summary>
    public const int Puffs = 4;

    // How far down the gradient a cloud's colour is taken from, as a share of the picture's height.
    public const float Lighter = 0.22f;

    // World units of travel that move a cloud of parallax 1 by the picture's height: about what the play
    // camera sees of the play plane, so parallax 1 would keep pace with the world.
    private const float UnitsPerPicture = 18f;

    private static readonly Layer[] Layers =
    [
        // Far: small and slow.
        new(Count: 4, Parallax: 0.12f, Size: 0.035f),
        // Near: larger and faster.
        new(Count: 3, Parallax: 0.3f, Size: 0.06f),
    ];

    // Each puff's offset along the cloud and its radius, in units of the cloud's size.
    private static readonly Vector3[] Shape = [new(-1.3f, 0.25f, 0.65f), new(-0.45f, -0.1f, 1f), new(0.5f, 0f, 0.85f), new(1.3f, 0.3f, 0.55f)];

    public static int Count
    {
        get
        {
            int n = 0;
            foreach (var l in Layers) n += l.Count;
            return n;
        }
    }

    /// <summary>A cloud as drawn: its puffs' centres and radii in picture pixels (origin top-left) and its colour.</summary>
    public readonly record struct Cloud(Vector2 Centre, float Size, EngineColor Color);

    /// <summary>
    /// Cloud <paramref name="index"/> for a picture of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, a view that travelled <paramref name="travelled"/> world units down, under a sky from
    /// <paramref name="top"/> to <paramref name="bottom"/>.
    /// </summary>
    public static Cloud At(int index, int width, int height, float travelled, EngineColor top, EngineColor bottom)
    {
        int layer = 0, i = index;
        while (i >= Layers[layer].Count)
        {
            i -= Layers[layer].Count;
            layer++;
        }
        var l = Layers[layer];
        float size = l.Size * height;
        // A cloud's reach from its centre: the wrap keeps it wholly out of sight before it comes round.
        float margin = size * 2f;
        float span = height + 2f * margin;
        // Spread evenly down the span, each a little off its slot, and across the width at fixed random places.
        float slot = (i + 0.5f + 0.35f * (Hash(index * 2 + 1) - 0.5f)) / l.Count;
        float x = Hash(index * 2) * width;
        float y = slot * span - travelled * l.Parallax * height / UnitsPerPicture;
        y = Wrap(y, span) - margin;
        float below = Math.Clamp(y / height + Lighter, 0f, 1f);
        return new Cloud(new Vector2(x, y), size, EngineColor.Lerp(top, bottom, below));
    }

    /// <summary>Puff <paramref name="puff"/> of <paramref name="cloud"/>: its centre and radius in picture pixels.</summary>
    public static (Vector2 Centre, float Radius) PuffOf(in Cloud cloud, int puff)
    {
        var p = Shape[puff];
        return (cloud.Centre + new Vector2(p.X, p.Y) * cloud.Size, p.Z * cloud.Size);
    }

    /// <summary>The sky's colour <paramref name="y"/> pixels from the top of a picture <paramref name="height"/> tall.</summary>
    public static EngineColor SkyAt(float y, int height, EngineColor top, EngineColor bottom) =>
        EngineColor.Lerp(top, bottom, Math.Clamp(y / height, 0f, 1f));

    private static float Wrap(float v, float span)
    {
        float r = v % span;
        return r < 0f ? r + span : r;
    }

    // A fixed spread in [0, 1) for a cloud: the same sky every run.
    private static float Hash(int n)
    {
        uint h = (uint)n * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private readonly record struct Layer(int Count, float Parallax, float Size);
}
