/*
 * Checks the animator's states, blends, clip events, hand goals and posing by running real scenes
 * in a headless host. Each test builds a Rig, sets parameters on its animator, steps the host and
 * reads back the state, the limbs or the event log. A step is 0.05 s of game time, so the step
 * counts stand for clip and blend times and have to change with them. Some tests run a second rig
 * in lockstep as the reference for the first.
 */
using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sits on the same object as the animator and receives its clip events as "state:function"
    /// texts. With CountOnly set it builds no text, since the interpolated string would itself
    /// allocate and spoil the allocation test.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Calls { get; } = new();
        public bool CountOnly { get; set; }
        public int Count { get; private set; }

        public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
        {
            Count++;
            if (!CountOnly) Calls.Add($"{animator.CurrentState}:{animationEvent.FunctionName}");
        }
    }

    /// <summary>
    /// A hero with log, animator and its own graph, already stepped once, so a test starts with the
    /// default state entered. Without a figure, Figure stays null and there are no limbs to read.
    /// </summary>
    private sealed class Rig
    {
        public Rig(string defaultState = FigureAnimations.Idle, bool figure = true)
        {
            Scene = new Scene();
            Hero = Scene.CreateObject("Hero");
            if (figure) Figure = FigureBuilder.BuildHumanoid(Hero, new FigureStyle());
            Log = Hero.AddComponent<EventLog>();
            Animator = Hero.AddComponent<Animator>();
            Animator.Graph = FigureAnimations.CreateGraph(defaultState);
            // Twenty steps make one second; the step counts in the tests rest on this.
            Host = new HeadlessHost(Scene, 0.05f);
            Host.Step();
        }

        public Scene Scene { get; }
        public GameObject Hero { get; }
        public Figure? Figure { get; }
        public EventLog Log { get; }
        public Animator Animator { get; }
        public HeadlessHost Host { get; }
    }

    [Fact]
    public void StartsInTheDefaultState()
    {
        var rig = new Rig(FigureAnimations.Fall);
        Assert.Equal(FigureAnimations.Fall, rig.Animator.CurrentState);
    }

    /// <summary>
    /// Where a row sets two bools, both are true before the single step, so the graph has to
    /// choose: with Run and Attack set, Attack is expected.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Run" }, "Run")]
    [InlineData(new[] { "Run", "Attack" }, "Attack")]
    [InlineData(new[] { "Attack", "Dance" }, "Dance")]
    [InlineData(new[] { "Walk", "onEnd" }, "onEnd")]
    [InlineData(new[] { "Skill", "Rasengan" }, "Rasengan")]
    public void Bools_PickTheHighestRankedState(string[] set, string expected)
    {
        var rig = new Rig();
        foreach (var name in set) rig.Animator.SetBool(name, true);
        rig.Host.Step();
        Assert.Equal(expected, rig.Animator.CurrentState);
    }

    [Fact]
    public void ClearingTheBool_ReturnsToTheDefault_WithABlend()
    {
        var rig = new Rig();
        rig.Animator.SetBool("Run", true);
        // Ten steps, 0.5 s, let the blend into Run finish, so the transition seen later can only
        // come from clearing the bool.
        rig.Host.Step(10);
        Assert.False(rig.Animator.IsInTransition);
        rig.Animator.SetBool("Run", false);
        rig.Host.Step();
        // CurrentState already names the state being entered while the blend still runs; the blend
        // is over within 0.25 s, five steps after the clearing.
        Assert.Equal(FigureAnimations.Idle, rig.Animator.CurrentState);
        Assert.True(rig.Animator.IsInTransition);
        rig.Host.Step(4);
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void Jump_PlaysToItsEnd_EvenWhenTheBoolDropsAtOnce()
    {
        var rig = new Rig(FigureAnimations.Fall);
        rig.Animator.SetBool("Jump", true);
        rig.Host.Step(2);
        rig.Animator.SetBool("Jump", false);
        // Eight steps, 0.4 s, after the bool was set the jump still plays, though the bool held
        // for only two. Thirteen steps, 0.65 s, are enough for it to end and fall back to the
        // default.
        rig.Host.Step(6);
        Assert.Equal(FigureAnimations.Jump, rig.Animator.CurrentState);
        rig.Host.Step(5);
        Assert.Equal(FigureAnimations.Fall, rig.Animator.CurrentState);
    }

    [Fact]
    public void Trigger_PlaysItsStateOnce_AndIsConsumed()
    {
        var rig = new Rig();
        rig.Animator.SetTrigger("Jump");
        rig.Host.Step();
        Assert.Equal(FigureAnimations.Jump, rig.Animator.CurrentState);
        // The step that enters the state also clears the trigger, so once the jump has ended
        // nothing starts it again.
        Assert.False(rig.Animator.IsTriggerSet("Jump"));
        rig.Host.Step(12);
        Assert.Equal(FigureAnimations.Idle, rig.Animator.CurrentState);
    }

    [Fact]
    public void CrossFade_BlendsOverAShareOfTheClip_AndStaysUntilAParameterChanges()
    {
        var rig = new Rig();
        rig.Animator.CrossFade("Dance", 0.25f);
        // 0.25 × 1.2 s = 0.3 s: six frames of 0.05 s.
        rig.Host.Step(5);
        // At 0.25 s the 0.3 s blend is still running; two steps later, at 0.35 s, it is done.
        Assert.True(rig.Animator.IsInTransition);
        rig.Host.Step(2);
        Assert.False(rig.Animator.IsInTransition);
        // Another 2 s is longer than the 1.2 s clip, so neither the end of the blend nor that of
        // the clip leads away from Dance. Only the changed parameter below makes the graph choose
        // again.
        rig.Host.Step(40);
        Assert.Equal(FigureAnimations.Dance, rig.Animator.CurrentState);
        rig.Animator.SetBool("Walk", true);
        rig.Host.Step();
        Assert.Equal(FigureAnimations.Walk, rig.Animator.CurrentState);
    }

    [Fact]
    public void CrossFade_ToAnUnknownState_Throws()
    {
        var rig = new Rig();
        // The name is checked in the call itself; no step is needed for the exception.
        Assert.Throws<ArgumentException>(() => rig.Animator.CrossFade("Swim", 0.1f));
    }

    [Fact]
    public void ClipEvent_TakesEffectAfterRebind_AndFiresOncePerPass()
    {
        var rig = new Rig();
        var run = rig.Animator.GetClip("Run")!;
        run.AddEvent(new AnimationEvent(0.3f, "Step"));
        rig.Animator.SetBool("Run", true);
        // One second covers a whole 0.6 s cycle, so the event's time has passed, yet an event
        // added to a bound clip stays silent until Rebind.
        rig.Host.Step(20);
        Assert.Empty(rig.Log.Calls);

        rig.Animator.Rebind();
        rig.Host.Step();
        // The Run bool is not set again here: it outlasts Rebind and brings the state back in one
        // step.
        Assert.Equal(FigureAnimations.Run, rig.Animator.CurrentState);
        // 0.6 s cycles, event at 0.3 s: passes at 0.3, 0.9 and 1.5 s.
        rig.Host.Step(32);
        Assert.Equal(["Run:Step", "Run:Step", "Run:Step"], rig.Log.Calls);
    }

    [Fact]
    public void ClipEvent_OnAOneShotClip_FiresOnce_EvenAtItsEnd()
    {
        var rig = new Rig();
        // Added latest first on purpose of the check below: the events must come in order of clip
        // time, TakeOff at 0 s before Land at 0.5 s.
        rig.Animator.GetClip("Jump")!.AddEvent(new AnimationEvent(0.5f, "Land"));
        rig.Animator.GetClip("Jump")!.AddEvent(new AnimationEvent(0f, "TakeOff"));
        rig.Animator.Rebind();
        var raised = new List<string>();
        rig.Animator.EventFired += (_, e) => raised.Add(e.FunctionName);
        rig.Animator.SetTrigger("Jump");
        // The 1.5 s run goes well past the end of the jump, so a repeated event would show up. The
        // EventFired handler and the receiver component must both get the same two events.
        rig.Host.Step(30);
        Assert.Equal(["TakeOff", "Land"], raised);
        Assert.Equal(["Jump:TakeOff", "Jump:Land"], rig.Log.Calls);
    }

    [Fact]
    public void Parameters_WithoutAFigure_StillRunTheStates()
    {
        var rig = new Rig(figure: false);
        rig.Animator.SetBool("Attack", true);
        rig.Host.Step();
        Assert.Equal("Attack", rig.Animator.CurrentState);
        Assert.True(rig.Animator.GetBool("Attack"));
        // Reading a bool that was never set gives false instead of throwing.
        Assert.False(rig.Animator.GetBool("Never set"));
    }

    // Idle holds the legs and the hips' turn still, so the animator leaves them be from frame to frame; a
    // limb that something else turned or moved meanwhile must still be posed as an undisturbed one is.
    [Theory]
    [InlineData(FigureLimb.LeftLeg, false)]
    [InlineData(FigureLimb.Hips, false)]
    [InlineData(FigureLimb.Hips, true)]
    public void AHeldLimb_DisturbedBetweenFrames_IsPosedAgain(FigureLimb limb, bool move)
    {
        // Both rigs take the same number of steps, so their clips stand at the same time and the
        // calm one shows the expected pose. The comparison has no tolerance: the disturbed limb
        // must get exactly the same values back.
        var disturbed = new Rig();
        var calm = new Rig();
        disturbed.Host.Step(10);
        calm.Host.Step(10);
        var t = disturbed.Figure!.GetLimb(limb);
        if (move) t.LocalPosition += new Vector3(0.3f, 0f, 0f);
        else t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f) * t.LocalRotation;
        disturbed.Host.Step();
        calm.Host.Step();
        var same = calm.Figure!.GetLimb(limb);
        Assert.Equal(same.LocalRotation, t.LocalRotation);
        Assert.Equal(same.LocalPosition, t.LocalPosition);
    }

    [Fact]
    public void RunPose_SwingsTheLegsOppositeWays()
    {
        var rig = new Rig();
        rig.Animator.SetBool("Run", true);
        // Nine steps, 0.45 s, are some three quarters of the 0.6 s run cycle, a point where the
        // legs are apart.
        rig.Host.Step(9);
        var left = rig.Figure!.GetLimb(FigureLimb.LeftLeg).Forward;
        var right = rig.Figure.GetLimb(FigureLimb.RightLeg).Forward;
        // The product is negative only when one leg's forward axis points up and the other's down;
        // a leg with no vertical part fails too.
        Assert.True(left.Y * right.Y < 0f, $"legs {left} and {right} swing to opposite sides");
    }

    [Theory]
    [InlineData(AvatarIKGoal.RightHand)]
    [InlineData(AvatarIKGoal.LeftHand)]
    public void HandGoal_AtFullWeight_PutsTheHandOnTheLineToTheGoal(AvatarIKGoal goal)
    {
        var rig = new Rig();
        // The goal is mirrored in x so that each hand reaches out to its own side.
        var target = new Vector3(goal == AvatarIKGoal.RightHand ? 2f : -2f, 3f, 1.5f);
        rig.Animator.SetIKPosition(goal, target);
        rig.Animator.SetIKPositionWeight(goal, 1f);
        rig.Host.Step();
        var figure = rig.Figure!;
        var arm = figure.GetLimb(goal == AvatarIKGoal.LeftHand ? FigureLimb.LeftArm : FigureLimb.RightArm);
        var hand = figure.GetHandPosition(goal == AvatarIKGoal.LeftHand);
        var toGoal = Vector3.Normalize(target - arm.Position);
        var toHand = Vector3.Normalize(hand - arm.Position);
        // A dot product above 0.999 means the two directions are within about 2.6 degrees. Only
        // the direction from the arm is checked, so the hand need not reach the goal.
        Assert.True(Vector3.Dot(toGoal, toHand) > 0.999f, $"hand {hand} points at {target}");
        rig.Animator.SetIKPositionWeight(goal, 0f);
        rig.Host.Step();
        // With the weight back at 0 one step must release the arm: below 0.9 the hand is more than
        // about 25 degrees off the goal's line.
        Assert.True(Vector3.Dot(toGoal, Vector3.Normalize(figure.GetHandPosition(goal == AvatarIKGoal.LeftHand) - arm.Position)) < 0.9f);
    }

    [Fact]
    public void SteadyPlay_WithEventsAndBlends_AllocatesNothing()
    {
        var rig = new Rig();
        rig.Log.CountOnly = true;
        rig.Animator.GetClip("Run")!.AddEvent(new AnimationEvent(0.1f, "Step"));
        rig.Animator.Rebind();
        rig.Animator.SetBool("Run", true);
        rig.Animator.SetBool("Attack", false);
        // Warms up for 1.5 s before measuring, so that first-time allocations are not counted.
        rig.Host.Step(30);
        long bytes = SteadyAllocation.Bytes(() =>
        {
            // Attack goes on, off, on, off for 15 steps each, so the measured 60 steps include
            // state changes in both directions and not just one looping clip.
            for (int i = 0; i < 4; i++)
            {
                rig.Animator.SetBool("Attack", i % 2 == 0);
                rig.Host.Step(15);
            }
        });
        // Shows that events did reach the log, so the zero below is not that of a run without
        // events.
        Assert.True(rig.Log.Count > 0);
        Assert.Equal(0, bytes);
    }

    // Outside the reach a figure stands as it was left while its animator runs on: its clip events still
    // fire, and back inside it takes the pose of where the clip has got to, as if it had been posed throughout.
    [Fact]
    public void OutsideTheReach_TheFigureIsNotPosed_ButTheClipRunsOn()
    {
        var far = new Rig();
        var near = new Rig();
        // Both rigs get the same event, Rebind and bool, so the near one can serve as the
        // reference.
        foreach (var rig in new[] { far, near })
        {
            rig.Animator.GetClip("Run")!.AddEvent(new AnimationEvent(0.3f, "Step"));
            rig.Animator.Rebind();
            rig.Animator.SetBool("Run", true);
        }
        var animation = far.Scene.GetSystem<AnimationSystem>();
        animation.Reach = new Engine.Physics.Bounds(new Vector3(0f, 100f, 0f), new Vector3(10f, 10f, 10f));
        var leg = far.Figure!.GetLimb(FigureLimb.LeftLeg);
        // Taken before any running step, this is the rotation the leg must keep while out of
        // reach.
        var standing = leg.LocalRotation;
        // In 1.6 s the 0.3 s event comes round at 0.3, 0.9 and 1.5 s, so the logs compared below
        // are not empty.
        far.Host.Step(32);
        near.Host.Step(32);
        Assert.Equal(standing, leg.LocalRotation);
        Assert.Equal(near.Log.Calls, far.Log.Calls);
        Assert.NotEmpty(far.Log.Calls);

        animation.Reach = new Engine.Physics.Bounds(Vector3.Zero, new Vector3(10f, 10f, 10f));
        // A single step inside the reach must bring the exact pose of the near rig, with no blend
        // from the old one and no clip restart.
        far.Host.Step();
        near.Host.Step();
        Assert.Equal(near.Figure!.GetLimb(FigureLimb.LeftLeg).LocalRotation, leg.LocalRotation);
    }
}
