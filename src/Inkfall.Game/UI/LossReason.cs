using Inkfall.Game.Framework;

namespace Inkfall.Game.UI;

/// <summary>The loss panel's few words on why the run was lost.</summary>
public static class LossReason
{
    public const string Fell = "THE NINJA FELL";
    public const string BeatenByPrefix = "BEATEN BY ";

    /// <summary>
    /// A hero knocked back by a stronger enemy and lost before a line bounced it again was beaten by
    /// that enemy (<paramref name="beatenBy"/> its level); otherwise it just fell.
    /// </summary>
    public static string For(int beatenBy) => beatenBy > 0 ? BeatenByPrefix + LevelLabel.For(beatenBy) : Fell;
}
