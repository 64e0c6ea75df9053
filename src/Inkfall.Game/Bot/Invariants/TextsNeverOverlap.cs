using Inkfall.Game.UI.Layout;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// In every phase, no two texts on the screen share a pixel: interface texts, world labels, and the
/// two with each other, texts of one label (<see cref="TextGroup"/>) excepted. A text wholly under a
/// plate drawn after it is not on the screen.
/// </summary>
public sealed class TextsNeverOverlap : IRunInvariant
{
    private readonly ScreenTexts texts = new();
    private readonly List<ScreenText> seen = new();

    public string Name => "texts-apart";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var scene = watch.Scene;
        texts.CollectInterface(scene);
        var camera = Engine.Cameras.Camera.Main(scene);
        if (camera != null) texts.CollectWorld(scene, camera);
        else texts.World.Clear();
        seen.Clear();
        Gather(texts.World);
        Gather(texts.Interface);
        for (int i = 0; i < seen.Count; i++)
        {
            for (int k = i + 1; k < seen.Count; k++)
            {
                var a = seen[i];
                var b = seen[k];
                if (a.SameLabel(b) || !a.Box.Intersects(b.Box)) continue;
                return $"{a.Describe()} and {b.Describe()} overlap in the {watch.Phase} phase: {a.Box} and {b.Box}";
            }
        }
        return null;
    }

    private void Gather(List<ScreenText> from)
    {
        var screen = ScreenBox.FromEdges(0f, 0f, texts.ScreenWidth, texts.ScreenHeight);
        for (int i = 0; i < from.Count; i++)
            if (!texts.Hidden(from[i]) && from[i].Box.Intersects(screen)) seen.Add(from[i]);
    }
}
