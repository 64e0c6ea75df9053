namespace Inkfall.Engine.Tweening;

/// <summary>How a rotation tween travels from its start to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn between the two orientations (never more than 180°).</summary>
    Shortest,

    /// <summary>Each Euler angle moves from its start value to the target value: 0 to 720 turns twice.</summary>
    Angles,
}
