using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Game.UI;

/// <summary>Puts an interface element at a world position (as the main camera sees it) or at an anchored position.</summary>
internal static class UiPlacement
{
    public static void Place(Component element, Vector3 pos, bool isGUIPos)
    {
        var rect = element.GetComponent<RectTransform>() ?? element.GameObject.AddComponent<RectTransform>();
        var at = isGUIPos ? new Vector2(pos.X, pos.Y) : TransformTools.WorldPosToUgui(pos);
        rect.AnchoredPosition = at;
    }
}
