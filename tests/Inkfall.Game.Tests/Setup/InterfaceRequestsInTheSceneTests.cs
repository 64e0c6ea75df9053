using Inkfall.Game.Economy;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

/// <summary>
/// The play never calls the interface or the coins; it asks them on the bus. In the scene the game builds,
/// what each request stands for still happens: the hand hint goes at the pull, and a run that ends while
/// its coins are in the air leaves none flying on the next start screen.
/// </summary>
public class InterfaceRequestsInTheSceneTests
{
    [Fact]
    public void ThePull_HidesTheHandHint_AndEndsItsLoop() => DevKeysScope.Run(() =>
    {
        var s = new RealScene();
        RunPlay.ToTheEnd(s, settle: UIManager.HandHintDelay + 0.5f);
        var hand = s.Ui.hand;
        var loop = s.Ui.quence;
        Assert.NotNull(loop);
        Assert.True(hand.GameObject.ActiveSelf, "the hand hint never showed at the level's end");

        s.Host.Press(RunPlay.Field).Step();
        s.Host.StepSeconds(2.5f);

        Assert.Equal(RunPhase.Pull, Run().State.Phase);
        Assert.False(hand.GameObject.ActiveSelf, "the hand hint still shows while the hero is pulled");
        Assert.True(loop.IsKilled, "the hand hint's loop runs on through the pull");
    });

    [Fact]
    public void ARunEndedWhileItsCoinsFly_LeavesNoCoinInTheAir() => DevKeysScope.Run(() =>
    {
        var s = new RealScene();
        var next = RunPlay.ToTheNextLevelPanel(s);
        s.Tap(s.ScreenPointOf(next.nextLevelBtn));
        var flight = s.Ui.GetComponentInChildren<CoinManager>(includeInactive: true)!.coinTweenPanel.coinTweens;
        s.Host.StepSeconds(0.3f);
        Assert.Contains(flight, c => c.GameObject.ActiveSelf);

        // The level is played again before the coins land, as a restart or a level file's reload does.
        s.Levels.ReStartLevel();

        Assert.Equal(RunPhase.StartScreen, Run().State.Phase);
        Assert.DoesNotContain(flight, c => c.GameObject.ActiveSelf);
    });

    private static GameRun Run() => FuncManager.GetManager<GameRun>();
}
