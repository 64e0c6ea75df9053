/*
 * Checks how a ScreenSizedLabel sets its TextMesh's size from the camera's distance, in a bare
 * scene stepped for one frame.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Setup;

public class ScreenSizedLabelTests
{
    /// <summary>
    /// With a reference distance of 22, a label at 11 gets 11 / 22 = 0.5 of its size. At 0.5 the
    /// ratio would be about 0.023, but the share stops at 0.05; at 44 it stays 1.
    /// </summary>
    [Theory]
    [InlineData(44f, 1f)]
    [InlineData(22f, 1f)]
    [InlineData(11f, 0.5f)]
    [InlineData(0.5f, 0.05f)]
    public void LabelText_ShrinksWithTheCamerasDistance_BelowThePlayDistance_Only(float distance, float share)
    {
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var label = scene.CreateObject("Label");
        label.Transform.Position = new Vector3(0f, 0f, distance);
        var text = label.AddComponent<TextMesh>();
        var sized = label.AddComponent<ScreenSizedLabel>();
        sized.size = 2f;
        sized.referenceDistance = 22f;

        new HeadlessHost(scene).Step();

        Assert.Equal(2f * share, text.Size, 0.0001f);
    }
}
