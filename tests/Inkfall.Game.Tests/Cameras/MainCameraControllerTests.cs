/*
 * Checks the pan of the main camera to a point and back. Each test builds a PanScene, whose
 * constructor already runs one 0.1 s frame, then starts the pan by Follow or by entering a
 * process. The virtual camera is off from that call until the return leg ends. Positions are read
 * through LatePosition, because the virtual camera drives the same camera again as soon as it is
 * back on.
 */
using System.Numerics;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Framework;

namespace Inkfall.Game.Tests.Cameras;

public sealed class MainCameraControllerTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void FirstFrame_GivesTheVirtualCameraTheNearClipPlane()
    {
        var s = new PanScene();

        Assert.Equal(-3f, s.Virtual.Lens.NearClipPlane);
    }

    /// <summary>
    /// A leg lasts the length of the offset divided by 1.3 units per second: (-1.2, 0.5, 0) is
    /// √(1.44 + 0.25) = 1.3 long and takes 1 s.
    /// </summary>
    public static TheoryData<Vector3, float> Offsets => new()
    {
        { new Vector3(2.6f, 0f, 0f), 2f },   // 2.6 units at 1.3 per second: two legs of 2 s
        { new Vector3(0f, 0f, 0f), 0f },     // the point is where the player is: legs of no length or time
        { new Vector3(-1.2f, 0.5f, 0f), 1f },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Follow_ShiftsByThePlayerToPointOffset_HoldsHalfASecond_AndShiftsBack(Vector3 offset, float legSeconds)
    {
        var s = new PanScene();
        var point = s.Player.Position + offset;

        s.Controller.Follow(point);

        Assert.Equal(legSeconds, s.Controller.costTime, 4);
        Assert.False(s.Virtual.Enabled);
        s.Host.StepSeconds(legSeconds + 0.25f); // in the middle of the hold
        AssertNear(PanScene.CameraStart + offset, s.Late.Position);
        Assert.False(s.Virtual.Enabled);
        Assert.Equal(7f, s.Virtual.Lens.OrthographicSize);

        // Goes back to the moment of Follow, so that the whole pan can be timed as two legs and
        // the hold. The tolerance of 0.11 s below is just over one frame.
        double started = s.Scene.Time.Time - (legSeconds + 0.25f);
        s.Host.Until(() => s.Virtual.Enabled, 100);
        // Seen in the frame the return leg ends, before the virtual camera takes the camera over again.
        AssertNear(PanScene.CameraStart, s.Late.Position);
        Assert.Equal(2 * legSeconds + 0.5f, s.Scene.Time.Time - started, 0.11);
        Assert.Equal(5f, s.Virtual.Lens.OrthographicSize);
    }

    [Fact]
    public void ReturnLeg_IsMeasuredFromWhereThePlayerIsWhenItStarts()
    {
        var s = new PanScene();
        var offset = new Vector3(2.6f, 0f, 0f);
        s.Controller.Follow(s.Player.Position + offset);
        // The 2 s leg and half of the hold, so the player moves before the return leg is measured.
        // That leg shifts by moved - offset, which takes the camera from start + offset to start +
        // moved.
        s.Host.StepSeconds(2.25f);

        var moved = new Vector3(0f, -1.3f, 0f);
        s.Player.Position += moved;
        s.Host.Until(() => s.Virtual.Enabled, 100);

        AssertNear(PanScene.CameraStart + moved, s.Late.Position);
    }

    [Fact]
    public void FirstLeg_MovesAtTheSetSpeed()
    {
        var s = new PanScene();
        s.Controller.Follow(s.Player.Position + new Vector3(2.6f, 0f, 0f));

        s.Host.StepSeconds(1f);

        AssertNear(PanScene.CameraStart + new Vector3(1.3f, 0f, 0f), s.Late.Position);
    }

    [Fact]
    public void EnteringAProcessWithACameraTarget_PansThroughTheController()
    {
        ProcessManager? processes = null;
        RecordingProcess? process = null;
        // PanScene runs this delegate inside its constructor, so both locals are set before they
        // are used below.
        var s = new PanScene(scene =>
        {
            processes = scene.CreateObject("Processes").AddComponent<ProcessManager>();
            process = scene.CreateObject("P").AddComponent<RecordingProcess>();
            process.SetProcessId(0);
            process.manager = processes;
            process.cameraFollowTarget = scene.CreateObject("Target").Transform;
            process.cameraFollowTarget.Position = new Vector3(1.3f, 2f, 0f);
            return processes;
        });

        // The target is 1.3 from the player, hence a leg of 1 s. Only the process change can have
        // started this pan.
        Assert.True(processes!.SetCurrentProcess(0, null));

        Assert.False(s.Virtual.Enabled);
        Assert.Equal(1f, s.Controller.costTime, 4);
        s.Host.StepSeconds(1.25f);
        AssertNear(PanScene.CameraStart + new Vector3(1.3f, 0f, 0f), s.Late.Position);
    }
}
