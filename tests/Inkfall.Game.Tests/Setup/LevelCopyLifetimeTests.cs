using Inkfall.Engine.Diagnostics;
using Inkfall.Game.Bot;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

public class LevelCopyLifetimeTests
{
    [Fact]
    public void FiftyLevelChangesAndRestarts_LeaveOneCopy_AndTheSceneDoesNotGrow()
    {
        var s = new RealScene();
        var seen = new Dictionary<string, (int Change, SceneCensus Census)>();
        for (int change = 1; change <= 50; change++)
        {
            // Each run gets going (gates swing, enemies patrol, the hero falls) before it is left.
            s.Ui.GetPanel<StartPanel>().OnClickStartBtn();
            s.Host.StepSeconds(1.5f);
            if (change % 4 == 0) s.Levels.ReStartLevel();
            else s.Levels.NextLevel();
            // The start screen settles: the buttons grow in, the cameras are back.
            s.Host.StepSeconds(1f);

            Assert.Equal(1, s.Levels.levelParent!.Transform.ChildCount);
            Assert.Same(s.Levels.CurrentLevel!.Transform, s.Levels.levelParent.Transform.GetChild(0));
            var census = SceneCensus.Of(s.Scene);
            string template = s.Levels.CurrentLevel.Name;
            // The same template on the same start screen holds the same scene, however many came before.
            if (seen.TryGetValue(template, out var first))
                Assert.True(first.Census == census, $"{template} after change {change}: {census}; after change {first.Change}: {first.Census}");
            else
                seen[template] = (change, census);
        }
        Assert.True(seen.Count >= 5, $"only {seen.Count} templates were played");
    }

    [Theory]
    // Level 8 has hanging, shielded and dart-throwing enemies, obstacles and walls; the moments fall on
    // the start, the fall through the gates and enemies, the end row and the flight to the boss.
    [InlineData(8, 20, false)]
    [InlineData(8, 400, false)]
    [InlineData(8, 1200, true)]
    [InlineData(8, 2050, false)]
    [InlineData(8, 2200, true)]
    [InlineData(6, 1500, true)]
    public void LeavingALevelAtAnyMoment_OfARealRun_LeavesOneCopy_AndPlaysOn(int level, int frames, bool next)
    {
        var s = new RealScene(startLevel: level);
        s.Scene.InputSource = new Autoplayer(s.Scene, BotStrategy.Best);
        s.Host.Step(frames);
        var left = s.Levels.CurrentLevel!;

        if (next) s.Levels.NextLevel();
        else s.Levels.ReStartLevel();
        s.Host.Step();

        Assert.True(left.IsDestroyed);
        Assert.Equal(1, s.Levels.levelParent!.Transform.ChildCount);
        // The next run plays from its start screen on.
        s.Scene.InputSource = new Autoplayer(s.Scene, BotStrategy.Best);
        s.Host.StepSeconds(6f);
        Assert.Equal(1, s.Levels.levelParent.Transform.ChildCount);
    }
}
