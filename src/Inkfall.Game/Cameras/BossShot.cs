using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;

namespace Inkfall.Game.Cameras;

/// <summary>
/// How the camera rides with the hero on its flight to the boss, worked out from what stands there when
/// the flight starts: it looks at the hero from behind and above, from as far back as it must to hold the
/// hero, its level and the boss once it comes near (though never so far that the hero grows too small to
/// read), and as steeply as it must to stand clear of every solid and see the hero past the runway's end
/// at every point of its way (over the boss, up to the turning point, down onto the boss).
/// </summary>
public sealed class BossShot
{
    public const float FirstPitch = 60f;
    public const float LastPitch = 85f;
    public const float PitchStep = 2.5f;
    /// <summary>Share of the picture's half-width and half-height the held box may fill.</summary>
    public const float Fill = 0.85f;
    /// <summary>Least share of the picture's height the hero's box takes.</summary>
    public const float HeroShare = 0.2f;
    /// <summary>The boss is held in the picture from this near the hero (between their boxes' centres).</summary>
    public const float BossNear = 8f;
    /// <summary>Nearest the camera comes to a solid: more than its near plane, so nothing is cut open.</summary>
    public const float Clearance = 0.5f;
    /// <summary>Points looked at along each leg of the hero's way.</summary>
    private const int SightSamples = 6;
    private const float DegToRad = MathF.PI / 180f;

    private readonly FigureBox figureBox = new();

    /// <summary>The camera's offset from the hero and its turn, or false if a figure shows nothing.</summary>
    /// <param name="hero">The hero's figure where it is now.</param>
    /// <param name="way">Where the hero's position passes, in order, starting where it is now.</param>
    /// <param name="label">The hero's level label, which rides above it.</param>
    /// <param name="boss">The boss's figure.</param>
    /// <param name="solids">The level's shapes, gathered as they stand.</param>
    /// <param name="fieldOfView">Vertical field of view, in degrees.</param>
    /// <param name="aspect">Width of the picture over its height.</param>
    public bool Frame(Figure hero, ReadOnlySpan<Vector3> way, Vector3 label, Figure boss, LevelSolids solids,
        float fieldOfView, float aspect, out Vector3 offset, out Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(boss);
        ArgumentNullException.ThrowIfNull(solids);
        offset = default;
        rotation = Quaternion.Identity;
        if (way.Length == 0 || !figureBox.World(hero, out var heroBox) || !figureBox.World(boss, out var bossBox)) return false;

        float tanV = MathF.Tan(fieldOfView * 0.5f * DegToRad);
        float tanH = tanV * aspect;
        float farthest = heroBox.Size.Y / (2f * tanV * HeroShare);
        for (float pitch = FirstPitch; pitch <= LastPitch + 1e-3f; pitch += PitchStep)
        {
            rotation = Euler.ToQuaternion(pitch, 0f, 0f);
            float distance = HoldDistance(heroBox, way, label, bossBox, rotation, tanH, tanV, farthest);
            offset = -Vector3.Transform(Vector3.UnitZ, rotation) * distance;
            if (Clear(offset, way, heroBox.Min.Y - way[0].Y, solids)) return true;
        }
        return true;
    }

    /// <summary>
    /// The farthest any point of the way asks for: the hero and its label, and the boss while near, fitted
    /// around the hero's middle; the boss is let go where it would make the hero too small.
    /// </summary>
    private static float HoldDistance(Bounds heroBox, ReadOnlySpan<Vector3> way, Vector3 label, Bounds bossBox,
        Quaternion rotation, float tanH, float tanV, float farthest)
    {
        var start = way[0];
        var labelRise = label - start;
        float distance = 0f;
        for (int i = 0; i < way.Length; i++)
        {
            var shift = way[i] - start;
            var own = new Bounds(heroBox.Center + shift, heroBox.Size);
            own = Union(own, new Bounds(way[i] + labelRise, Vector3.Zero));
            float d = FitDistance(own, way[i], rotation, tanH, tanV);
            if (Vector3.Distance(own.Center, bossBox.Center) <= BossNear)
                d = MathF.Max(d, MathF.Min(farthest, FitDistance(Union(own, bossBox), way[i], rotation, tanH, tanV)));
            distance = MathF.Max(distance, d);
        }
        return distance;
    }

    private static Bounds Union(Bounds a, Bounds b)
    {
        var min = Vector3.Min(a.Min, b.Min);
        var max = Vector3.Max(a.Max, b.Max);
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// How far back along the view from <paramref name="aim"/> the camera must stand for every corner of
    /// <paramref name="box"/> to fall inside the held share of the picture.
    /// </summary>
    internal static float FitDistance(Bounds box, Vector3 aim, Quaternion rotation, float tanH, float tanV)
    {
        var inverse = Quaternion.Conjugate(rotation);
        float distance = 0f;
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center - aim + new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f) * box.Extents;
            var c = Vector3.Transform(corner, inverse);
            distance = MathF.Max(distance, MathF.Abs(c.X) / (tanH * Fill) - c.Z);
            distance = MathF.Max(distance, MathF.Abs(c.Y) / (tanV * Fill) - c.Z);
        }
        return distance;
    }

    /// <summary>
    /// All along the way, the camera riding at <paramref name="offset"/> stands clear of every solid and sees
    /// the hero whole: its feet (<paramref name="feet"/> below its position), and so all of it above them.
    /// </summary>
    private static bool Clear(Vector3 offset, ReadOnlySpan<Vector3> way, float feet, LevelSolids solids)
    {
        int samples = way.Length > 1 ? SightSamples : 0;
        for (int leg = 0; leg < Math.Max(1, way.Length - 1); leg++)
        {
            for (int s = 0; s <= samples; s++)
            {
                var at = PortableMath.Lerp(way[leg], way[Math.Min(leg + 1, way.Length - 1)], s / (float)Math.Max(1, samples));
                var eye = at + offset;
                if (solids.Contains(eye, Clearance) || solids.Hides(eye, at + new Vector3(0f, feet, 0f))) return false;
            }
        }
        return true;
    }
}
