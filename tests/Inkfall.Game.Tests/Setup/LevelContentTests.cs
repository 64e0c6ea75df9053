/*
 * Parses the fixture level, registers it as a template and spawns it in the real scene, then
 * checks the objects that come out. Spawn prepares this for each test and hands back the scene,
 * the copy and the copy's controller. The tests look at grouping, at component values and at where
 * an enemy stands.
 */
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.LevelData;

namespace Inkfall.Game.Tests.Setup;

/// <summary>A level that uses every part of the format, built into the real scene.</summary>
public class LevelContentTests
{
    private static (RealScene Scene, GameObject Copy, LevelCtrl Ctrl) Spawn()
    {
        var s = new RealScene();
        var def = LevelLoader.Parse(LevelFixture.Json, "fixture.json");
        s.Scene.Templates.Register("Fixture", root => LevelTemplates.Build(root, def, s.Link));
        // The scene's own level is switched off so that the fixture copy is the one in play.
        s.Levels.CurrentLevel!.SetActive(false);
        var copy = s.Scene.Templates.Spawn("Fixture", null);
        // The controller sits on the copy's first child, not on its root.
        return (s, copy, copy.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!);
    }

    [Fact]
    public void GroupsNamedByTheController_AreHiddenWithItsEnemyObject_TheRestStay()
    {
        var (_, copy, ctrl) = Spawn();

        // The fixture hides "enemies" and "gates".
        Assert.Equal(3, Count<Enemy>(ctrl.enemy!));
        Assert.Equal(2, Count<Door>(ctrl.enemy!));
        Assert.Equal(0, Count<Item>(ctrl.enemy!));
        Assert.Equal(0, Count<Obstacle>(ctrl.enemy!));
        // Counting over the whole copy shows that the items and the obstacle were built, so the
        // zeros above mean they lie outside the enemy object.
        Assert.Equal(2, Count<Item>(copy));
        Assert.Equal(1, Count<Obstacle>(copy));
        Assert.Equal(1, Count<Wall>(copy));
    }

    [Fact]
    public void Content_CarriesTheTagsLayersAndValuesItsComponentsRead()
    {
        var (_, copy, _) = Spawn();

        var items = new List<Item>();
        copy.GetComponentsInChildren(items);
        Assert.All(items, i => Assert.True(i.isItem));
        Assert.Equal([NameCode.Shuriken, NameCode.Rasengan], items.Select(i => i.GameObject.Tag));
        var wall = copy.GetComponentInChildren<Wall>()!;
        Assert.Equal(30, wall.force);
        Assert.Equal(Layers.NameToLayer(NameCode.Wall), wall.GameObject.Layer);
        Assert.True(copy.GetComponentInChildren<Obstacle>()!.CompareTag(NameCode.Obstacle));

        var enemies = new List<Enemy>();
        copy.GetComponentsInChildren(enemies);
        // The finale's enemies are taken out so that indexes 0 to 2 below match the three enemies
        // met in play.
        var play = enemies.Where(e => e.enemyType != EnemyType.End).ToList();
        Assert.Equal([EnemyType.Common, EnemyType.Shield, EnemyType.Darts], play.Select(e => e.enemyType));
        Assert.Equal([3, 5, 2], play.Select(e => e.level));
        Assert.NotNull(play[0].startCode);
        Assert.False(play[0].line!.ActiveSelf);
        Assert.Equal(400f, play[2].force);
        Assert.Equal(1f, play[2].dieLine);
    }

    [Fact]
    public void EnemiesInFrontOfARoad_StandOnIt()
    {
        var (_, copy, _) = Spawn();
        var road = copy.GetComponentsInChildren<BoxCollider>().First(b => b.CompareTag(NameCode.Road));
        // The face nearer the camera is half the depth towards −z: a centre at z 1 with depth 2
        // gives 0.
        float front = road.Transform.Position.Z - road.Size.Z * 0.5f;

        var common = copy.GetComponentsInChildren<Enemy>().First(e => e.enemyType == EnemyType.Common);

        Assert.Equal(front - 0.2f, common.Transform.Position.Z, 0.001f);
        Assert.Equal(Layers.NameToLayer(NameCode.Road), road.GameObject.Layer);
    }

    private static int Count<T>(GameObject root) where T : class
    {
        var list = new List<T>();
        // Inactive objects are included, so hidden content is counted too.
        root.GetComponentsInChildren(list, includeInactive: true);
        return list.Count;
    }
}
