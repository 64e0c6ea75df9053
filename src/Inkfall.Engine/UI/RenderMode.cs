namespace Inkfall.Engine.UI;

/// <summary>How a canvas is placed: over the screen, in front of a camera, or as an object in the world.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything; world positions of its elements are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn over the scene but placed in front of a camera at <see cref="Canvas.PlaneDistance"/>.</summary>
    ScreenSpaceCamera,

    /// <summary>An object in the scene; its transform is left to the scene.</summary>
    WorldSpace,
}
