using Inkfall.Engine.Animation;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Hero;

/// <summary>Common parameter calls on a character's animation controller; derived components override what they need.</summary>
public class AnimationControls : Component
{
    /// <summary>The first animation controller on the object or below it.</summary>
    public Animator? m_Ani;

    protected override void OnCreate() => m_Ani = GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnStart()
    {
    }

    public virtual void SetRun(bool value) => m_Ani?.SetBool(NameCode.Ani_Run, value);

    public virtual bool GetAniBool(string value) => m_Ani != null && m_Ani.GetBool(value);

    /// <summary>Cross-fades to the state <paramref name="value"/>; <paramref name="time"/> is a fraction of that state's length.</summary>
    public virtual void AniCrossFade(string value, float time) => m_Ani?.CrossFade(value, time);

    public virtual void SetTrigger(string value) => m_Ani?.SetTrigger(value);
}
