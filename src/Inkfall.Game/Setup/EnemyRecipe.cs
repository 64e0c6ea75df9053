using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Setup;

/// <summary>Enemy figures in kind-specific colours, their level text as child 0; hanging ones on a rope from their anchor.</summary>
internal static class EnemyRecipe
{
    private const float Radius = 0.4f;
    private static readonly Color RopeColor = Color.FromHex("#7A5A3C");

    public static Enemy Build(Scene scene, Transform parent, EnemyDefinition def, string name, RunLink? link)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = def.Position;
        go.Transform.LocalEulerAngles = def.Rotation;
        go.Tag = NameCode.Enemy;
        var kind = EnemyKinds.Of(def.Kind);
        var figure = Figure(scene, go, kind.Style);

        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Upright and without gravity: end enemies stand on a runway without collider and give way only
        // along it (the hero's mass rule makes weaker ones light, so it slides on through them); the others
        // hang or stand in the play plane.
        body.Constraints = kind.FinaleRow
            ? RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation
            : RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = figure.Height;
        capsule.Direction = CapsuleDirection.Y;
        capsule.Center = new Vector3(0f, figure.Height * 0.5f, 0f);

        var enemy = go.AddComponent<Enemy>();
        enemy.enemyType = def.Kind;
        enemy.link = link;
        enemy.level = def.Level;
        enemy.dieLine = def.DieLine;
        enemy.lineAbleY = def.LineAbleY;
        enemy.attackAngle = def.AttackAngle;
        enemy.force = def.DartForce;
        enemy.mesh = figure.Body;
        enemy.material = new Material(Palette.Dead, "Dead");
        enemy.puppet = figure.GetComponent<RagdollController>();
        if (def.Rope != null) Rope(scene, parent, go, enemy, def.Rope.Anchor);
        return enemy;
    }

    /// <summary>
    /// The rope's anchor and its line, drawn from the anchor to the enemy's head once it is low enough.
    /// Its own solver keeps it between its ends as the content scrolls and reports the hero's touch,
    /// which tears it and drops the enemy.
    /// </summary>
    private static void Rope(Scene scene, Transform parent, GameObject go, Enemy enemy, Vector3 anchor)
    {
        var start = scene.CreateObject("RopeAnchor", parent);
        start.Transform.LocalPosition = anchor;
        enemy.startCode = start;
        var ropeObject = scene.CreateObject("Rope", go.Transform, active: false);
        var solver = ropeObject.AddComponent<RopeSolver>();
        var line = ropeObject.AddComponent<SimulatedRope>();
        line.StartAttachment = start.Transform;
        line.EndAttachment = go.Transform.Find("Model/Hips/Torso/Head") ?? go.Transform;
        line.Color = RopeColor;
        line.Width = 0.08f;
        line.Solver = solver;
        line.Build(16);
        var listener = ropeObject.AddComponent<EnemyLine>();
        listener.solver = solver;
        listener.rope = line;
        listener.enemy = enemy;
        enemy.line = ropeObject;
        enemy.rope = ropeObject;
    }

    /// <summary>A figure with an idle animation; with a label, the label comes first, as child 0.</summary>
    public static Figure Figure(Scene scene, GameObject owner, FigureStyle style, string? label = "")
    {
        TextMesh? text = null;
        if (label != null)
        {
            text = scene.CreateObject("Level", owner.Transform).AddComponent<TextMesh>();
            text.Text = label;
            text.Size = SceneValues.LevelTextSize;
            text.Bold = true;
            text.Color = Palette.Label;
            text.Outline = true;
            text.OutlineColor = Palette.LabelOutline;
            text.GameObject.AddComponent<ScreenSizedLabel>();
        }
        var figure = FigureBuilder.BuildHumanoid(owner, style);
        if (text != null) text.Transform.LocalPosition = new Vector3(0f, figure.Height * style.Scale + 0.6f, 0f);
        var animator = owner.AddComponent<Animator>();
        animator.Figure = figure;
        animator.Graph = FigureAnimations.CreateGraph();
        return figure;
    }
}
