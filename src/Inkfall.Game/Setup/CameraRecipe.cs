using Inkfall.Engine.Cameras;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Cameras;
using Inkfall.Game.Flow;

namespace Inkfall.Game.Setup;

/// <summary>The main camera driven by the brain, the fixed play camera and the hero-follow camera of the finale.</summary>
internal static class CameraRecipe
{
    public static Camera Build(Scene scene, GameManager game)
    {
        var main = scene.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.Transform.Position = SceneValues.CameraPosition;
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = SceneValues.FieldOfView;
        camera.BackgroundColor = Palette.Sky;
        var brain = scene.GetSystem<CameraBrain>();
        brain.DefaultBlendTime = SceneValues.BrainBlendTime;

        var play = scene.CreateObject("PlayCamera").AddComponent<VirtualCamera>();
        play.Transform.Position = SceneValues.CameraPosition;
        play.Lens.FieldOfView = SceneValues.FieldOfView;
        play.Priority = SceneValues.PlayCameraPriority;

        var follow = scene.CreateObject("HeroCamera").AddComponent<VirtualCamera>();
        follow.Transform.Position = SceneValues.CameraPosition;
        follow.Lens.FieldOfView = SceneValues.FieldOfView;
        follow.Priority = SceneValues.HeroCameraPriority;
        // Behind and above the sliding hero, looking down at it: a level camera would show only sky.
        follow.Transform.LocalEulerAngles = SceneValues.HeroCameraTilt;

        // Pans to a process's point of interest take the play camera off while they move the main camera.
        // A near plane behind the camera only means something to an orthographic lens: this one keeps its own.
        var pans = main.AddComponent<MainCameraController>();
        pans.virtualCam = play;
        pans.nearClipPlane = play.Lens.NearClipPlane;

        game.virtualCamera = play;
        game._virtualCamera = follow;
        game.cameraBrain = brain;
        return camera;
    }

    /// <summary>Confetti that rains in front of the camera wherever it is: the victory effect.</summary>
    public static GameObject Confetti(Scene scene, Camera camera)
    {
        var go = scene.CreateObject("Victory", camera.Transform, active: false);
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, 5f, 12f);
        go.Transform.LocalEulerAngles = new System.Numerics.Vector3(90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.PlayOnEnable = true;
        ps.RateOverTime = 60f;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 40f;
        ps.ShapeRadius = 3f;
        ps.StartLifetime = new FloatRange(1.5f, 2.2f);
        ps.StartSpeed = new FloatRange(2f, 5f);
        ps.StartSize = new FloatRange(0.15f, 0.3f);
        ps.StartColor = Palette.Confetti;
        ps.StartColorAlt = Palette.ConfettiAlt;
        ps.GravityModifier = 0.3f;
        ps.UseUnscaledTime = true;
        return go;
    }
}
