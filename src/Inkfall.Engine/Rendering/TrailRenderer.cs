using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving transform. After each frame's updates it records the transform's position
/// when it has moved far enough, and forgets points older than <see cref="Time"/> (scaled game time).
/// Point 0 is the oldest; the newest is followed by the live head at the transform.
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vector3[] points = new Vector3[64];
    private double[] times = new double[64];
    private int head;
    private int count;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>Colour from the head (0) to the tail (1).</summary>
    public Gradient ColorGradient { get; set; } = new();
    public Material? Material { get; set; }
    /// <summary>While false no new points are recorded; old ones still fade out.</summary>
    public bool Emitting { get; set; } = true;
    public bool Visible { get; set; } = true;

    /// <summary>The stored points, without the live head.</summary>
    public int PointCount => count;

    /// <summary>Stored point <paramref name="index"/>, 0 the oldest, and its age in seconds.</summary>
    public Vector3 GetPoint(int index, out float age)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {count} trail points");
        int slot = (head - count + index + points.Length) % points.Length;
        age = (float)(Scene.Time.Time - times[slot]);
        return points[slot];
    }

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => ColorGradient.Evaluate(t);

    /// <summary>Drops every point, so the trail starts afresh from where the transform is.</summary>
    public void Clear()
    {
        count = 0;
    }

    protected internal override void OnEnable() => Clear();

    protected internal override void OnLateUpdate()
    {
        double now = Scene.Time.Time;
        while (count > 0)
        {
            int oldest = (head - count + points.Length) % points.Length;
            if (now - times[oldest] <= Time) break;
            count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (count > 0)
        {
            int newest = (head - 1 + points.Length) % points.Length;
            if (Vector3.DistanceSquared(points[newest], p) < MinVertexDistance * MinVertexDistance) return;
        }
        if (count == points.Length) Grow();
        points[head] = p;
        times[head] = now;
        head = (head + 1) % points.Length;
        count++;
    }

    private void Grow()
    {
        var newPoints = new Vector3[points.Length * 2];
        var newTimes = new double[points.Length * 2];
        for (int i = 0; i < count; i++)
        {
            int slot = (head - count + i + points.Length) % points.Length;
            newPoints[i] = points[slot];
            newTimes[i] = times[slot];
        }
        points = newPoints;
        times = newTimes;
        head = count;
    }
}
