using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.UI;

/// <summary>Fades and blocks a subtree of the interface at once.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, elements below let presses through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="t"/> and its ancestors.</summary>
    public static float AlphaAbove(Transform t)
    {
        float a = 1f;
        for (var at = t; at != null; at = at.Parent)
        {
            var g = at.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled) a *= g.Alpha;
        }
        return a;
    }

    internal static bool AllowsRaycasts(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            var g = at.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.BlocksRaycasts) return false;
        }
        return true;
    }

    internal static bool AllowsInteraction(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            var g = at.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
