using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Tests.Flow;

/// <summary>The slide through the row of end enemies after the release.</summary>
public class FinaleRowTests
{
    // Out of the way while the hero falls to the end marker.
    private static readonly Vector3 Aside = new(20f, -40f, 60f);

    private static PlayFixture AtTheEnd(int heroLevel, params int[] row)
    {
        // The end marker spans heights 12 to 14: the falling hero meets it shortly.
        var f = new PlayFixture(withInterface: true, endHeight: 13f);
        f.Hero.LevelUp(heroLevel - 1);
        var root = f.Levels!.CurrentLevel!.Transform;
        for (int i = 0; i < row.Length; i++)
        {
            var o = f.Scene.CreateObject("EndEnemy" + i, root, active: false);
            o.Tag = NameCode.Enemy;
            o.Transform.Position = Aside + new Vector3(5f * i, 0f, 0f);
            f.Scene.CreateObject("Level", o.Transform).AddComponent<TextMesh>();
            var body = o.AddComponent<Rigidbody>();
            body.UseGravity = false;
            // Free along the runway: a weaker enemy, made light by the hero, is knocked aside, not a wall.
            body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            o.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
            var enemy = o.AddComponent<Enemy>();
            enemy.enemyType = EnemyType.End;
            enemy.level = row[i];
            enemy.dieLine = -100f;
            enemy.lineAbleY = -100f;
            o.SetActive(true);
        }
        var boss = f.Scene.CreateObject("Boss", root);
        boss.Tag = NameCode.Boss;
        boss.Transform.Position = Aside - new Vector3(5f, 0f, 0f);
        boss.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var ctrl = f.CurrentCtrl;
        ctrl.boss = boss.Transform;
        f.StartRun();
        f.Host.Until(() => f.Controller.gameState == GameState.End, 120);
        // Place the row along the runway, at the hero's height, and the boss below its far end.
        var at = f.Hero.Transform.Position;
        for (int i = 0; i < row.Length; i++) root.Find("EndEnemy" + i)!.Position = at + new Vector3(0f, 0f, 3f + 3f * i);
        boss.Transform.Position = at + new Vector3(0f, -3f, 4f + 3f * row.Length);
        ctrl.bossPos!.Position = at + new Vector3(0f, 1f, 2f + 3f * row.Length);
        f.Host.StepSeconds(0.3f);
        f.Host.Press(new Vector2(270f, 300f)).Step();
        f.Host.Release(new Vector2(270f, 300f)).Step();
        return f;
    }

    [Fact]
    public void WeakerEndEnemies_AllFall_TheHeroKeepsItsLevel_AndTheBossWins()
    {
        var f = AtTheEnd(6, 3, 5, 6);
        var wins = f.Count(EventCode.Win);
        f.Host.Until(() => f.Hero.onBoss, 240);
        Assert.Equal(6, f.Hero.level);
        f.Host.Until(() => wins() > 0, 600);
        Assert.Equal(1, wins());
    }

    [Fact]
    public void AStrongerEndEnemy_KillsTheHero_AfterTheWeakerOnes_AndThatWins()
    {
        var f = AtTheEnd(6, 3, 5, 9);
        var wins = f.Count(EventCode.Win);
        var overs = f.Count(EventCode.GameOver);
        f.Host.Until(() => wins() > 0, 240);
        Assert.False(f.Hero.onBoss);
        // The two weaker ones gave nothing; touching the stronger one cost a level before it struck.
        Assert.Equal(5, f.Hero.level);
        f.Host.StepSeconds(1.2f);
        Assert.Equal(1, wins());
        Assert.Equal(0, overs());
        Assert.True(f.Interface!.Next.GameObject.ActiveSelf);
    }
}
