using Inkfall.Game.Framework;

namespace Inkfall.Game.Framework;

/// <summary>Bool parameters of the hero's and the enemies' animation controllers.</summary>
public static class AnimatorParams
{
    public const string Jump = "Jump";
    public const string Attack = NameCode.Attack;
    public const string Dance = "Dance";
    public const string Skill = "Skill";
    public const string Rasengan = "Rasengan";
    public const string OnEnd = "onEnd";
    public const string Run = NameCode.Ani_Run;
    public const string Walk = "Walk";
}
