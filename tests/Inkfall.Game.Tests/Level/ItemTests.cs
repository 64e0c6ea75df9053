/*
 * Exercises pickups, thrown items, darts, obstacles and walls by stepping a headless scene. Most
 * tests build a PlayFixture, place objects with Pickup or Target, and step the host until a
 * condition holds or a frame limit runs out. Touching a pickup slows time and starts an aim, which
 * ends in a throw either on release or after two real seconds. Thrown items and darts come from
 * the PoolManager's pools, so tests look there to find them.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Level;

public class ItemTests
{
    /// <summary>A pickup lying just below the hero, tagged as its kind.</summary>
    private static Item Pickup(PlayFixture f, ItemType kind, Vector3 position)
    {
        // Created inactive and switched on last, so the tag, trigger collider and item kind are
        // all in place when the object first takes part in the scene.
        var o = f.Scene.CreateObject("Pickup", active: false);
        o.Tag = kind == ItemType.Shuriken ? NameCode.Shuriken : NameCode.Rasengan;
        o.Transform.Position = position;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = true;
        var item = o.AddComponent<Item>();
        item.isItem = true;
        item.itemType = kind;
        o.SetActive(true);
        return item;
    }

    private static Enemy Target(PlayFixture f, Vector3 position, int level)
    {
        // The two height limits are set to -100, far below the positions used in these tests, so
        // that an enemy's height does not decide the outcome.
        var o = f.Scene.CreateObject("Enemy", active: false);
        o.Tag = NameCode.Enemy;
        o.Transform.Position = position;
        f.Scene.CreateObject("Level", o.Transform).AddComponent<TextMesh>();
        o.AddComponent<Rigidbody>().IsKinematic = true;
        o.AddComponent<BoxCollider>();
        var enemy = o.AddComponent<Enemy>();
        enemy.level = level;
        enemy.dieLine = -100f;
        enemy.lineAbleY = -100f;
        o.SetActive(true);
        return enemy;
    }

    // A pickup a short fall below the hero's start.
    private static readonly Vector3 Below = PlayFixture.HeroStart - new Vector3(0f, 1.5f, 0f);

    private static PlayFixture Falling()
    {
        // Once the run has started the hero falls under gravity. Tests that need him to hang still
        // switch gravity off and zero his velocity afterwards.
        var f = new PlayFixture(withInterface: true);
        f.StartRun();
        return f;
    }

    /// <summary>
    /// Peek leaves the object in the queue, so looking at it does not change which one the next
    /// throw takes.
    /// </summary>
    private static GameObject Pooled(string name) => PoolManager.GetPool(name).queue.Peek();

    [Fact]
    public void Pickup_SlowsTimeForTheAim_AndWithNoInputThrowsAfterTwoRealSeconds()
    {
        var f = Falling();
        var pickup = Pickup(f, ItemType.Shuriken, Below);
        f.Host.Until(() => f.Hero.onItem, 120);
        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.Equal(0.05f, f.Scene.Time.TimeScale);
        Assert.True(f.Controller.onShuriken);
        Assert.True(f.Hero.ray!.ActiveSelf);
        float speed = f.HeroBody.Velocity.Length();
        // Fetched before the throw, while this star is still at the head of its pool and inactive.
        // The same object must then come out active.
        var star = Pooled(NameCode.Shuriken);
        // The wait is counted in real time: at a time scale of 0.05, two seconds of game time
        // would last 40 real seconds. After 1.8 seconds the aim must still hold, and the throw has
        // to come within the next 30 frames.
        f.Host.StepSeconds(1.8f);
        Assert.True(f.Hero.onItem);
        Assert.False(star.ActiveSelf);
        f.Host.Until(() => !f.Hero.onItem, 30);
        Assert.True(star.ActiveSelf);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.False(f.Controller.onShuriken);
        Assert.True(f.HeroBody.Velocity.Length() < speed);
        Assert.True(star.GetComponent<Item>()!.onMove);
    }

    [Fact]
    public void ReleaseWhileAiming_ThrowsAtOnce_AlongTheDrag_AndTheAutomaticThrowNeverComes()
    {
        var f = Falling();
        Pickup(f, ItemType.Rasengan, Below);
        f.Host.Until(() => f.Hero.onItem, 120);
        var h = f.Host;
        var from = new Vector2(270f, 400f);
        h.Press(from).Step();
        for (int i = 1; i <= 20; i++) h.MoveTo(from + new Vector2(10f * i, 0f)).Step();
        // Dragged right: the hero turns towards +x, slowly, since the blend runs on slowed game time.
        Assert.True(f.Hero.Transform.Forward.X > 0.1f);
        // The blend has started but not finished. Twenty frames of 1/60 s at a scale of 0.05 make
        // only about 0.017 s of game time.
        Assert.True(f.Controller.time is > 0f and < 1f);
        h.Release(from + new Vector2(200f, 0f)).Step();
        Assert.False(f.Hero.onItem);
        // The one ball of the pool that is out is the thrown one.
        var ball = Assert.Single(PoolManager.GetPool(NameCode.Rasengan).queue, o => o.ActiveSelf);
        h.Step(3);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.X > 1f);
        Assert.Equal(1, f.Hero.level);
        var pool = PoolManager.GetPool(NameCode.Rasengan);
        // Long enough to pass the two-second limit of the aim, so an automatic throw still pending
        // would show up as a second active ball or a grown pool.
        h.StepSeconds(2.5f);
        // No second ball was taken out, nor a copy made for one.
        Assert.Equal(pool.size, pool.runTimeSize);
        Assert.All(pool.queue, o => Assert.True(o == ball || !o.ActiveSelf));
    }

    [Fact]
    public void LaterAims_TurnTheHeroAtOnce_SinceTheBlendIsNeverReset()
    {
        var f = Falling();
        Pickup(f, ItemType.Shuriken, Below);
        f.Host.Until(() => f.Hero.onItem, 120);
        // Puts the blend at its end, as an earlier aim would have left it, so that a single frame
        // of dragging turns the hero the whole way.
        f.Controller.time = 1f;
        var h = f.Host;
        var from = new Vector2(270f, 400f);
        h.Press(from).Step();
        h.MoveTo(from + new Vector2(0f, 50f)).Step();
        Assert.Equal(1f, f.Hero.Transform.Forward.Y, 3);
        Assert.Equal(-1f, f.Hero.Transform.Up.Z, 3);
    }

    [Fact]
    public void WhileAiming_ThePlayerDrawsNothing()
    {
        var f = Falling();
        Pickup(f, ItemType.Shuriken, Below);
        f.Host.Until(() => f.Hero.onItem, 120);
        f.Host.Press(new Vector2(100f, 300f)).Step();
        Assert.False(f.Controller.isMouseDown);
        Assert.False(f.Controller.startLine!.GameObject.ActiveSelf);
        // The stroke is played to its end, press, move and release, because a line could also be
        // laid at the release. The last check covers that moment.
        f.Host.MoveTo(new Vector2(300f, 350f)).Step();
        f.Host.Release(new Vector2(300f, 350f)).Step();
        Assert.NotEqual(Vector3.One, f.Controller.line!.Transform.LocalScale);
    }

    [Fact]
    public void ThrownStar_KillsTheEnemyItMeets_AndTheHeroTakesItsLevel()
    {
        var f = Falling();
        f.HeroBody.UseGravity = false;
        f.HeroBody.Velocity = Vector3.Zero;
        // Raises the hero from level 1 to 2, so the final 11 is 2 + 9 and shows that the enemy's
        // level is added to his own.
        f.Hero.LevelUp(1);
        var enemy = Target(f, PlayFixture.HeroStart + new Vector3(3f, 0f, 0f), level: 9);
        // The star leaves along the hero's forward direction, so he is turned towards +x, where
        // the enemy stands three units away at the same height.
        f.Hero.Transform.LookAt(f.Hero.Transform.Position + Vector3.UnitX, new Vector3(0f, 0f, -1f));
        f.Hero.PullItem(ItemType.Shuriken);
        f.Host.Until(() => enemy.isDie, 60);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(11, f.Hero.level);
    }

    [Fact]
    public void Dart_CostsTheHeroALevel_AndGoes_ButNotBelowOne()
    {
        var f = Falling();
        f.HeroBody.UseGravity = false;
        f.HeroBody.Velocity = Vector3.Zero;
        // The dart starts 2 units away at 10 units a second, about 12 frames from the hero. He is
        // at level 1, where a loss of one would give 0, which LevelDown refuses.
        var dart = PoolManager.Release(NameCode._Shuriken, PlayFixture.HeroStart + new Vector3(2f, 0f, 0f));
        dart.GetComponent<SphereCollider>()!.IsTrigger = false;
        dart.GetComponent<Rigidbody>()!.Velocity = new Vector3(-10f, 0f, 0f);
        f.Host.Until(() => !dart.ActiveSelf, 30);
        Assert.Equal(1, f.Hero.level);
    }

    [Fact]
    public void Dart_MeetingAnEnemy_KillsIt_AndTheHeroTakesItsLevel()
    {
        var f = Falling();
        f.HeroBody.UseGravity = false;
        f.HeroBody.Velocity = Vector3.Zero;
        var enemy = Target(f, new Vector3(-3f, 20f, 0f), level: 4);
        // Hits after about 18 frames, well inside the limit of 30. The hero's level 1 and the
        // enemy's 4 make 5.
        var dart = PoolManager.Release(NameCode._Shuriken, new Vector3(0f, 20f, 0f));
        dart.GetComponent<Rigidbody>()!.Velocity = new Vector3(-10f, 0f, 0f);
        f.Host.Until(() => enemy.isDie, 30);
        Assert.Equal(5, f.Hero.level);
    }

    [Fact]
    public void LyingPickup_Spins6DegreesAFrame_AThrownOne300()
    {
        var f = new PlayFixture();
        var pickup = Pickup(f, ItemType.Shuriken, new Vector3(3f, 20f, 0f));
        // One frame passes before the first reading, so that each difference covers exactly one
        // frame of turning.
        f.Host.Step();
        float before = Euler.FromQuaternion(pickup.Transform.Rotation).Z;
        f.Host.Step();
        Assert.Equal(6f, Euler.Wrap180(Euler.FromQuaternion(pickup.Transform.Rotation).Z - before), 2);
        pickup.onMove = true;
        before = Euler.FromQuaternion(pickup.Transform.Rotation).Z;
        f.Host.Step();
        // Wrap180 brings a difference into the half-turn range, so a turn of 300 degrees reads as
        // -60.
        Assert.Equal(300f - 360f, Euler.Wrap180(Euler.FromQuaternion(pickup.Transform.Rotation).Z - before), 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void LyingPickup_Turns60DegreesInASixthOfASecond_AtAnyFrameRate(int fps)
    {
        var f = new PlayFixture();
        f.Host.FrameSeconds = 1f / fps;
        var pickup = Pickup(f, ItemType.Shuriken, new Vector3(3f, 20f, 0f));
        f.Host.Step();
        float before = Euler.FromQuaternion(pickup.Transform.Rotation).Z;
        // A sixth of a second is 5, 10 or 24 frames at these rates, with 12, 6 or 2.5 degrees in
        // each. The total of 60 stays under a half turn, so wrapping cannot disguise it.
        f.Host.Step(fps / 6);
        Assert.Equal(60f, Euler.Wrap180(Euler.FromQuaternion(pickup.Transform.Rotation).Z - before), 1);
    }

    [Fact]
    public void LowPickups_AndHighThrows_Go()
    {
        var f = new PlayFixture();
        var low = Pickup(f, ItemType.Shuriken, new Vector3(3f, 4.9f, 0f));
        var high = Pickup(f, ItemType.Rasengan, new Vector3(-3f, 20.5f, 0f));
        var lying = Pickup(f, ItemType.Rasengan, new Vector3(-3f, 21f, 5f));
        // Clearing isItem makes this one count as thrown, and only then does the height remove it.
        // The last pickup lies higher still, at 21, and stays because it is a lying one.
        high.isItem = false;
        f.Host.Step();
        Assert.False(low.GameObject.ActiveSelf);
        Assert.False(high.GameObject.ActiveSelf);
        Assert.True(lying.GameObject.ActiveSelf);
    }

    [Fact]
    public void Obstacle_ToTheSide_PushesTheHeroAway()
    {
        var f = Falling();
        var rock = f.Scene.CreateObject("Rock");
        rock.Tag = NameCode.Obstacle;
        // The rock sits to the left of the hero's fall, so being pushed away means gaining speed
        // towards +x.
        rock.Transform.Position = new Vector3(-0.7f, 11.5f, 0f);
        rock.AddComponent<BoxCollider>();
        rock.AddComponent<Obstacle>();
        f.Host.Until(() => f.HeroBody.Velocity.X > 1f, 120);
    }

    [Fact]
    public void Wall_Reflection_MirrorsAboutTheNormal() =>
        Assert.Equal(new Vector3(3f, -2f, 0f), Wall.GetReflectedDir(new Vector3(-3f, -2f, 0f), Vector3.UnitX));

    [Fact]
    public void AirWall_PutsItsWallsAtTheScreensLowerCorners()
    {
        var f = new PlayFixture();
        var o = f.Scene.CreateObject("AirWall");
        var left = f.Scene.CreateObject("Left", o.Transform).Transform;
        var right = f.Scene.CreateObject("Right", o.Transform).Transform;
        var walls = o.AddComponent<AirWall>();
        // Order matters: the first entry is placed at the left corner and the second at the right.
        walls._childTrans.Add(left);
        walls._childTrans.Add(right);
        f.Host.Step();
        var l = f.Camera.WorldToScreenPoint(left.Position);
        var r = f.Camera.WorldToScreenPoint(right.Position);
        Assert.Equal(0f, l.X, 1);
        Assert.Equal(0f, l.Y, 1);
        Assert.Equal(f.Scene.Screen.Width, r.X, 1);
        Assert.Equal(0f, left.Position.Z, 3);
        // maxPos holds two x limits, the left one in X and the right one in Z, each half a unit
        // inside its wall.
        Assert.Equal(left.Position.X + 0.5f, walls.maxPos.X, 4);
        Assert.Equal(right.Position.X - 0.5f, walls.maxPos.Z, 4);
    }
}
