using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Splines;

public enum SplineWrap
{
    /// <summary>Stop at either end.</summary>
    Clamp,
    /// <summary>Run on from the start after the end (and the other way).</summary>
    Loop,
}

/// <summary>
/// Carries its transform along a <see cref="SplinePath"/>: each frame the relative position moves by
/// <see cref="Speed"/> × scaled frame time, and the transform goes to the path point there (plus
/// <see cref="Offset"/>). Path points are in world space, or in <see cref="PathSpace"/> when set.
/// </summary>
public sealed class SplineFollower : Component
{
    private double percent;
    private SplinePath? path;

    public SplinePath? Path
    {
        get => path;
        set
        {
            path = value;
            Apply();
        }
    }

    public Transform? PathSpace { get; set; }
    /// <summary>Relative units (the whole path = 1) per second of game time; negative runs backwards.</summary>
    public float Speed { get; set; }
    public SplineWrap Wrap { get; set; } = SplineWrap.Clamp;
    public Vector3 Offset { get; set; }
    /// <summary>Also turn the transform to face along the path.</summary>
    public bool FaceDirection { get; set; }

    /// <summary>Relative position along the path, 0 at its start, 1 at its end.</summary>
    public double Percent => percent;

    /// <summary>Jumps to relative position <paramref name="value"/> and moves the transform there at once.</summary>
    public void SetPercent(double value)
    {
        percent = Normalize(value);
        Apply();
    }

    /// <summary>The world point of the path at relative position <paramref name="value"/>.</summary>
    public Vector3 EvaluatePosition(double value)
    {
        if (path == null) return Transform.Position;
        var p = path.Evaluate(value);
        return PathSpace != null ? PathSpace.TransformPoint(p) : p;
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnUpdate()
    {
        if (path == null || Speed == 0f) return;
        double next = percent + (double)Speed * Scene.Time.DeltaTime;
        percent = Normalize(next);
        Apply();
    }

    private double Normalize(double value)
    {
        if (double.IsNaN(value)) return percent;
        if (Wrap == SplineWrap.Loop)
        {
            value %= 1d;
            return value < 0d ? value + 1d : value;
        }
        return Math.Clamp(value, 0d, 1d);
    }

    private void Apply()
    {
        if (path == null || GameObject == null) return;
        Transform.Position = EvaluatePosition(percent) + Offset;
        if (!FaceDirection) return;
        var dir = path.Direction(percent);
        if (PathSpace != null) dir = PathSpace.TransformDirection(dir);
        Transform.Rotation = Euler.LookRotation(dir, Vector3.UnitY);
    }
}
