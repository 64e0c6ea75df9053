namespace Inkfall.Engine.Animation;

/// <summary>The standard graph of a humanoid figure: one state per parameter, ranked, over an idle or falling default.</summary>
public static class FigureAnimations
{
    public const string Idle = "Idle";
    public const string Fall = "Fall";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    public const string Dance = "Dance";
    public const string Skill = "Skill";
    public const string Rasengan = "Rasengan";
    public const string OnEnd = "onEnd";

    /// <summary>
    /// States named like the bool parameters that select them, in this rank: Dance, onEnd, Rasengan,
    /// Skill, Attack, Jump (played to its end once started), Run, Walk; none set plays <paramref name="defaultState"/>.
    /// </summary>
    public static AnimationGraph CreateGraph(string defaultState = Idle)
    {
        var g = new AnimationGraph(defaultState);
        g.AddClip(new AnimationClip(Idle, 2f, true, FigurePoses.Idle))
         .AddClip(new AnimationClip(Fall, 0.8f, true, FigurePoses.Fall))
         .AddClip(new AnimationClip(Walk, 1f, true, FigurePoses.Walk))
         .AddClip(new AnimationClip(Run, 0.6f, true, FigurePoses.Run))
         .AddClip(new AnimationClip(Jump, 0.5f, false, FigurePoses.Jump))
         .AddClip(new AnimationClip(Attack, 0.45f, true, FigurePoses.Attack))
         .AddClip(new AnimationClip(Dance, 1.2f, true, FigurePoses.Dance))
         .AddClip(new AnimationClip(Skill, 0.6f, true, FigurePoses.Skill))
         .AddClip(new AnimationClip(Rasengan, 1f, true, FigurePoses.Rasengan))
         .AddClip(new AnimationClip(OnEnd, 1.2f, true, FigurePoses.Ready));
        g.AddRule(new AnimationRule(Dance, AnimationRuleKind.Bool, Dance))
         .AddRule(new AnimationRule(OnEnd, AnimationRuleKind.Bool, OnEnd))
         .AddRule(new AnimationRule(Rasengan, AnimationRuleKind.Bool, Rasengan))
         .AddRule(new AnimationRule(Skill, AnimationRuleKind.Bool, Skill))
         .AddRule(new AnimationRule(Attack, AnimationRuleKind.Bool, Attack))
         .AddRule(new AnimationRule(Jump, AnimationRuleKind.Bool, Jump, HoldToEnd: true))
         .AddRule(new AnimationRule(Run, AnimationRuleKind.Bool, Run))
         .AddRule(new AnimationRule(Walk, AnimationRuleKind.Bool, Walk));
        return g;
    }
}
