/*
 * Checks the built humanoid figure and the material list of a mesh renderer. Hero builds a figure
 * on a fresh object and loads the scene; the figure tests then inspect limbs, materials, scale and
 * the ragdoll. The ragdoll test also drives frames, because the limp pose develops over time while
 * the rest pose must return at once. The renderer test needs no figure and works on a single
 * component.
 */
using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Rendering;

public class FigureTests
{
    private static (Scene scene, GameObject hero, Figure figure) Hero(FigureStyle? style = null)
    {
        var scene = new Scene();
        var hero = scene.CreateObject("Hero");
        var figure = FigureBuilder.BuildHumanoid(hero, style ?? new FigureStyle());
        // Loading comes after the build, so the figure's parts are already in the scene when it
        // loads.
        scene.Load();
        return (scene, hero, figure);
    }

    [Fact]
    public void Humanoid_HasItsLimbsUnderOneModel_AndStandsOnItsOrigin()
    {
        var (_, hero, figure) = Hero();
        Assert.Equal(FigureBuilder.ModelName, hero.Transform.GetChild(hero.Transform.ChildCount - 1).GameObject.Name);
        foreach (FigureLimb limb in Enum.GetValues<FigureLimb>()) Assert.True(figure.GetLimb(limb).IsChildOf(figure.Transform));
        Assert.True(figure.GetLimb(FigureLimb.Head).Position.Y > figure.GetLimb(FigureLimb.Hips).Position.Y);
        var renderers = hero.GetComponentsInChildren<MeshRenderer>();
        float lowest = float.MaxValue;
        // The point half a unit below each part's local centre stands for its underside; the
        // lowest of these must lie near the ground at y = 0.
        foreach (var r in renderers) lowest = MathF.Min(lowest, Vector3.Transform(new Vector3(0f, -0.5f, 0f), r.WorldMatrix).Y);
        Assert.InRange(lowest, -0.15f, 0.1f);
        Assert.NotNull(figure.Headband);
    }

    [Fact]
    public void SwappingTheBodyMaterialList_RecoloursEveryPart()
    {
        var (_, hero, figure) = Hero();
        var grey = new Material(Color.FromHex("#808080"), "Dead");
        // Both slots get the same material, so a part must show grey whichever slot it draws from.
        figure.Body.Materials = [grey, grey];
        foreach (var r in hero.GetComponentsInChildren<MeshRenderer>()) Assert.Same(grey, r.ResolveMaterial());
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2.5f, true)]
    public void Style_SetsScaleAndHeadband(float scale, bool headband)
    {
        var (_, _, figure) = Hero(new FigureStyle { Scale = scale, Headband = headband });
        Assert.Equal(scale, figure.Transform.LossyScale.Y, 4);
        Assert.Equal(headband, figure.Headband != null);
        // The hips are at 0.92 in an unscaled figure, so scale 2.5 puts them at 2.3.
        Assert.Equal(0.92f * scale, figure.GetLimb(FigureLimb.Hips).Position.Y, 3);
    }

    [Fact]
    public void Ragdoll_OnMakesTheFigureGoLimp_OffStandsItBackInItsRestPose()
    {
        var (scene, hero, figure) = Hero();
        var animator = hero.AddComponent<Animator>();
        animator.Graph = FigureAnimations.CreateGraph();
        var ragdoll = figure.GetComponent<RagdollController>()!;
        Assert.False(ragdoll.Enabled);
        // These frames let the animator pose the figure before the ragdoll takes over.
        for (int i = 0; i < 5; i++) scene.RunFrame(0.02f);

        ragdoll.Enabled = true;
        animator.SetBool("Dance", true);
        var armBefore = figure.GetLimb(FigureLimb.LeftArm).LocalRotation;
        for (int i = 0; i < 30; i++) scene.RunFrame(0.02f);
        Assert.NotEqual(Quaternion.Identity, figure.Transform.LocalRotation);
        var arm = figure.GetLimb(FigureLimb.LeftArm);
        var hang = Vector3.Normalize(arm.TransformDirection(-Vector3.UnitY));
        Assert.NotEqual(armBefore, arm.LocalRotation);
        // A rotation broken by NaN would also pass the two inequality checks, so this one rules it
        // out.
        Assert.False(float.IsNaN(hang.X));

        ragdoll.Enabled = false;
        // No frame runs after the switch, so disabling must itself restore the rest pose.
        Assert.Equal(Quaternion.Identity, figure.Transform.LocalRotation);
        Assert.Equal(figure.GetRestRotation(FigureLimb.LeftArm), arm.LocalRotation);
    }
}

public class MeshRendererTests
{
    [Fact]
    public void MaterialListKeptAside_DoesNotChangeWithTheRenderer()
    {
        var scene = new Scene();
        var mesh = scene.CreateObject("Enemy").AddComponent<MeshRenderer>();
        var skin = new Material(Color.Green, "Skin");
        var cloth = new Material(Color.Blue, "Cloth");
        mesh.Materials = [skin, cloth];
        var initial = mesh.Materials;
        var dead = new Material(Color.Black, "Dead");
        // Setting the single material must not write into the list read before, or the saved skin
        // would be lost and could not be put back.
        mesh.Material = dead;
        Assert.Same(skin, initial[0]);
        mesh.Materials = initial;
        Assert.Same(skin, mesh.ResolveMaterial());
        Assert.Equal(2, mesh.MaterialCount);
        // An empty list is refused with an exception, so a renderer cannot be left without a
        // material this way.
        Assert.Throws<ArgumentException>(() => mesh.Materials = []);
    }
}
