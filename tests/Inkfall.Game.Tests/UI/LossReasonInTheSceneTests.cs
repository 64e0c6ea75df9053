/*
 * Plays real runs to their loss and checks the reason shown on the restart panel. Each test builds
 * a RealScene and taps start, then either lets the hero drop or draws a line that bounces it into
 * an enemy. LossPanelSays then runs the game until the panel shows and returns its text.
 */
using System.Numerics;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Game.Tests.Setup;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.UI;

/// <summary>The loss panel says why the run was lost.</summary>
public class LossReasonInTheSceneTests
{
    // Level 1 with one stronger enemy hanging just above the hero's start.
    private static RealScene WithAStrongerEnemyAbove()
    {
        var stronger = new EnemyDefinition
        {
            Kind = EnemyType.Common,
            Level = 50,
            Position = new Vector3(0f, 16f, 0f),
            Rope = new RopeDefinition { Anchor = new Vector3(0f, 18f, 0f) },
        };
        // The with expression copies the first shipped level and replaces just its enemies, so the
        // rest of the level plays as shipped.
        return new RealScene(startLevel: 1, levels: [RealScene.Shipped[0] with { Enemies = [stronger] }]);
    }

    // A flat line just under the falling hero: it bounces straight up.
    private static void BounceUp(RealScene s)
    {
        s.Host.StepSeconds(0.4f);
        var hero = s.ScreenOf(s.Hero.Transform.Position);
        // The stroke starts 130 pixels to the hero's left and is 260 long, so the hero is over its
        // middle; eight moves of 32.5 pixels, one per frame, draw it.
        var from = hero + new Vector2(-130f, -60f);
        s.Host.Press(from).Step();
        for (int i = 1; i <= 8; i++) s.Host.MoveTo(from + new Vector2(260f * i / 8f, 0f)).Step();
        s.Host.Release(from + new Vector2(260f, 0f)).Step();
    }

    private static string LossPanelSays(RealScene s)
    {
        var panel = s.Ui.GetPanel<RestartPanel>();
        // The limit of 3600 turns a run that is not lost into a failure instead of an endless
        // loop.
        Assert.True(s.Host.RunUntil(() => panel.ShowIng, 3600), "the run was never lost");
        return panel.reasonText.Value;
    }

    [Fact]
    public void AFallPastEveryGate_SaysTheNinjaFell()
    {
        var s = new RealScene(startLevel: 1);
        s.TapStart();
        Assert.Equal(LossReason.Fell, LossPanelSays(s));
    }

    [Fact]
    public void AHeroBouncedIntoAStrongerEnemy_AndLost_SaysTheLevelThatBeatIt()
    {
        var s = WithAStrongerEnemyAbove();
        s.TapStart();
        BounceUp(s);
        // The 50 is the Level given to the enemy in WithAStrongerEnemyAbove, so the two must
        // change together.
        Assert.Equal("BEATEN BY Lv 50", LossPanelSays(s));
    }
}
