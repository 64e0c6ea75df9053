using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.UI.Layout;

/// <summary>
/// A text as it stands on the screen this frame: its box, the component that draws it, the label it
/// belongs to (null: it stands alone), its place in the drawing order (world labels are drawn before
/// the whole interface, at −1) and, for world labels, its distance from the camera.
/// </summary>
public readonly record struct ScreenText(ScreenBox Box, Component Source, string? Label, int Order, float Depth)
{
    public bool InWorld => Order < 0;

    /// <summary>Both texts are parts of one label.</summary>
    public bool SameLabel(in ScreenText other) =>
        ReferenceEquals(Source, other.Source) || (Label != null && string.Equals(Label, other.Label, StringComparison.Ordinal));

    /// <summary>What a fault names: the text's object and what it says.</summary>
    public string Describe() => Source switch
    {
        Engine.Rendering.TextMesh t => $"'{t.Text}' ({Path(t.Transform)})",
        Engine.UI.Text t => $"'{t.Value}' ({Path(t.Transform)})",
        _ => Source.Name,
    };

    private static string Path(Transform t) => t.Parent != null ? t.Parent.GameObject.Name + "/" + t.GameObject.Name : t.GameObject.Name;
}
