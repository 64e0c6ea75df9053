using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Framework;

/// <summary>
/// The interface canvases that pools of interface objects are placed under. The scene supplies them
/// (a component implementing this, found at the pool manager's creation, or set on the manager).
/// </summary>
public interface IPoolCanvases
{
    /// <summary>The last canvas of the scene that renders in world space, or null.</summary>
    Transform? WorldSpaceCanvas { get; }

    /// <summary>The first canvas of the scene that renders in screen space with a camera, or null.</summary>
    Transform? CameraSpaceCanvas { get; }
}
