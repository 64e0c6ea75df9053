using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Framework;

namespace Inkfall.Game.UI;

/// <summary>
/// Tells the pool manager where interface pools go: the canvas this component sits on. The game draws
/// its whole interface on that one screen canvas, so it serves as the world-space and the camera-space
/// canvas alike; a canvas of exactly that mode elsewhere in the scene is preferred when there is one.
/// </summary>
public sealed class InterfaceCanvases : Component, IPoolCanvases
{
    private readonly List<Canvas> found = new();

    public Transform? WorldSpaceCanvas => Last(RenderMode.WorldSpace) ?? Own;

    public Transform? CameraSpaceCanvas => First(RenderMode.ScreenSpaceCamera) ?? Own;

    private Transform? Own => GetComponent<Canvas>()?.Transform;

    private Transform? First(RenderMode mode)
    {
        Scene.FindComponents(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].RenderMode == mode) return found[i].Transform;
        }
        return null;
    }

    private Transform? Last(RenderMode mode)
    {
        Scene.FindComponents(found, includeInactive: true);
        for (int i = found.Count - 1; i >= 0; i--)
        {
            if (found[i].RenderMode == mode) return found[i].Transform;
        }
        return null;
    }
}
