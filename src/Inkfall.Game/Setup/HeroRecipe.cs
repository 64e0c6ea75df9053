using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;

namespace Inkfall.Game.Setup;

/// <summary>
/// The hero: a ninja figure on a sphere body, resting at its start until the run begins. Its children
/// are made in the order <see cref="HeroParts"/> names.
/// </summary>
internal static class HeroRecipe
{

    public static Character Build(Scene scene, Combo combo)
    {
        var o = scene.CreateObject("Hero");
        o.Tag = NameCode.Player;
        o.Transform.Position = SceneValues.HeroStart;
        o.Transform.LocalEulerAngles = SceneValues.HeroFacing;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = SceneValues.HeroMass;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Constraints = FreezeSets.Resting;
        o.AddComponent<SphereCollider>().Radius = SceneValues.HeroRadius;
        var animator = o.AddComponent<Animator>();

        var skill = Skill(scene, o.Transform);
        var rasengan = Rasengan(scene, o.Transform);
        var figure = FigureBuilder.BuildHumanoid(o, new FigureStyle
        {
            BodyColor = Palette.HeroBody,
            AccentColor = Palette.HeroBand,
        });
        // The body's centre is the figure's middle, so the sphere covers it from head to feet.
        figure.Transform.LocalPosition = new Vector3(0f, -figure.Height * 0.5f, 0f);
        animator.Figure = figure;
        animator.Graph = FigureAnimations.CreateGraph(FigureAnimations.Fall);
        var tip = scene.CreateObject("Tip", o.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        var trail = Trail(scene, o.Transform);
        var ray = AimLine(scene, o.Transform);
        var parts = new HeroParts(skill, rasengan, figure.GameObject, tip, trail, ray);
        if (HeroParts.Of(o.Transform) != parts) throw new InvalidOperationException("the hero's parts are out of their order");

        var text = scene.CreateObject("HeroLevel").AddComponent<TextMesh>();
        text.Transform.Position = SceneValues.HeroStart + new Vector3(0f, 3f, 0f);
        text.Size = SceneValues.LevelTextSize;
        text.Bold = true;
        text.Color = Palette.Label;
        text.Outline = true;
        text.OutlineColor = Palette.LabelOutline;
        text.GameObject.AddComponent<ScreenSizedLabel>();
        // Drawn over every other label, and kept apart from them by moving, not by hiding.
        text.DrawOrder = 1;
        text.GameObject.AddComponent<UI.Layout.TextGroup>().label = UI.Layout.TextGroup.HeroLabel;
        var sign = GateSign(scene, text.Transform);

        var hero = o.AddComponent<Character>();
        hero.dieLine = SceneValues.DieLine;
        hero.findRadius = SceneValues.FindRadius;
        hero.lvtext = text;
        hero.gateSign = sign;
        hero.rasengan = parts.Rasengan;
        hero.mesh = figure.Body;
        hero.dieMaterial = new Material(Palette.Dead, "Dead");
        hero.combo = combo;
        hero.puppet = figure.GetComponent<RagdollController>();
        hero.tip = parts.Tip;
        // Added once the hero exists: the attack effect finds its hero on its parent when it is made.
        skill.GameObject.AddComponent<Skill>();
        return hero;
    }

    // A little larger than the level itself: for a moment it is the news.
    private const float SignSize = SceneValues.LevelTextSize * 1.2f;

    // A part of the level label: the sign of the gate just passed, rising out of it.
    private static GateSign GateSign(Scene scene, Transform label)
    {
        var text = scene.CreateObject("GateSign", label, active: false).AddComponent<TextMesh>();
        text.Size = SignSize;
        text.Bold = true;
        text.Outline = true;
        text.OutlineColor = Palette.SignOutline;
        text.OutlineWidth = 0.06f;
        text.GameObject.AddComponent<ScreenSizedLabel>().size = SignSize;
        var sign = text.GameObject.AddComponent<GateSign>();
        sign.gainColor = Palette.GainSign;
        sign.lossColor = Palette.LossSign;
        return sign;
    }

    /// <summary>
    /// Makes the particles alone; the Skill component that goes with them is added at the end of
    /// Build, once the Character exists.
    /// </summary>
    private static ParticleSystem Skill(Scene scene, Transform hero)
    {
        var go = scene.CreateObject("Skill", hero);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = new FloatRange(3f, 6f);
        ps.StartSize = new FloatRange(0.15f, 0.35f);
        // With the speeds above, a spark that nothing slows or stops travels between 3 × 0.25 =
        // 0.75 and 6 × 0.45 = 2.7 units from where it starts.
        ps.StartLifetime = new FloatRange(0.25f, 0.45f);
        ps.StartColor = Palette.Spark;
        ps.StartColorAlt = Color.White;
        ps.SizeOverLifetime = new FloatRange(1f, 0f);
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        // The sparks strike what they reach; the drawing board and other triggers do not stop them.
        ps.Collision.Enabled = true;
        ps.Collision.HitTriggers = false;
        // A loss of 1 is the whole lifetime, so a spark ends at its first hit.
        ps.Collision.LifetimeLoss = 1f;
        return ps;
    }

    /// <summary>
    /// The ball carried by the hero: nested shells, followed by the hit burst as the last child.
    /// The burst's child index therefore equals HeroParts.RasenganShells.
    /// </summary>
    private static GameObject Rasengan(Scene scene, Transform hero)
    {
        var go = scene.CreateObject("Rasengan", hero);
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.7f);
        // Grown by the pull, shrunk again at the boss.
        go.Transform.LocalScale = Vector3.Zero;
        for (int i = 0; i < HeroParts.RasenganShells; i++)
        {
            var shell = scene.CreateObject("Shell" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), go.Transform);
            var mesh = shell.AddComponent<MeshRenderer>();
            mesh.Mesh = PrimitiveMesh.Sphere;
            // Each shell is larger and fainter than the one inside it: sizes 0.55, 0.67, 0.79 with
            // alphas 0.85, 0.67, 0.49. The alpha formula drops below zero from index 5 on.
            mesh.Size = new Vector3(0.55f + 0.12f * i);
            mesh.CastShadows = false;
            mesh.Material = new Material(Palette.Rasengan.WithAlpha(0.85f - 0.18f * i), "Rasengan");
        }
        // After the shells: the burst shown when the ball hits an end enemy.
        var hit = scene.CreateObject("Hit", go.Transform, active: false);
        var ps = hit.AddComponent<ParticleSystem>();
        // The object is created inactive, so activating it is what fires the burst; to show it
        // again it has to be deactivated first.
        ps.PlayOnEnable = true;
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.Shape = ParticleShape.Sphere;
        ps.StartSpeed = new FloatRange(4f, 8f);
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        ps.StartLifetime = new FloatRange(0.3f, 0.5f);
        ps.StartColor = Palette.Rasengan;
        ps.StartColorAlt = Color.White;
        ps.Bursts.Add(new ParticleBurst(0f, 30));
        return go;
    }

    /// <summary>
    /// The streak narrows to nothing and fades to clear towards its old end, so it has no hard edge
    /// where it runs out.
    /// </summary>
    private static GameObject Trail(Scene scene, Transform hero)
    {
        var trail = scene.CreateObject("Trail", hero).AddComponent<TrailRenderer>();
        trail.Time = SceneValues.TrailSeconds;
        trail.StartWidth = SceneValues.TrailWidth;
        trail.EndWidth = 0f;
        trail.ColorGradient = new Gradient(Palette.Trail, Palette.Trail.WithAlpha(0f));
        return trail.GameObject;
    }

    /// <summary>
    /// Created inactive and without positions: its two points have to be set by the code that shows
    /// it. The line keeps one width and fades out towards its far end.
    /// </summary>
    private static GameObject AimLine(Scene scene, Transform hero)
    {
        var go = scene.CreateObject("Ray", hero, active: false);
        var line = go.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = 0.06f;
        line.StartColor = Palette.Spark;
        line.EndColor = Palette.Spark.WithAlpha(0f);
        return go;
    }
}
