/*
 * Checks which enemies of the end row show their level, and how large and how solid the text is.
 * Row builds five enemies in a small fixture and returns them nearest first; AssertRanked then
 * holds any such list against the size and opacity tables of EndRowLabels. The same check is used
 * on a fresh row, on a row with losses and on a shipped level.
 */
using System.Numerics;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Setup;

/// <summary>Only the next few standing end enemies show their level, further ones smaller and fainter.</summary>
public class EndRowLabelsTests
{
    // Made in this order along the runway (z), so the row's own order is not the creation order.
    private static readonly float[] RowZ = { 9f, 3f, 15f, 6f, 12f };

    private static (PlayFixture F, Enemy[] NearFirst) Row()
    {
        var f = new PlayFixture();
        // The row stays inactive until its enemies, their labels and EndRowLabels itself are in
        // place, and is then switched on as a whole.
        var row = f.Scene.CreateObject("EndEnemies", active: false);
        row.Transform.Position = new Vector3(40f, -40f, 0f);
        var nearFirst = new Enemy[RowZ.Length];
        for (int i = 0; i < RowZ.Length; i++)
        {
            var o = f.Scene.CreateObject("EndEnemy" + i, row.Transform);
            o.Tag = NameCode.Enemy;
            o.Transform.LocalPosition = new Vector3(0f, 0f, RowZ[i]);
            var label = f.Scene.CreateObject("Level", o.Transform);
            label.AddComponent<TextMesh>();
            label.AddComponent<ScreenSizedLabel>();
            var enemy = o.AddComponent<Enemy>();
            enemy.enemyType = EnemyType.End;
            enemy.level = 10 + (int)RowZ[i];
            // Both heights lie far below the row, which stands at y -40.
            enemy.dieLine = -100f;
            enemy.lineAbleY = -100f;
            // The z values are multiples of 3, so this gives the place along the runway: 3 goes to
            // index 0, 9 to 2 and 15 to 4.
            nearFirst[(int)RowZ[i] / 3 - 1] = enemy;
        }
        row.AddComponent<EndRowLabels>();
        row.SetActive(true);
        f.Host.Step();
        return (f, nearFirst);
    }

    /// <summary>
    /// Expects the enemies still standing, nearest first, since the index in the list is the rank
    /// looked up in the tables.
    /// </summary>
    private static void AssertRanked(Enemy[] standing)
    {
        for (int rank = 0; rank < standing.Length; rank++)
        {
            var text = standing[rank].textMesh!;
            Assert.StartsWith("Lv ", text.Text);
            bool shown = rank < EndRowLabels.SizeShares.Count;
            Assert.Equal(shown, text.Visible);
            // Ranks past the tables have no size or opacity to compare; being invisible is all
            // that is asked of them.
            if (!shown) continue;
            Assert.Equal(SceneValues.LevelTextSize * EndRowLabels.SizeShares[rank], text.GetComponent<ScreenSizedLabel>()!.size, 0.0001f);
            Assert.Equal(Palette.Label.A * EndRowLabels.Opacities[rank], text.Color.A, 0.0001f);
        }
    }

    [Fact]
    public void NearestStandingEnemies_ShowTheirLevel_SmallerAndFainterAlongTheRow_TheRestNone()
    {
        var (_, nearFirst) = Row();
        Assert.Same(nearFirst[0].GameObject.Transform.GetChild(0).GameObject.GetComponent<TextMesh>(), nearFirst[0].textMesh);
        AssertRanked(nearFirst);
    }

    [Fact]
    public void ADefeatedEnemy_HandsItsPlaceOnToTheNextInTheRow()
    {
        var (f, nearFirst) = Row();
        // Two ways to leave the row: marked dead while still active, and switched off. The enemies
        // at 1, 3 and 4 then move up to ranks 0, 1 and 2.
        nearFirst[0].isDie = true;
        nearFirst[2].GameObject.SetActive(false);
        f.Host.Step();
        AssertRanked(new[] { nearFirst[1], nearFirst[3], nearFirst[4] });
    }

    [Fact]
    public void ShippedLevelsRow_ShowsOnlyTheNearestLabels()
    {
        var s = new RealScene();
        var labels = s.Levels.CurrentLevel!.GetComponentInChildren<EndRowLabels>();
        Assert.NotNull(labels);
        // The row must be longer than the tables, or no label would have to be hidden and the test
        // would prove less.
        Assert.True(labels.Row.Count > EndRowLabels.SizeShares.Count);
        // AssertRanked needs the nearest first, so the order of Row is checked before it is used.
        for (int i = 1; i < labels.Row.Count; i++)
            Assert.True(labels.Row[i].Transform.Position.Z > labels.Row[i - 1].Transform.Position.Z);
        AssertRanked([.. labels.Row]);
    }

    [Fact]
    public void Sizes_AndOpacities_FallAlongTheRow()
    {
        // One rank indexes both tables, so they must be equally long.
        Assert.Equal(EndRowLabels.SizeShares.Count, EndRowLabels.Opacities.Count);
        Assert.Equal(1f, EndRowLabels.SizeShares[0]);
        Assert.Equal(1f, EndRowLabels.Opacities[0]);
        for (int i = 1; i < EndRowLabels.SizeShares.Count; i++)
        {
            Assert.True(EndRowLabels.SizeShares[i] < EndRowLabels.SizeShares[i - 1]);
            Assert.True(EndRowLabels.Opacities[i] < EndRowLabels.Opacities[i - 1]);
        }
    }
}
