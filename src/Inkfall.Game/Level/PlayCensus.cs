using System.Globalization;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Level;

/// <summary>
/// Counts how often each level rule happened in a scene's play, so the level tools can tell a designer
/// which things a level holds never came into play. A scene counts only when a census is set on its
/// services; the game itself runs without one.
/// </summary>
public sealed class PlayCensus : IEquatable<PlayCensus>
{
    private readonly long[] counts = new long[Enum.GetValues<PlayRule>().Length];

    public long this[PlayRule rule] => counts[(int)rule];

    public void Count(PlayRule rule) => counts[(int)rule]++;

    /// <summary>Two censuses are equal when every rule was counted as often: the same run gives the same census.</summary>
    public bool Equals(PlayCensus? other) => other != null && counts.AsSpan().SequenceEqual(other.counts);

    public override bool Equals(object? obj) => Equals(obj as PlayCensus);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (long c in counts) hash.Add(c);
        return hash.ToHashCode();
    }

    /// <summary>Counts <paramref name="rule"/> in <paramref name="scene"/>'s census, if it keeps one.</summary>
    public static void Note(Scene scene, PlayRule rule)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Services.Find<PlayCensus>()?.Count(rule);
    }

    /// <summary>The rule counted when an enemy of <paramref name="kind"/> is beaten.</summary>
    public static PlayRule Beaten(EnemyKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        if (kind.FinaleRow) return PlayRule.EndEnemyBeaten;
        if (kind.ThrowsDarts) return PlayRule.DartThrowerBeaten;
        if (kind.BlocksFromFront) return PlayRule.ShieldEnemyBeaten;
        return PlayRule.CommonEnemyBeaten;
    }

    public static PlayRule GateRule(DoorType type) => GateKinds.Of(type).Census;

    /// <summary>Words for a rule, as the level tools print it: "shield blocked".</summary>
    public static string Describe(PlayRule rule)
    {
        string name = rule.ToString();
        var words = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) words.Append(' ');
            words.Append(char.ToLower(name[i], CultureInfo.InvariantCulture));
        }
        return words.ToString();
    }
}
