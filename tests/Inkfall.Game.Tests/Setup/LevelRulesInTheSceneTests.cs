using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Physics;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Bot;

namespace Inkfall.Game.Tests.Setup;

/// <summary>The level rules that act on the hero in play, on the game's own scene and shipped levels.</summary>
public class LevelRulesInTheSceneTests
{
    /// <summary>
    /// Both levels are looked up by content, so reordering the shipped levels does not break the
    /// tests.
    /// </summary>
    private static readonly int FirstLevelWithWalls = BotScene.FirstLevelWith(l => l.Walls.Count > 0);
    private static readonly int FirstLevelWithEnemies = BotScene.FirstLevelWith(l => l.Enemies.Any(e => e.Kind == EnemyType.Common));

    [Theory]
    [InlineData(false, 1f, 0.15f)]
    [InlineData(false, -1f, 0.15f)]
    [InlineData(false, 1f, 0.3f)]
    [InlineData(false, -1f, 0.3f)]
    [InlineData(true, 1f, 0.15f)]
    [InlineData(true, -1f, 0.15f)]
    [InlineData(true, 1f, 0.3f)]
    [InlineData(true, -1f, 0.3f)]
    public void AHeroSentAtAWall_IsThrownBack_AndFalls(bool levelWall, float side, float gap)
    {
        // The screen's own side walls stand in every level; a level's walls first come in a later one.
        var s = new RealScene(levelWall ? FirstLevelWithWalls : 1);
        s.TapStart();
        var hero = s.Hero;
        // A screen wall is centred on the edge of the view, so its inner face lies half a
        // thickness further in. Multiplying by side, 1 or -1, mirrors the sum for the left.
        var (face, height) = levelWall ? LevelWallFace(s, side) : (side * (SceneValues.ViewHalfWidth - SceneValues.WallThickness * 0.5f), 14f);
        // Leaves the gap between the surface of the hero's sphere and the wall. At 3 units a
        // second, 0.15 is crossed in about 0.05 s and 0.3 in 0.1 s.
        var start = new Vector3(face - side * (SceneValues.HeroRadius + gap), height, 0f);
        hero.Transform.Position = start;
        hero.rig!.Velocity = new Vector3(side * 3f, 0f, 0f);

        s.Host.StepSeconds(0.8f);

        var end = hero.Transform.Position;
        // Multiplying by side makes the way back negative for both walls: on the left, from -3 to
        // -1.5 gives -1.5, which passes. The next check rules out a hero that bounces but hangs in
        // the air.
        Assert.True(side * (end.X - start.X) < -1f, $"hero at {end} after starting at {start}: still at the wall");
        Assert.True(end.Y < start.Y - 1f, $"hero at {end} after starting at {start}: held up");
    }

    [Fact]
    public void TheScreenSideWalls_AreMirrorImages()
    {
        // Each side gets a fresh scene with the same height and mirrored position and speed, so a
        // difference in the results comes from the walls.
        Vector3 Run(float side)
        {
            var s = new RealScene();
            s.TapStart();
            s.Hero.Transform.Position = new Vector3(side * 3.9f, 14f, 0f);
            s.Hero.rig!.Velocity = new Vector3(side * 3f, 0f, 0f);
            s.Host.StepSeconds(0.5f);
            return s.Hero.Transform.Position;
        }

        var right = Run(1f);
        var left = Run(-1f);

        Assert.Equal(-right.X, left.X, 0.001f);
        Assert.Equal(right.Y, left.Y, 0.001f);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(1, 1)]
    public void ADartReachingTheHero_CostsALevelButNotTheLast_AndIsGone(int heroLevel, int expected)
    {
        var s = new RealScene();
        s.TapStart();
        var hero = s.Hero;
        hero.LevelUp(heroLevel - hero.level);
        hero.rig!.UseGravity = false;
        hero.rig.Velocity = Vector3.Zero;
        var dart = PoolManager.Release(NameCode._Shuriken, hero.Transform.Position + new Vector3(1.5f, 0f, 0f));
        dart.GetComponent<Rigidbody>()!.Velocity = new Vector3(-15f, 0f, 0f);

        s.Host.StepSeconds(0.5f);

        Assert.False(dart.ActiveSelf);
        Assert.Equal(expected, hero.level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAttackSparks_KillAnEnemyTheHeroMayBeat_OutOfReachOfItsBody(bool heroStronger)
    {
        var s = new RealScene(FirstLevelWithEnemies);
        s.Host.Step();
        var hero = s.Hero;
        var enemy = FirstEnemy(s, EnemyType.Common);
        // The stronger hero is set five levels above the enemy, the weaker one to level 1.
        hero.LevelUp((heroStronger ? enemy.level + 5 : 1) - hero.level);
        int before = hero.level;
        // Beside the hero, clear of its sphere: only the sparks can reach it.
        enemy.Transform.Position = hero.Transform.Position + new Vector3(1.3f, -enemy.GetComponent<CapsuleCollider>()!.Height * 0.5f, 0f);
        s.Host.Step();

        hero.skill!.Play();
        s.Host.StepSeconds(0.6f);

        Assert.Equal(heroStronger, enemy.isDie);
        // A kill adds the enemy's level: against a level 3 enemy the hero goes from 8 to 11.
        // Without a kill the level stays as it was.
        Assert.Equal(heroStronger ? before + enemy.level : before, hero.level);
    }

    [Fact]
    public void AfterDyingAtAnEndEnemy_TheTumblingHeroIsThrown_ThenStopsOnceOutOfSight()
    {
        var scene = BotScene.Build(1);
        scene.InputSource = new Autoplayer(scene, BotStrategy.Worst);
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        host.Step();
        var hero = Character.Instance;
        Assert.True(host.RunUntil(() => hero.isDead, 60 * 60), "the worst run did not die at an end enemy");

        // The strike's push lands on the body that carries the tumbling figure, at the next physics step:
        // steps of 1/50 s fall in one frame or the next of 1/60 s.
        Assert.True(host.RunUntil(() => hero.rig!.Velocity.Length() > 30f || hero.rig.IsKinematic, 2), $"not thrown: {hero.rig!.Velocity}");
        Assert.True(hero.puppet!.Enabled);
        host.StepSeconds(1f);
        var at = hero.Transform.Position;
        host.StepSeconds(2f);

        Assert.Equal(Vector3.Zero, hero.rig!.Velocity);
        Assert.Equal(at, hero.Transform.Position);
        Assert.False(Camera.Main(scene)!.IsInFront(at) && InView(scene, at), $"stopped in sight at {at}");
    }

    [Fact]
    public void AKilledEnemy_Tumbles_AndTheBodyCarryingItsFigureIsPushed()
    {
        var s = new RealScene(FirstLevelWithEnemies);
        s.TapStart();
        var hero = s.Hero;
        var enemy = FirstEnemy(s, EnemyType.Common);
        // Adds the enemy's level to the hero's own, so the hero ends up above the enemy.
        hero.LevelUp(enemy.level);
        s.Host.Step();

        // Called directly, so the test does not depend on the two bodies meeting.
        hero.KillEnemy(enemy, enemy.Transform.Position);
        // Two frames give the push time to show in the body's velocity.
        s.Host.Step(2);

        Assert.True(enemy.puppet!.Enabled);
        // Thrown out of the play plane towards the camera, which stands at −z.
        Assert.True(enemy.Body!.Velocity.Z < -1f, $"not pushed: {enemy.Body.Velocity}");
    }

    /// <summary>Where the hero's sphere just touches the drawn panel: its side, its top, its corner.</summary>
    public static TheoryData<float, float> PanelEdges() => new()
    {
        { 1f, 0f }, { -1f, 0f }, { 0f, 1f }, { 1f, 1f }, { -1f, -1f },
    };

    [Theory]
    [MemberData(nameof(PanelEdges))]
    public void AHeroTouchingTheDrawnPanelsEdge_PassesTheGate(float dx, float dy)
    {
        // Before the start the content holds still, so the touch is exactly as placed.
        var s = new RealScene();
        var hero = s.Hero;
        var door = s.Levels.CurrentLevel!.GetComponentInChildren<Door>()!;
        // The size comes from the drawn mesh and not from the collider, because the rule is about
        // the panel that the player sees.
        var panel = door.GetComponent<Inkfall.Engine.Rendering.MeshRenderer>()!.Size;
        var c = door.Transform.Position;
        // The pair picks a point on the outline: (1, 0) is the middle of the right edge, (1, 1)
        // the upper right corner.
        var edge = c + new Vector3(dx * panel.X * 0.5f, dy * panel.Y * 0.5f, 0f);
        var outwards = Vector3.Normalize(new Vector3(dx, dy, 0f));
        // The centre is placed a radius less 0.02 away from that point, so the sphere overlaps the
        // panel by just 0.02. The direction is normalized, so a corner is touched as lightly as a
        // side.
        hero.Transform.Position = edge + outwards * (SceneValues.HeroRadius - 0.02f);
        int before = hero.level;

        s.Host.Step(3);

        Assert.False(door.GameObject.ActiveSelf);
        // The gate must also have acted on the hero, not just vanished; which way the level moves
        // depends on the gate.
        Assert.NotEqual(before, hero.level);
    }

    private static bool InView(Inkfall.Engine.SceneGraph.Scene scene, Vector3 p)
    {
        // Viewport coordinates run from 0 to 1 across the screen, edges included.
        var v = Camera.Main(scene)!.WorldToViewportPoint(p);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    private static Enemy FirstEnemy(RealScene s, EnemyType kind)
    {
        var enemies = new List<Enemy>();
        s.Levels.CurrentLevel!.GetComponentsInChildren(enemies);
        // First throws when the level has no active enemy of this kind, so the test stops here and
        // not on a null later.
        return enemies.First(e => e.enemyType == kind);
    }

    /// <summary>The x of the inner face of the level's wall on <paramref name="side"/>, and its height.</summary>
    private static (float Face, float Height) LevelWallFace(RealScene s, float side)
    {
        var walls = new List<Wall>();
        s.Levels.CurrentLevel!.GetComponentsInChildren(walls);
        // Matching signs pick the wall on the wanted side; a level with no wall there makes First
        // throw.
        var wall = walls.First(w => MathF.Sign(w.Transform.Position.X) == MathF.Sign(side));
        var box = wall.GetComponent<BoxCollider>()!;
        // The wall's position is its centre. For side 1, a wall at x 4 that is 1 wide has its
        // inner face at 3.5; for side -1, one at -4 has it at -3.5.
        var p = wall.Transform.Position;
        // Just below the top of the wall, which scrolls down towards the hero.
        return (p.X - side * box.Size.X * 0.5f, p.Y + box.Size.Y * 0.5f - 1f);
    }
}
