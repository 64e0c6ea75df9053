/*
 * Compares screen boxes of the hero's level label and the end row's enemy labels, in the four
 * phases from End to BossFlight. Check gathers boxes one at a time, testing each new label against
 * those already kept, and returns at the first overlap. Both lists are buffers reused between
 * frames, so they are cleared before being filled.
 */
using Inkfall.Game.Flow;
using Inkfall.Game.Hero;
using Inkfall.Game.Setup;
using Inkfall.Game.UI.Layout;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// From the end of the fall to the boss, the hero's own level is shown, and no shown label of the end
/// row covers it or another one on the screen.
/// </summary>
public sealed class FinaleLabelsReadable : IRunInvariant
{
    private readonly List<EndRowLabels> rows = new();
    private readonly List<ScreenBox> boxes = new();

    public string Name => "finale-labels";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        if (watch.Phase is not (RunPhase.End or RunPhase.Pull or RunPhase.Finale or RunPhase.BossFlight)) return null;
        var hero = watch.Hero.lvtext;
        if (hero == null) return null;
        if (!hero.GameObject.ActiveInHierarchy || !hero.IsShown) return $"the hero's level is hidden in the {watch.Phase} phase";
        var camera = Engine.Cameras.Camera.Main(watch.Scene);
        if (camera == null) return null;
        boxes.Clear();
        // The hero's box goes in first, so each enemy label is tested against it; without a box
        // for it, the enemy labels are still tested against each other.
        if (ScreenTexts.BoxOf(camera, hero, out var heroBox)) boxes.Add(heroBox);
        rows.Clear();
        watch.Scene.FindComponents(rows);
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r].Row;
            for (int i = 0; i < row.Count; i++)
            {
                var enemy = row[i];
                var text = enemy.textMesh;
                if (text == null || !text.IsShown || enemy.isDie || !enemy.GameObject.ActiveInHierarchy) continue;
                if (!ScreenTexts.BoxOf(camera, text, out var box)) continue;
                // Testing against earlier boxes covers each pair once: with the hero and two
                // enemies kept, a third enemy takes three tests.
                for (int k = 0; k < boxes.Count; k++)
                    if (box.Overlaps(boxes[k])) return $"the label of {enemy.Name} covers another in the {watch.Phase} phase";
                boxes.Add(box);
            }
        }
        return null;
    }
}
