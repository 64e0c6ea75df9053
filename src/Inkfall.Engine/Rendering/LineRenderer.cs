using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

/// <summary>A polyline of points, in world space or in the transform's space, with widths and colours along it.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = new Vector3[2];
    private int count = 2;

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>When set, overrides the start and end colours along the line.</summary>
    public Gradient? ColorGradient { get; set; }
    public Material? Material { get; set; }
    public bool Visible { get; set; } = true;
    public bool Loop { get; set; }

    /// <summary>The number of points drawn. Growing keeps the old points; new ones start at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length)
            {
                var grown = new Vector3[Math.Max(value, positions.Length * 2)];
                Array.Copy(positions, grown, count);
                positions = grown;
            }
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {count} line points");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {count} line points");
        return positions[index];
    }

    /// <summary>Point <paramref name="index"/> in world space, whatever space the line is kept in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);
}
