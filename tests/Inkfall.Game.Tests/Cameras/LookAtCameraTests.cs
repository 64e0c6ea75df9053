/*
 * Checks that an object carrying LookAtCamera takes over the main camera's forward direction. Each
 * case builds a scene with a tagged camera and a label, runs one frame and compares the two
 * forward vectors.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Cameras;

namespace Inkfall.Game.Tests.Cameras;

public sealed class LookAtCameraTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 30f)]
    [InlineData(-35f, 170f)]
    public void Label_FacesTheSameWayAsTheMainCamera(float pitch, float yaw)
    {
        var scene = new Scene(1);
        var main = scene.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>();
        main.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        var label = scene.CreateObject("Label").AddComponent<LookAtCamera>();
        // Yaw -90 differs from the yaw of each case, so a label that was never turned would fail
        // them all.
        label.Transform.EulerAngles = new Vector3(0f, -90f, 45f);

        new HeadlessHost(scene, 0.1f).Step();

        Assert.True(Vector3.Distance(main.Transform.Forward, label.Transform.Forward) < 1e-4f,
            $"label faces {label.Transform.Forward}, camera {main.Transform.Forward}");
    }
}
