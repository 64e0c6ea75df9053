/*
 * Plays one level through real taps and drags: the start button, the fall to the end marker, the
 * pull and release, the boss, the win panel and the move to level 2. Each wait ends on a state
 * that the next input needs, so the steps can't be reordered.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Tests.Flow;

public class WholeRunTests
{
    [Fact]
    public void Run_FromTheStartButton_ThroughThePullAndTheBoss_ToTheNextLevel()
    {
        // The end marker spans heights 11 to 13, the hero's start: its forward ray meets it shortly.
        var f = new PlayFixture(withInterface: true, endHeight: 12f);
        var ui = f.Interface!;
        var h = f.Host;
        var wins = f.Count(EventCode.Win);

        // The boss stands below the runway, beyond the end marker.
        var boss = f.Scene.CreateObject("Boss", f.Levels!.CurrentLevel!.Transform);
        boss.Tag = NameCode.Boss;
        boss.Transform.Position = new Vector3(0f, 9f, 12f);
        boss.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        boss.AddComponent<Boss>();
        var ctrl = f.CurrentCtrl;
        // The template's own boss is a bare transform. This one has the tag, collider and Boss
        // component, and must be in place before the run reaches the finale.
        ctrl.boss = boss.Transform;
        ctrl.bossPos!.Position = new Vector3(0f, 13f, 9f);

        h.StepSeconds(0.5f);
        ui.Tap(h, ui.Start.startBtn);
        Assert.Equal(GameState.Play, f.Controller.gameState);
        Assert.False(f.HeroBody.IsKinematic);

        h.Until(() => f.Controller.gameState == GameState.End, 120);
        // The finale line appears a short while after the end is reached, so the pull waits for
        // it.
        h.StepSeconds(0.3f);
        var press = new Vector2(270f, 300f);
        h.Press(press).Step();
        // Ten moves of 10, one per frame, drag the pointer from height 300 down to 200, where it
        // is released.
        for (int i = 1; i <= 10; i++) h.MoveTo(press - new Vector2(0f, 10f * i)).Step();
        h.Release(press - new Vector2(0f, 100f)).Step();
        Assert.Equal(GameState.Final, f.Controller.gameState);

        h.Until(() => f.Hero.onBoss, 300);
        h.Until(() => wins() > 0, 900);
        h.Until(() => ui.Next.GameObject.ActiveSelf, 300);
        // The hero is still at level 1, so the reward is 1, and the same 1 is the coin total after
        // the tap.
        Assert.Equal(1, ui.Next.earnMoney);

        h.StepSeconds(0.2f);
        ui.Tap(h, ui.Next.nextLevelBtn);
        h.Until(() => f.Levels.LevelNum == 2, 900);
        Assert.Equal("Level 02", f.Levels.levelNumText!.Value);
        Assert.Equal(1f, CoinManager.Coin);
        Assert.Equal(2, f.Store.GetInt(NameCode.LevelNum, 0));
        Assert.False(ui.Next.GameObject.ActiveSelf);
        Assert.Equal(PlayFixture.HeroStart, f.Hero.Transform.Position);
        Assert.Equal(1, wins());
    }
}
