using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Level;

namespace Inkfall.Game.Setup;

/// <summary>
/// The level labels of the end enemies' row. Seen from behind the hero the row lines up towards the
/// horizon and equal labels pile onto each other, so only the next two standing enemies show theirs,
/// the further one smaller and fainter. A label that would still cover the
/// hero's own level, a nearer enemy's label or the header band is crowded out for the frame by the
/// layout that keeps every text apart (<see cref="UI.Layout.TextSpacing"/>).
/// </summary>
public sealed class EndRowLabels : Component
{
    /// <summary>
    /// Text size share of the next standing enemy's label and the one after it; the rest show none. A
    /// third, smaller and fainter still, was too small for its outline to hold it apart from the runway.
    /// </summary>
    public static readonly IReadOnlyList<float> SizeShares = new[] { 1f, 0.6f };
    /// <summary>Opacity of the same labels.</summary>
    public static readonly IReadOnlyList<float> Opacities = new[] { 1f, 0.7f };

    private readonly List<Enemy> row = new();
    private readonly List<ScreenSizedLabel?> sizers = new();

    /// <summary>The row's enemies, nearest to the hero's start first (smallest z).</summary>
    public IReadOnlyList<Enemy> Row => row;

    protected override void OnStart()
    {
        row.Clear();
        sizers.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var enemy = Transform.GetChild(i).GameObject.GetComponent<Enemy>();
            if (enemy == null) continue;
            int at = row.Count;
            while (at > 0 && row[at - 1].Transform.LocalPosition.Z > enemy.Transform.LocalPosition.Z) at--;
            row.Insert(at, enemy);
            sizers.Insert(at, enemy.textMesh?.GetComponent<ScreenSizedLabel>());
        }
        Apply();
    }

    protected override void OnUpdate() => Apply();

    /// <summary>Ranks the standing enemies from the near end and sizes their labels by rank.</summary>
    public void Apply()
    {
        int rank = 0;
        for (int i = 0; i < row.Count; i++)
        {
            var enemy = row[i];
            var text = enemy.textMesh;
            if (text == null || enemy.isDie || !enemy.GameObject.ActiveInHierarchy) continue;
            bool shown = rank < SizeShares.Count;
            text.Visible = shown;
            if (shown)
            {
                var sized = sizers[i];
                if (sized != null) sized.size = SceneValues.LevelTextSize * SizeShares[rank];
                else text.Size = SceneValues.LevelTextSize * SizeShares[rank];
                text.Color = Palette.Label.WithAlpha(Palette.Label.A * Opacities[rank]);
                text.OutlineColor = Palette.LabelOutline.WithAlpha(Palette.LabelOutline.A * Opacities[rank]);
            }
            rank++;
        }
    }
}
