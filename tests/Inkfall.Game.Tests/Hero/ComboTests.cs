/*
 * Checks the kill counter: how it counts a streak, how it hides when the streak runs out, and when
 * it stops counting. Counter prepares a fixture and gives the combo its own text, and the tests
 * then report kills with OnCombo and step the host so that the text and scale can follow.
 */
using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Hero;

public class ComboTests
{
    private static (PlayFixture f, Combo combo) Counter()
    {
        var f = new PlayFixture(withInterface: true);
        var combo = f.Hero.combo!;
        // The text has to be assigned before the first step below, as the tests read the number
        // from it.
        combo.textPro = f.Scene.CreateObject("Number", combo.Transform).AddComponent<Text>();
        f.Host.Step();
        return (f, combo);
    }

    /// <summary>
    /// Takes a point on the game clock and not a duration, so the steps run in between do not shift
    /// the next kill.
    /// </summary>
    private static void RunTo(PlayFixture f, double gameTime) => f.Host.RunUntil(() => f.Scene.Time.Time >= gameTime, 1000);

    [Fact]
    public void Kills_WithinTwoSeconds_BuildAStreak_ALongerGapStartsAgain()
    {
        var (f, combo) = Counter();
        RunTo(f, 1.0);
        combo.OnCombo();
        f.Host.Step();
        Assert.Equal("1", combo.textPro!.Value);
        RunTo(f, 2.5);
        combo.OnCombo();
        f.Host.Step();
        Assert.Equal("2", combo.textPro.Value);
        // The gaps are measured from the last kill: 2.5 - 1.0 is 1.5 seconds and continues the
        // streak, 4.6 - 2.5 is 2.1 and starts again at 1.
        RunTo(f, 4.6);
        combo.OnCombo();
        f.Host.Step();
        Assert.Equal("1", combo.textPro.Value);
    }

    [Fact]
    public void Streak_RunningOut_ShrinksTheCounter_TheNextKillBringsItBack()
    {
        var (f, combo) = Counter();
        combo.OnCombo();
        f.Host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, combo.Transform.LocalScale);
        // Long enough for the two seconds to run out and for the shrinking to finish.
        f.Host.StepSeconds(3.2f);
        Assert.False(combo.begin);
        Assert.Equal(Vector3.Zero, combo.Transform.LocalScale);
        combo.OnCombo();
        f.Host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, combo.Transform.LocalScale);
        Assert.Equal("1", combo.textPro!.Value);
    }

    [Fact]
    public void AfterTheRunIsOver_KillsDoNotCount()
    {
        var (f, combo) = Counter();
        RunPath.Reach(Inkfall.Game.Flow.RunPhase.Finale);
        // This kill still counts, since the finale is part of the run; only the one after Win is
        // ignored, which leaves 1.
        combo.OnCombo();
        f.Events.EventTrigger(EventCode.Win);
        combo.OnCombo();
        f.Host.Step();
        Assert.Equal(1, combo.streakCount);
    }
}
