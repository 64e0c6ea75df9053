namespace Inkfall.Engine.Tweening;

/// <summary>The shape of the path between the points of a path tween.</summary>
public enum PathType
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,

    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}

/// <summary>How a path tween that orients its object turns it along the path.</summary>
public enum PathMode
{
    /// <summary>Forward points along the path in 3D.</summary>
    Full3D,

    /// <summary>Turns about the y axis only, following the path's course in the x-z plane.</summary>
    TopDown2D,

    /// <summary>Turns about the z axis only: the x axis follows the path's course in the x-y plane.</summary>
    Sidescroller2D,
}
