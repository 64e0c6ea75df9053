using System.Globalization;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Splines;
using Inkfall.Game.Flow;
using Inkfall.Game.LevelData;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Setup;

/// <summary>
/// Turns level definitions into level templates. A level copy is: the level root; its first child with
/// the level controller; and the content, which the controller's spline follower carries down the
/// screen, holding the gates and props, the end marker, the finale and the launch guide.
/// </summary>
public static class LevelTemplates
{
    /// <summary>The template name of level number <paramref name="number"/>: "Level01", "Level02", ...</summary>
    public static string NameOf(int number) =>
        SceneValues.LevelTemplatePrefix + number.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Registers one template per level, in play order, and returns their names; each copy's pieces get <paramref name="link"/>.</summary>
    public static List<string> Register(TemplateLibrary templates, IReadOnlyList<LevelDefinition> levels, RunLink link)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count == 0) throw new ArgumentException("the game needs at least one level", nameof(levels));
        var names = new List<string>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string name = NameOf(i + 1);
            templates.Register(name, root => Build(root, level, link));
            names.Add(name);
        }
        return names;
    }

    /// <summary>Builds one level under <paramref name="root"/>, handing its controller and enemies the run and its hero.</summary>
    public static void Build(GameObject root, LevelDefinition level, RunLink? link)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(level);
        var scene = root.Scene;
        var ctrl = scene.CreateObject(nameof(LevelCtrl), root.Transform).AddComponent<LevelCtrl>();
        ctrl.link = link;

        var content = scene.CreateObject("Content", root.Transform);
        var follower = content.AddComponent<SplineFollower>();
        follower.Path = new SplinePath(level.Path.Points, level.Path.Smooth);
        ctrl.spline = follower;
        ctrl.scrollSpeed = level.Path.Speed;
        // The content starts where its path starts; the controller sets the pace when the run begins.
        content.Transform.Position = level.Path.Points.Count > 0 ? level.Path.Points[0] : System.Numerics.Vector3.Zero;

        // Groups the controller hides at the end sit under its enemy object; the rest under the content.
        // Roads come first in the tree: enemies stand onto them when created, so their colliders must be there.
        var c = content.Transform;
        bool roadsHidden = Contains(level.Controller.Enemy, ContentGroup.Roads);
        if (!roadsHidden) PropRecipe.Roads(scene, c, level.Roads);
        var hidden = scene.CreateObject("Play", c);
        ctrl.enemy = hidden;
        if (roadsHidden) PropRecipe.Roads(scene, hidden.Transform, level.Roads);
        Transform Parent(ContentGroup g) => Contains(level.Controller.Enemy, g) ? hidden.Transform : c;

        var gates = scene.CreateObject("Gates", Parent(ContentGroup.Gates)).Transform;
        for (int i = 0; i < level.Gates.Count; i++) GateRecipe.Build(scene, gates, level.Gates[i], i);
        if (level.Enemies.Count > 0)
        {
            var enemies = scene.CreateObject("Enemies", Parent(ContentGroup.Enemies)).Transform;
            for (int i = 0; i < level.Enemies.Count; i++)
                EnemyRecipe.Build(scene, enemies, level.Enemies[i], "Enemy" + i.ToString(CultureInfo.InvariantCulture), link);
        }
        PropRecipe.Pickups(scene, Parent(ContentGroup.Pickups), level.Pickups);
        PropRecipe.Obstacles(scene, Parent(ContentGroup.Obstacles), level.Obstacles);
        PropRecipe.Walls(scene, Parent(ContentGroup.Walls), level.Walls);
        DecorationRecipe.Build(scene, Parent(ContentGroup.Decorations), level.Decorations);

        ctrl.end = FinaleRecipe.EndMarker(scene, c, level.End);
        var finale = FinaleRecipe.Build(scene, c, level.Finale, link);
        ctrl.bossPos = finale.BossPos;
        ctrl.boss = finale.Boss;
        ctrl.line = FinaleRecipe.LaunchGuide(scene, c, level.Controller.Line);
    }

    private static bool Contains(IReadOnlyList<ContentGroup> groups, ContentGroup group)
    {
        for (int i = 0; i < groups.Count; i++)
            if (groups[i] == group) return true;
        return false;
    }
}
