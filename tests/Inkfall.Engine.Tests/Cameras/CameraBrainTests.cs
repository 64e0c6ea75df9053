/*
 * Checks how the camera brain picks the live virtual camera and brings the main camera to it, by a
 * cut or an eased blend. Each test builds its own Rig, whose constructor steps the host once so
 * that Play is already live when the test begins. The test then changes a priority, a target or
 * the enabled state and steps the host again. The brain does its work during a step, so a change
 * has to be followed by one before the main camera is read.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;

namespace Inkfall.Engine.Tests.Cameras;

public class CameraBrainTests
{
    private sealed class Rig
    {
        public Rig(float blend)
        {
            Scene = new Scene();
            var main = Scene.CreateObject("Main Camera");
            main.Tag = Camera.MainCameraTag;
            Main = main.AddComponent<Camera>();
            Play = Scene.CreateObject("Play").AddComponent<VirtualCamera>();
            Play.Transform.Position = new Vector3(0f, 13f, -22f);
            Play.Priority = 10;
            Play.Lens.FieldOfView = 40f;
            Hero = Scene.CreateObject("HeroCam").AddComponent<VirtualCamera>();
            // Height and depth match Play's, so a blend between the two moves the main camera in X
            // alone, from 0 to 10, and X / 10 is the blend weight.
            Hero.Transform.Position = new Vector3(10f, 13f, -22f);
            Hero.Priority = -1;
            Hero.Lens.FieldOfView = 60f;
            Scene.GetSystem<CameraBrain>().DefaultBlendTime = blend;
            // At 0.05 s a frame, a one-second blend lasts 20 frames; the frame counts in the tests
            // rest on this.
            Host = new HeadlessHost(Scene, 0.05f);
            Host.Step();
        }

        public Scene Scene { get; }
        public Camera Main { get; }
        public VirtualCamera Play { get; }
        public VirtualCamera Hero { get; }
        public HeadlessHost Host { get; }
        public CameraBrain Brain => Scene.GetSystem<CameraBrain>();
    }

    [Fact]
    public void HighestPriority_IsLive_AndPlacesMainCamera()
    {
        var rig = new Rig(1f);
        Assert.Same(rig.Play, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0f, 13f, -22f), rig.Main.Transform.Position);
        Assert.Equal(40f, rig.Main.FieldOfView);
    }

    /// <summary>
    /// The weights follow 3t² - 2t³: five frames are t = 0.25, which gives 0.1875 - 0.03125 =
    /// 0.15625. The 30-frame row shows that the weight stays at 1 once the blend is over.
    /// </summary>
    [Theory]
    [InlineData(5, 0.15625f)]
    [InlineData(10, 0.5f)]
    [InlineData(15, 0.84375f)]
    [InlineData(20, 1f)]
    [InlineData(30, 1f)]
    public void RaisingPriority_BlendsOverDefaultTime_EasedInAndOut(int framesAfterSwitch, float expectedWeight)
    {
        var rig = new Rig(1f);
        rig.Hero.Priority = 20;
        // The extra step is the one that takes up the new priority and starts the blend at weight
        // 0.
        rig.Host.Step(1 + framesAfterSwitch);
        Assert.Same(rig.Hero, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(10f * expectedWeight, rig.Main.Transform.Position.X, 3);
        Assert.Equal(40f + 20f * expectedWeight, rig.Main.FieldOfView, 3);
    }

    [Fact]
    public void ZeroBlendTime_Cuts()
    {
        var rig = new Rig(0f);
        rig.Hero.Priority = 20;
        rig.Host.Step();
        Assert.Equal(10f, rig.Main.Transform.Position.X, 4);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void DisabledCamera_IsNeverLive_WhateverItsPriority()
    {
        var rig = new Rig(0f);
        rig.Hero.Priority = 50;
        rig.Hero.Enabled = false;
        rig.Host.Step(3);
        Assert.Same(rig.Play, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(0f, rig.Main.Transform.Position.X, 4);
    }

    [Fact]
    public void LoweringPriorityMidBlend_BlendsBackFromWhereTheCameraIs()
    {
        var rig = new Rig(1f);
        rig.Hero.Priority = 20;
        // One step to switch and ten to blend bring the weight to 0.5, so X is about 5 here.
        rig.Host.Step(11);
        float midway = rig.Main.Transform.Position.X;
        rig.Hero.Priority = -1;
        // The return blend starts at weight 0 from the camera's present place, so this step must
        // leave X unchanged; starting from Hero's own place would jump it to 10.
        rig.Host.Step();
        Assert.Equal(midway, rig.Main.Transform.Position.X, 3);
        rig.Host.Step(25);
        Assert.Equal(0f, rig.Main.Transform.Position.X, 3);
    }

    [Fact]
    public void FollowingCamera_SitsAtTargetPlusOffset()
    {
        var rig = new Rig(0f);
        var hero = rig.Scene.CreateObject("Hero");
        hero.Transform.Position = new Vector3(1f, 20f, 2f);
        rig.Hero.Follow = hero.Transform;
        rig.Hero.FollowOffset = new Vector3(0f, 3f, -4f);
        rig.Hero.Priority = 20;
        rig.Host.Step();
        // The target at (1, 20, 2) plus the offset (0, 3, -4); with no blend time the main camera
        // is there within the same step.
        Assert.Equal(new Vector3(1f, 23f, -2f), rig.Main.Transform.Position);
        hero.Transform.Position = new Vector3(1f, 21f, 5f);
        rig.Host.Step();
        Assert.Equal(new Vector3(1f, 24f, 1f), rig.Main.Transform.Position);
    }

    [Fact]
    public void FollowingAndBlending_AllocateNothing()
    {
        var rig = new Rig(0.5f);
        var hero = rig.Scene.CreateObject("Hero");
        rig.Hero.Follow = hero.Transform;
        rig.Hero.LookAt = hero.Transform;
        rig.Host.Step(2);
        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                rig.Hero.Priority = i % 2 == 0 ? 20 : -1;
                hero.Transform.Position += new Vector3(0f, -1f, 0f);
                // Fifteen frames outlast the ten of a 0.5 s blend, so each turn measures both
                // blending and settled following.
                rig.Host.Step(15);
            }
        });
        Assert.Equal(0, bytes);
    }
}
