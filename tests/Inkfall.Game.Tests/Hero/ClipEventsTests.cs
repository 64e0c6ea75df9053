/*
 * Covers animation events on clips, the animator helper and the pinning of hands by IK. The clip
 * tests take a loaded animator with a single clip from WithClip and add events through ClipEvents,
 * then look at the clip's own list. The last two tests build their objects by hand and call Load
 * before using them, since the components are wired by then.
 */
using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Diagnostics;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using EngineScene = Inkfall.Engine.SceneGraph.Scene;

namespace Inkfall.Game.Tests.Hero;

public class ClipEventsTests
{
    /// <summary>
    /// The graph gets its clip before the scene loads. The clip is handed out as well, so that a
    /// test can look at its events directly.
    /// </summary>
    private static Animator WithClip(out AnimationClip clip, float length = 1f)
    {
        var scene = new EngineScene();
        var animator = scene.CreateObject("Figure").AddComponent<Animator>();
        clip = new AnimationClip("Attack", length, loop: false);
        animator.Graph = new AnimationGraph("Attack").AddClip(clip);
        scene.Load();
        return animator;
    }

    /// <summary>
    /// The sink is shared by the whole process, so it is put back in a finally block; otherwise a
    /// failing body would leave the test's sink in place for later tests.
    /// </summary>
    private static void Logged(Action body, RecordingLogSink sink)
    {
        var before = DebugLog.Sink;
        DebugLog.Sink = sink;
        try
        {
            body();
        }
        finally
        {
            DebugLog.Sink = before;
        }
    }

    [Fact]
    public void SameEventTwice_IsAddedOnce()
    {
        var animator = WithClip(out var clip);
        ClipEvents.AddAnimatorEvent(animator, "Attack", new ClipEvent(0.5f, "Hit"));
        // A second object with the same time and name, so events are compared by what they hold
        // and not by identity.
        ClipEvents.AddAnimatorEvent(animator, "Attack", new ClipEvent(0.5f, "Hit"));
        Assert.Single(clip.Events);
        Assert.Equal("Hit", clip.Events[0].FunctionName);
        Assert.Equal(0.5f, clip.Events[0].Time);
    }

    [Fact]
    public void AfterClearing_TheClipStillRemembersItsEvent_SoTheSameOneIsRefused()
    {
        var animator = WithClip(out var clip);
        var message = new ClipEvent(0.25f, "Step");
        ClipEvents.AddAnimatorEvent(animator, "Attack", message);
        // Empties the clip's list but not the memory of what was added to it. The same event is
        // therefore refused afterwards, while one at 0.3 instead of 0.25 counts as new.
        ClipEvents.ClearClipEvent(clip);
        ClipEvents.AddAnimatorEvent(animator, "Attack", message);
        Assert.Empty(clip.Events);
        ClipEvents.AddAnimatorEvent(animator, "Attack", new ClipEvent(0.3f, "Step"));
        Assert.Single(clip.Events);
    }

    [Fact]
    public void EventAtTheClipsEnd_IsAccepted_ALaterOneRefusedWithTwoLines()
    {
        var animator = WithClip(out var clip, length: 0.8f);
        var sink = new RecordingLogSink();
        Logged(() =>
        {
            // A time equal to the clip's length of 0.8 is still inside the clip, and adding it
            // logs nothing.
            ClipEvents.AddAnimatorEvent(animator, "Attack", new ClipEvent(0.8f, "End"));
            ClipEvents.AddAnimatorEvent(animator, "Attack", new ClipEvent(0.9f, "Late"));
            ClipEvents.AddAnimatorEvent(animator, "Missing", new ClipEvent(0.1f, "X"));
        }, sink);
        Assert.Single(clip.Events);
        // Two lines come from the late event and one from the missing clip. The 0.8 in the first
        // line is the clip's length, as the refused event's time was 0.9.
        Assert.Equal(3, sink.Lines.Count);
        Assert.Contains("Attack---------Time:  0.8", sink.Lines[0], StringComparison.Ordinal);
        Assert.Contains("The clip is null!!!", sink.Lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void ClearAll_EmptiesEveryClip()
    {
        var animator = WithClip(out var clip);
        ClipEvents.AddAnimatorEvent(animator, "Attack", new ClipEvent(0.5f, "Hit"));
        ClipEvents.ClearAllClipEvent(animator, null);
        Assert.Empty(clip.Events);
    }

    [Fact]
    public void Base_SetsTheRunParameter_OnTheAnimatorBelowIt()
    {
        var scene = new EngineScene();
        var root = scene.CreateObject("Character");
        var model = scene.CreateObject("Model", root.Transform);
        var animator = model.AddComponent<Animator>();
        var controls = root.AddComponent<AnimationControls>();
        scene.Load();
        // The test never assigns m_Ani: the controls on the root must have found the animator on
        // the child object.
        Assert.Same(animator, controls.m_Ani);
        controls.SetRun(true);
        Assert.True(animator.GetBool(NameCode.Ani_Run));
        Assert.True(controls.GetAniBool(NameCode.Ani_Run));
    }

    [Fact]
    public void IK_PinsBothHands_OrLetsThemGoWhenOff()
    {
        var scene = new EngineScene();
        var o = scene.CreateObject("Figure");
        var animator = o.AddComponent<Animator>();
        var ik = o.AddComponent<IK>();
        var left = scene.CreateObject("Left");
        left.Transform.Position = new Vector3(-1f, 2f, 0f);
        ik.leftHandFollowObj = left.Transform;
        scene.Load();
        // Called directly instead of through an animation pass, so the weights can be read at
        // once.
        ik.OnAnimatorIK(animator);
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        // The right hand was given no object to follow, yet its weight is set to 1 as well.
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(new Vector3(-1f, 2f, 0f), animator.GetIKPosition(AvatarIKGoal.LeftHand));
        // Switching off must actively set the weights back to 0, because the animator keeps those
        // of the last call.
        ik.isIK = false;
        ik.OnAnimatorIK(animator);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
    }
}
