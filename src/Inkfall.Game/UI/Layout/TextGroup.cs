using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.UI.Layout;

/// <summary>
/// Makes the texts under this object (world labels and interface texts alike) parts of one label, named
/// <see cref="label"/>: they may touch each other, and the layout keeps every other text apart from them.
/// The hero's label is one: its "Lv N", the streak counter beside it, and any short-lived text that rises
/// from the hero joins it by carrying a group of the same name (<see cref="HeroLabel"/>).
/// </summary>
public sealed class TextGroup : Component
{
    public const string HeroLabel = "HeroLabel";

    public string label = "";

    /// <summary>The label a text belongs to: its nearest group's name, or null for a text that stands alone.</summary>
    public static string? Of(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        for (var at = t; at != null; at = at.Parent)
        {
            var group = at.GameObject.GetComponent<TextGroup>();
            if (group != null) return group.label;
        }
        return null;
    }
}
