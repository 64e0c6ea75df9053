using System.Numerics;

namespace Inkfall.Game.Util;

/// <summary>Samples quadratic and cubic Bezier curves into fixed-size point arrays for path tweens to follow.</summary>
public static class Bezier
{
    /// <summary>Points in every sampled path, and the divisor that turns a sample number into a curve parameter.</summary>
    public static readonly float pointCount = 15;

    /// <summary>
    /// <see cref="pointCount"/> points of the quadratic curve at t = 1/n, 2/n, …, 1: the start point itself
    /// is left out (a path tween starts from where its object is) and the last point is the end point.
    /// </summary>
    public static Vector3[] Bezier2Path(Vector3 startPos, Vector3 controlPos, Vector3 endPos)
    {
        var path = new Vector3[(int)pointCount];
        for (int i = 1; i <= pointCount; i++) path[i - 1] = Bezier2(startPos, controlPos, endPos, i / pointCount);
        return path;
    }

    /// <summary>As <see cref="Bezier2Path"/>, for the cubic curve.</summary>
    public static Vector3[] Bezier3Path(Vector3 startPos, Vector3 controlPos1, Vector3 controlPos2, Vector3 endPos)
    {
        var path = new Vector3[(int)pointCount];
        for (int i = 1; i <= pointCount; i++) path[i - 1] = Bezier3(startPos, controlPos1, controlPos2, endPos, i / pointCount);
        return path;
    }

    internal static Vector3 Bezier2(Vector3 startPos, Vector3 controlPos, Vector3 endPos, float t)
    {
        float u = 1f - t;
        return u * u * startPos + 2f * t * u * controlPos + t * t * endPos;
    }

    internal static Vector3 Bezier3(Vector3 startPos, Vector3 controlPos1, Vector3 controlPos2, Vector3 endPos, float t)
    {
        float u = 1f - t;
        return u * u * u * startPos + 3f * t * u * u * controlPos1 + 3f * t * t * u * controlPos2 + t * t * t * endPos;
    }
}
