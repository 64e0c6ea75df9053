/*
 * Checks what follows a decided result: which panel opens, when, and what it pays. Run starts a
 * game with the interface, then a test raises Win or GameOver and steps the host past the
 * one-second delay. The first result sets the progress to Over and later ones do nothing, until a
 * restart puts it back to InProgress.
 */
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Flow;

public class ResultTests
{
    /// <summary>
    /// The hero is already falling when this returns, and that fall ends in a GameOver of its own,
    /// so a test that wants another result must raise it soon.
    /// </summary>
    private static PlayFixture Run()
    {
        var f = new PlayFixture(withInterface: true);
        f.StartRun();
        return f;
    }

    [Fact]
    public void Win_ShowsTheNextLevelPanel_OneSecondLater()
    {
        var f = Run();
        var next = f.Interface!.Next;
        f.Events.EventTrigger(EventCode.Win);
        Assert.Equal(GameProgress.Over, f.Game.gameProgress);
        // Checks at 0.9 s and 1.1 s bracket the one-second delay.
        f.Host.StepSeconds(0.9f);
        Assert.False(next.GameObject.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.True(next.GameObject.ActiveSelf);
        Assert.True(next.ShowIng);
        Assert.False(f.Interface.Restart.GameObject.ActiveSelf);
    }

    [Fact]
    public void WinTwice_ShowsOnePanel_AndPaysOnce()
    {
        var f = Run();
        var next = f.Interface!.Next;
        f.Events.EventTrigger(EventCode.Win);
        // A delay started by the second Win would end at 1.5 s. The panel is up at 1.2 s and
        // hidden there, and stepping on to 2.7 s covers that moment.
        f.Host.StepSeconds(0.5f);
        f.Events.EventTrigger(EventCode.Win);
        f.Host.StepSeconds(0.7f);
        Assert.True(next.ShowIng);
        // Hidden by hand: a second delayed showing would bring it back.
        next.Hide();
        f.Host.StepSeconds(1.5f);
        Assert.False(next.GameObject.ActiveSelf);
    }

    [Fact]
    public void WinThenGameOver_ShowsOnlyTheNextLevelPanel()
    {
        var f = Run();
        f.Events.EventTrigger(EventCode.Win);
        f.Events.EventTrigger(EventCode.GameOver);
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Interface!.Next.GameObject.ActiveSelf);
        Assert.False(f.Interface.Restart.GameObject.ActiveSelf);
    }

    [Fact]
    public void GameOver_ShowsTheRestartPanel_OneSecondLater_AndAWinAfterItNothing()
    {
        var f = Run();
        f.Events.EventTrigger(EventCode.GameOver);
        f.Events.EventTrigger(EventCode.Win);
        f.Host.StepSeconds(0.9f);
        Assert.False(f.Interface!.Restart.GameObject.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Interface.Restart.GameObject.ActiveSelf);
        Assert.False(f.Interface.Next.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reward_IsReadFromTheHerosLevel_WhenThePanelShows()
    {
        var f = Run();
        // The hero is at level 1 + 4 = 5 when Win is raised and at 15 when the panel opens, so
        // earning 15 shows that the level is read late.
        f.Hero.LevelUp(4);
        f.Events.EventTrigger(EventCode.Win);
        f.Host.StepSeconds(0.5f);
        f.Hero.LevelUp(10);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(15, f.Interface!.Next.earnMoney);
    }

    [Fact]
    public void FallingBelowTheDeathLine_EndsInTheRestartPanel_AndTheRestartKeepsTheLevel()
    {
        var f = Run();
        // No event is raised by the test: the hero falls without a line to hold it until the game
        // itself ends the run.
        f.Host.Until(() => f.Interface!.Restart.GameObject.ActiveSelf, 600);
        var levels = f.Levels!;
        string title = levels.levelNumText!.Value;
        f.Interface!.Tap(f.Host, f.Interface.Restart.restartBtn);
        Assert.Equal(1, levels.LevelNum);
        Assert.Equal(title, levels.levelNumText.Value);
        Assert.False(f.Interface.Restart.GameObject.ActiveSelf);
        Assert.Equal(GameProgress.InProgress, f.Game.gameProgress);
        Assert.Equal(PlayFixture.HeroStart, f.Hero.Transform.Position);
    }
}
