/*
 * Spawns the shipped levels from their templates in the real scene and holds the result against
 * the parsed definitions. One test compares the controller's references, the gates and the
 * enemies; the other moves the path to its end and casts rays to find the end marker and the boss.
 * Both take their numbers from ShippedNumbers, so a level added to the shipped list is tested
 * without a change here.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Setup;

public class LevelTemplateTests
{
    /// <summary>
    /// Level numbers start at 1 while the list of definitions starts at 0, hence the number - 1 in
    /// the tests. MemberData needs this to be public and static.
    /// </summary>
    public static TheoryData<int> ShippedNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= RealScene.Shipped.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedNumbers))]
    public void ShippedLevel_BuildsAsATemplate_WithItsControllerGatesAndFinale(int number)
    {
        var s = new RealScene();
        var def = RealScene.Shipped[number - 1];
        var copy = s.Scene.Templates.Spawn(LevelTemplates.NameOf(number), null);

        var ctrl = copy.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>();
        Assert.NotNull(ctrl);
        Assert.NotNull(ctrl.spline);
        Assert.NotNull(ctrl.bossPos);
        Assert.NotNull(ctrl.enemy);
        Assert.False(ctrl.line!.ActiveSelf);
        Assert.True(ctrl.end!.CompareTag(NameCode.End));
        Assert.True(ctrl.boss!.GameObject.CompareTag(NameCode.Boss));
        Assert.NotNull(ctrl.boss.GameObject.GetComponent<Boss>());

        var doors = new List<Door>();
        copy.GetComponentsInChildren(doors);
        Assert.Equal(def.Gates.Count, doors.Count);
        // Gates and doors are paired by index, so the doors must come out in the file's order.
        for (int i = 0; i < doors.Count; i++)
        {
            Assert.Equal(Door.Label(def.Gates[i].Type, def.Gates[i].Count), doors[i].text!.Text);
            Assert.True(doors[i].GetComponent<BoxCollider>()!.IsTrigger);
            float green = doors[i].GetComponent<MeshRenderer>()!.Material.Color.G;
            // This checks both ways: a gain gate needs green above 0.7, and any other gate must be
            // at 0.7 or below.
            Assert.Equal(GateKinds.Of(def.Gates[i].Type).IsGain, green > 0.7f);
        }

        var all = new List<Enemy>();
        copy.GetComponentsInChildren(all);
        var enemies = all.Where(e => e.enemyType == EnemyType.End).ToList();
        Assert.Equal(def.Finale.Enemies.Count, enemies.Count);
        for (int i = 0; i < enemies.Count; i++)
            Assert.Equal("Lv " + def.Finale.Enemies[i].Level, enemies[i].textMesh!.Text);

        // Enemies met in play keep the file's order, kind and level; hanging ones get their rope.
        var inPlay = all.Where(e => e.enemyType != EnemyType.End).ToList();
        // A hanging enemy needs both its start code and its line; with only one of them the tuple
        // holds false against the file's true and the test fails.
        Assert.Equal(def.Enemies.Select(e => (e.Kind, e.Level, e.Rope != null)),
            inPlay.Select(e => (e.enemyType, e.level, e.startCode != null && e.line != null)));
        Assert.All(inPlay, e => Assert.Equal("Lv " + e.level, e.textMesh!.Text));
    }

    [Theory]
    [MemberData(nameof(ShippedNumbers))]
    public void AtTheEndOfThePath_TheHeroRaysFindTheEndMarkerAndTheBoss(int number)
    {
        var s = new RealScene();
        var def = RealScene.Shipped[number - 1];
        var copy = s.Scene.Templates.Spawn(LevelTemplates.NameOf(number), null);
        var ctrl = copy.Transform.GetChild(0).GameObject.GetComponent<LevelCtrl>()!;
        // The scene's own level is switched off so that its colliders cannot catch the rays.
        s.Levels.CurrentLevel!.SetActive(false);
        ctrl.spline!.SetPercent(1d);
        // A frame is run between moving the path and casting, so the rays meet the level where it
        // now stands.
        s.Host.Step();
        var world = s.Scene.GetSystem<PhysicsWorld>();

        var end = def.WorldAtEnd(def.End.Position);
        // A smooth path's last point comes out of its curve with float rounding.
        Assert.True(Vector3.Distance(end, ctrl.end!.Transform.Position) < 1e-3f, $"the end marker is at {ctrl.end.Transform.Position}, not {end}");
        // The hero's forward ray from the play plane at the marker's height, through the board.
        var hero = new Vector3(0f, end.Y - 1f, 0f);
        // Adding one unit up cancels the one taken off above: for a marker at height 5 the hero is
        // at 4 and the ray starts at 5.
        Assert.True(world.Raycast(hero + Vector3.UnitY, Vector3.UnitZ, out var endHit, float.PositiveInfinity, Layers.DefaultRaycastMask));
        Assert.True(endHit.Collider.CompareTag(NameCode.End), $"the end ray met {endHit.Collider.Name}");

        // Sliding over the boss at the runway's height, its downward ray meets the boss, not the floor.
        var boss = ctrl.boss!.Position;
        var over = new Vector3(0f, end.Y, boss.Z + 1f);
        // The step back of 1 in z cancels the 1 added above, so the ray falls straight through the
        // boss's own z.
        Assert.True(world.Raycast(over + new Vector3(0f, 0f, -1f), -Vector3.UnitY, out var bossHit, float.PositiveInfinity, Layers.DefaultRaycastMask));
        Assert.True(bossHit.Collider.CompareTag(NameCode.Boss), $"the boss ray met {bossHit.Collider.Name}");
    }
}
