using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Setup;

/// <summary>The level's end: the end marker, the runway with its row of end enemies, the boss and the launch guide.</summary>
internal static class FinaleRecipe
{
    public sealed record Finale(Transform BossPos, Transform Boss);

    /// <summary>A wide trigger behind the play plane that the hero's forward ray finds; drawn as nothing.</summary>
    public static GameObject EndMarker(Scene scene, Transform parent, BoxDefinition end)
    {
        var go = Placed(scene, "End", parent, end.Position, end.Rotation);
        go.Tag = NameCode.End;
        var box = go.AddComponent<BoxCollider>();
        box.Size = end.Size;
        // The hero is set down inside it and slides on through.
        box.IsTrigger = true;
        return go;
    }

    public static GameObject LaunchGuide(Scene scene, Transform parent, BoxDefinition line)
    {
        var go = Placed(scene, "LaunchGuide", parent, line.Position, line.Rotation);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Cube;
        mesh.Size = line.Size;
        mesh.CastShadows = false;
        mesh.Material = new Material(Palette.LaunchGuide, "LaunchGuide");
        go.SetActive(false);
        return go;
    }

    public static Finale Build(Scene scene, Transform parent, FinaleDefinition finale, RunLink? link)
    {
        var root = scene.CreateObject("Finale", parent).Transform;
        // The floor is drawn only: no collider, so neither the boss ray nor the hero stops on it.
        var runway = Placed(scene, "Runway", root, finale.Runway.Position, finale.Runway.Rotation);
        var floor = runway.AddComponent<MeshRenderer>();
        floor.Mesh = PrimitiveMesh.Cube;
        floor.Size = finale.Runway.Size;
        floor.Material = new Material(Palette.Runway, "Runway");
        runway.Layer = Layers.IgnoreRaycast;
        var edge = scene.CreateObject("Edge", runway.Transform).AddComponent<MeshRenderer>();
        edge.Mesh = PrimitiveMesh.Cube;
        edge.Transform.LocalPosition = new Vector3(0f, -finale.Runway.Size.Y * 0.25f, 0f);
        edge.Size = new Vector3(finale.Runway.Size.X + 0.2f, finale.Runway.Size.Y * 0.5f, finale.Runway.Size.Z);
        edge.Material = new Material(Palette.RunwayEdge, "RunwayEdge");
        edge.GameObject.Layer = Layers.IgnoreRaycast;

        var row = scene.CreateObject("EndEnemies", root).Transform;
        for (int i = 0; i < finale.Enemies.Count; i++) EndEnemy(scene, row, finale.Enemies[i], i, link);
        row.GameObject.AddComponent<EndRowLabels>();

        var bossPos = scene.CreateObject("BossPos", root);
        bossPos.Transform.LocalPosition = finale.BossPos;
        var boss = Boss(scene, root, finale.Boss);
        return new Finale(bossPos.Transform, boss.Transform);
    }

    private static GameObject Placed(Scene scene, string name, Transform parent, Vector3 position, Vector3 rotation)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = rotation;
        return go;
    }

    private static Enemy EndEnemy(Scene scene, Transform parent, EnemyDefinition def, int index, RunLink? link) =>
        EnemyRecipe.Build(scene, parent, def with { Kind = EnemyType.End }, "EndEnemy" + index.ToString(CultureInfo.InvariantCulture), link);

    private static GameObject Boss(Scene scene, Transform parent, BossDefinition def)
    {
        var go = Placed(scene, "Boss", parent, def.Position, EnemyDefinition.DefaultRotation);
        go.Tag = NameCode.Boss;
        var figure = EnemyRecipe.Figure(scene, go, new FigureStyle
        {
            BodyColor = Palette.BossBody,
            AccentColor = Palette.BossAccent,
            Scale = def.Scale,
            Bulk = 1.3f,
        }, label: null);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 5f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        float height = figure.Height * def.Scale;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f * def.Scale, height, 0.6f * def.Scale);
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        var boss = go.AddComponent<Boss>();
        boss.puppet = figure.GetComponent<RagdollController>();
        // The tumble turns the figure by about its speed over its drag: the boss falls backwards onto its
        // back, away from the hero that struck it from the front, not over onto its head (nor onto the
        // hero, whose strike ends where the boss stood).
        if (boss.puppet != null) boss.puppet.TumbleSpeed = -SceneValues.BossFallDegrees * boss.puppet.TumbleDrag;
        return go;
    }
}
