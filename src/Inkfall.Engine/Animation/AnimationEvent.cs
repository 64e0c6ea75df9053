namespace Inkfall.Engine.Animation;

/// <summary>A call at <see cref="Time"/> seconds into a clip, naming the function its receivers should run.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public float Time { get; set; }
    public string FunctionName { get; set; } = "";

    public AnimationEvent Copy() => new(Time, FunctionName);
}

/// <summary>A component on an animator's object that receives the events of the clips it plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(Animator animator, AnimationEvent animationEvent);
}

/// <summary>A component on an animator's object called on each pose pass to set the IK goals.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(Animator animator);
}

public enum AvatarIKGoal
{
    LeftHand,
    RightHand,
}
